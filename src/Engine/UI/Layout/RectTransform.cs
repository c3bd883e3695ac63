using Engine.UI;

namespace Engine;

/// <summary>
/// The transform of a UI element: a rectangle that hangs from anchors in its parent's rectangle. Anchors and pivot are
/// fractions, from (0, 0) at the lower left to (1, 1) at the upper right.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100);

    /// <summary>The rectangle in its own space, in which the pivot is the origin.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    /// <summary>Sets the anchors and the pivot at once.</summary>
    [Authored]
    internal AnchorPreset Anchor
    {
        set => SetAnchors(value);
    }

    /// <summary>The anchor of the lower left corner.</summary>
    [Authored]
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>The anchor of the upper right corner. Where the two anchors differ, the rectangle stretches.</summary>
    [Authored]
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle that its position refers to, and that it turns and scales around.</summary>
    [Authored]
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>How much larger the rectangle is than the span of its anchors: its size, unless it stretches.</summary>
    [Authored("Size")]
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Where the pivot is, measured from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The anchored position together with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            base.LocalPosition = LocalPosition with { Z = value.Z };
            AnchoredPosition = value.AsVector2();
        }
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = value.AsVector2() - AnchorPoint(ParentRect);
            base.LocalPosition = value;
        }
    }

    /// <summary>The size as it comes out, whatever the anchors are.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan(ParentRect);
    }

    /// <summary>
    /// Where the lower left corner is, measured from its anchor. Setting it leaves the opposite corner.
    /// </summary>
    public Vector2 LowerLeftOffset
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, UpperRightOffset);
    }

    /// <summary>
    /// Where the upper right corner is, measured from its anchor. Setting it leaves the opposite corner.
    /// </summary>
    public Vector2 UpperRightOffset
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(LowerLeftOffset, value);
    }

    /// <summary>In place of a position: keeps the rectangle this far from the edges that it is anchored to.</summary>
    [Authored]
    internal RectOffsets Margin
    {
        set
        {
            var stretches = Vector2.LessThan(anchorMin, anchorMax);
            sizeDelta = Vector2.ConditionalSelect(stretches, -value.Total, sizeDelta);
            anchoredPosition = Vector2.Lerp(new(value.Left, value.Bottom), new(-value.Right, -value.Top), pivot);
            Refresh();
        }
    }

    private protected override Vector3 AuthoredPosition
    {
        get => AnchoredPosition3D;
        set => AnchoredPosition3D = value;
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    /// <summary>Sets the anchors and the pivot at once. Along an axis that stretches, it fills the parent.</summary>
    public void SetAnchors(AnchorPreset preset)
    {
        (anchorMin, anchorMax) = preset.Anchors;
        pivot = (anchorMin + anchorMax) / 2;
        sizeDelta *= Vector2.One - (anchorMax - anchorMin);
        Refresh();
    }

    /// <summary>Sets the size along one axis, whatever the anchors are.</summary>
    public void SetSize(Axis axis, float size) =>
        SizeDelta = sizeDelta.WithElement((int)axis, size - AnchorSpan(ParentRect)[(int)axis]);

    /// <summary>Anchors one axis to the parent's left or top edge, at a distance from it and with a size.</summary>
    public void Place(Axis axis, float inset, float size)
    {
        int i = (int)axis;
        anchorMin[i] = anchorMax[i] = i;
        sizeDelta[i] = size;
        anchoredPosition[i] = axis == Axis.Horizontal ? inset + size * pivot.X : -inset - size * (1 - pivot.Y);
        Refresh();
    }

    /// <summary>The corners in the world: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = PointToWorld(new(Rect.Corner(i), 0));
        return corners;
    }

    /// <summary>The upright rectangle around this one in the space of another transform.</summary>
    public Rect BoundsIn(Transform space)
    {
        // Going up by the local values is exact, where a detour through a tiny or distant canvas is not.
        var matrix = Matrix4x4.Identity;
        Transform? node = this;
        for (; node is not null && node != space; node = node.Parent)
            matrix *= node.LocalToParent;

        if (node is null && Matrix4x4.Invert(space.LocalToWorld, out var worldToSpace))
            matrix *= worldToSpace;
        return Rect.Transformed(matrix);
    }

    private protected override void Relinked() => Refresh();

    private Vector2 AnchorSpan(Rect parent) => parent.Size * (anchorMax - anchorMin);

    private Vector2 AnchorPoint(Rect parent) => parent.Min + parent.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);

    private void SetOffsets(Vector2 lowerLeft, Vector2 upperRight)
    {
        sizeDelta = upperRight - lowerLeft;
        anchoredPosition = lowerLeft + sizeDelta * pivot;
        Refresh();
    }

    private void Set(ref Vector2 stored, Vector2 value)
    {
        if (stored.Equals(value))
            return;

        stored = value;
        Refresh();
    }

    private void Refresh()
    {
        var parent = ParentRect;
        base.LocalPosition = new(AnchorPoint(parent) + anchoredPosition, LocalPosition.Z);

        var size = AnchorSpan(parent) + sizeDelta;
        var rect = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        if (rect == Rect)
            return;

        Rect = rect;
        for (int i = 0; i < ChildCount; i++)
            (Children[i] as RectTransform)?.Refresh();
        if (!IsRunning)
            return;

        EngineHost.Current.Layouts.Add(this);
        for (int i = 0; i < SceneObject.Components.Length; i++)
            (SceneObject.Components[i] as UiBehaviour)?.TellResized();
    }
}
