using Engine;

/// <summary>Marks an object with the number of a text format.</summary>
public sealed class TextFormat : ScriptComponent
{
    public int m_index;
}
