namespace Engine.UI;

/// <summary>The room that something asks for along one axis. A negative number leaves the matter to others.</summary>
/// <param name="Minimum">What it gets however little there is.</param>
/// <param name="Preferred">What it gets if there is enough.</param>
/// <param name="Flexible">Its share of what is left over, weighed against its siblings' shares.</param>
public readonly record struct LayoutSize(float Minimum = -1, float Preferred = -1, float Flexible = -1)
{
    public static LayoutSize None => new(-1);
}

/// <summary>A component that says how much room its rectangle wants.</summary>
public interface ILayoutSource
{
    /// <summary>
    /// Among the sources on one object the highest priority is heard, and among equals the largest wish.
    /// </summary>
    int LayoutPriority => 0;

    /// <summary>Widths are settled before heights are asked for, so a height may depend on the width.</summary>
    LayoutSize Measure(Axis axis);
}

/// <summary>A component that places or sizes the children of its rectangle.</summary>
public interface ILayoutController
{
    /// <summary>Whether it sizes its own rectangle instead, and so acts before the others on its object.</summary>
    bool SizesItself => false;

    /// <summary>
    /// Called for the horizontal axis and then for the vertical one, on parents before their children.
    /// </summary>
    void Arrange(Axis axis);
}
