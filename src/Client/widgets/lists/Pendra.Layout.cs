using Engine.UI;
using Scripting;

// The list's part in a layout, as scripts see it. It takes whatever room it is given, so its every wish is -1.
public abstract partial class Pendra
{
    [ScriptMember]
    public float minWidth => LayoutSize.None.Minimum;

    [ScriptMember]
    public float preferredWidth => LayoutSize.None.Preferred;

    [ScriptMember]
    public float flexibleWidth => LayoutSize.None.Flexible;

    [ScriptMember]
    public float minHeight => LayoutSize.None.Minimum;

    [ScriptMember]
    public float preferredHeight => LayoutSize.None.Preferred;

    [ScriptMember]
    public float flexibleHeight => LayoutSize.None.Flexible;

    [ScriptMember]
    public int layoutPriority => -1;

    /// <summary>Whether the list runs and has a content.</summary>
    [ScriptMember]
    public bool IsActive() => IsRunning && Content is not null;

    /// <summary>Brings the layout, the cells and the bars up to date now. All stages are done at once.</summary>
    [ScriptMember]
    public void Rebuild(object? stage = null)
    {
        MeasureAreas();
        ArrangeBars();
    }

    /// <summary>Shows or hides the bars, and fits the viewport to them.</summary>
    [ScriptMember]
    public void SetLayoutHorizontal() => Rebuild();

    /// <inheritdoc cref="SetLayoutHorizontal"/>
    [ScriptMember]
    public void SetLayoutVertical() => Rebuild();

    /// <summary>Does nothing: the list has no wishes to work out.</summary>
    [ScriptMember]
    public void CalculateLayoutInputHorizontal() { }

    /// <inheritdoc cref="CalculateLayoutInputHorizontal"/>
    [ScriptMember]
    public void CalculateLayoutInputVertical() { }

    /// <summary>Does nothing: <see cref="Rebuild"/> leaves nothing to finish.</summary>
    [ScriptMember]
    public void LayoutComplete() { }

    /// <inheritdoc cref="LayoutComplete"/>
    [ScriptMember]
    public void GraphicUpdateComplete() { }
}
