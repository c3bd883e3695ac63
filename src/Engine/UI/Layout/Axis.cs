namespace Engine.UI;

/// <summary>One of a rectangle's two directions. Its number is the index into a 2-vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
