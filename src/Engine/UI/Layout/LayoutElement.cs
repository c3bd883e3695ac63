namespace Engine.UI;

/// <summary>Overrules what its object asks of a layout. A negative number leaves that wish as it is.</summary>
public sealed class LayoutElement : UiBehaviour, ILayoutSource
{
    /// <summary>Whether the parent's layout group passes the object over.</summary>
    [Authored]
    public bool IgnoreLayout
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The least width that the object gets.</summary>
    [Authored]
    public float MinWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = -1;

    /// <summary>The least height that the object gets.</summary>
    [Authored]
    public float MinHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = -1;

    /// <summary>The width that it gets if there is room.</summary>
    [Authored]
    public float PreferredWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = -1;

    /// <summary>The height that it gets if there is room.</summary>
    [Authored]
    public float PreferredHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = -1;

    /// <summary>Its share of the width that is left over.</summary>
    [Authored]
    public float FlexibleWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = -1;

    /// <summary>Its share of the height that is left over.</summary>
    [Authored]
    public float FlexibleHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = -1;

    int ILayoutSource.LayoutPriority => 1;

    LayoutSize ILayoutSource.Measure(Axis axis) =>
        axis == Axis.Horizontal
            ? new(MinWidth, PreferredWidth, FlexibleWidth)
            : new(MinHeight, PreferredHeight, FlexibleHeight);
}
