using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>The base of components that arrange the children of their rectangle.</summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutSource, ILayoutController
{
    private readonly List<RectTransform> members = [];
    private readonly RectOffsets padding;
    private (long Pass, Axis Axis, LayoutSize Size) measured;

    protected LayoutGroup() => padding = new(InvalidateLayout);

    /// <summary>The room left free along the edges.</summary>
    [Authored]
    public RectOffsets Padding
    {
        get => padding;
        set => padding.Edges = value.Edges;
    }

    /// <summary>Where the children go when they do not fill the rectangle.</summary>
    [Authored("Alignment")]
    public TextAlignment ChildAlignment
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The children that take part: the active ones that no layout element exempts.</summary>
    protected ReadOnlySpan<RectTransform> Members => CollectionsMarshal.AsSpan(members);

    LayoutSize ILayoutSource.Measure(Axis axis)
    {
        // Every group above this one asks too, which without the memory would cost the square of the depth.
        long pass = EngineHost.Current.Layouts.Pass;
        if (pass == 0 || (pass, axis) != (measured.Pass, measured.Axis))
        {
            GatherMembers();
            measured = (pass, axis, MeasureMembers(axis));
        }

        return measured.Size;
    }

    void ILayoutController.Arrange(Axis axis)
    {
        ((ILayoutSource)this).Measure(axis);
        ArrangeMembers(axis, measured.Size);
    }

    /// <summary>The room that the members need along an axis, with the padding.</summary>
    protected virtual LayoutSize MeasureMembers(Axis axis) => LayoutSize.None;

    /// <summary>Places the members along an axis, given what <see cref="MeasureMembers"/> has just said.</summary>
    protected virtual void ArrangeMembers(Axis axis, LayoutSize wanted) { }

    protected override void OnChildrenChanged() => InvalidateLayout();

    /// <summary>The room inside the padding.</summary>
    private protected float Room(Axis axis) => (RectTransform.Size - padding.Total)[(int)axis];

    /// <summary>The distance from the left or top edge at which something of this length is aligned.</summary>
    private protected float AlignedInset(Axis axis, float length)
    {
        float share = axis == Axis.Horizontal ? ChildAlignment.ToPoint().X : 1 - ChildAlignment.ToPoint().Y;
        return padding.Leading[(int)axis] + (Room(axis) - length) * share;
    }

    private void GatherMembers()
    {
        members.Clear();
        foreach (var child in Transform.Children)
        {
            if (child is RectTransform { SceneObject.IsSelfActive: true } rect
                && rect.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true })
            {
                members.Add(rect);
            }
        }
    }
}
