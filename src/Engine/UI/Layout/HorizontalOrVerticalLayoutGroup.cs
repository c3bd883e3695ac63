namespace Engine.UI;

/// <summary>How a row or a column sizes its children along one axis.</summary>
public enum ChildSizing
{
    /// <summary>Each keeps the size that it has, or that its own fitter gives it.</summary>
    Own,

    /// <summary>Each gets what it asks for, as far as there is room.</summary>
    Preferred,

    /// <summary>As <see cref="Preferred"/>, and all of them share the room that is left.</summary>
    Fill,
}

/// <summary>Lines up its children from left to right, or from the top down.</summary>
public class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Authored]
    public Axis Direction
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The gap between two children.</summary>
    [Authored]
    public float Spacing
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    [Authored]
    public ChildSizing ChildWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    [Authored]
    public ChildSizing ChildHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        bool isAlong = axis == Direction;
        var total = Vector3.Zero;
        foreach (var member in Members)
        {
            var (minimum, preferred, flexible) = WishOf(member, axis);
            var wish = new Vector3(minimum, preferred, flexible);
            total = isAlong ? total + wish : Vector3.Max(total, wish);
        }

        float gaps = Padding.Total[(int)axis] + (isAlong ? Spacing * Math.Max(Members.Length - 1, 0) : 0);
        return new(total.X + gaps, total.Y + gaps, total.Z);
    }

    protected override void ArrangeMembers(Axis axis, LayoutSize wanted)
    {
        if (axis == Direction)
            ArrangeAlong(axis, wanted);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(Axis axis, LayoutSize wanted)
    {
        float length = RectTransform.Size[(int)axis];
        float surplus = Math.Max(length - wanted.Preferred, 0);
        float towardsPreferred = Geometry.Fraction(wanted.Minimum, wanted.Preferred, length);
        float perFlexible = wanted.Flexible > 0 ? surplus / wanted.Flexible : 0;

        float inset = AlignedInset(axis, Room(axis) - (wanted.Flexible > 0 ? 0 : surplus));
        foreach (var member in Members)
        {
            var wish = WishOf(member, axis);
            float size = float.Lerp(wish.Minimum, wish.Preferred, towardsPreferred) + wish.Flexible * perFlexible;
            member.Place(axis, inset, size);
            inset += size + Spacing;
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        float room = Room(axis);
        foreach (var member in Members)
        {
            var wish = WishOf(member, axis);
            float size = Math.Max(wish.Minimum, wish.Flexible > 0 ? room : Math.Min(wish.Preferred, room));
            member.Place(axis, AlignedInset(axis, size), size);
        }
    }

    private LayoutSize WishOf(RectTransform member, Axis axis)
    {
        var sizing = axis == Axis.Horizontal ? ChildWidth : ChildHeight;
        if (sizing != ChildSizing.Own)
        {
            var wish = member.Measure(axis);
            return sizing == ChildSizing.Fill ? wish with { Flexible = Math.Max(wish.Flexible, 1) } : wish;
        }

        // The fitter's own turn comes after this group's, too late for the neighbours to make room.
        if (member.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
            fitter.Arrange(axis);
        float size = member.Size[(int)axis];
        return new(size, size, 0);
    }
}

/// <summary>Lines up its children from left to right.</summary>
public sealed class Row : HorizontalOrVerticalLayoutGroup;

/// <summary>Lines up its children from the top down.</summary>
public sealed class Column : HorizontalOrVerticalLayoutGroup
{
    public Column() => Direction = Axis.Vertical;
}
