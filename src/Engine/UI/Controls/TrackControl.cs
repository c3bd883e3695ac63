using Engine.EventSystems;

namespace Engine.UI;

/// <summary>The way in which the value of a slider or a scroll bar grows.</summary>
public enum TrackDirection
{
    Right,
    Left,
    Up,
    Down,
}

/// <summary>
/// A control with a handle that is dragged along a track. The track is the handle's parent, and a place on it runs from
/// 0 to 1 in the control's direction.
/// </summary>
public abstract class TrackControl : Control, IHandlesDrag
{
    /// <summary>How far from the middle of the handle it was grasped.</summary>
    private float grasp;

    private protected TrackControl() { }

    /// <summary>The rectangle that the user drags. The control sets its anchors.</summary>
    [Authored]
    public RectTransform? Handle
    {
        get => field.OrNone();
        set => ChangeLook(ref field, value);
    }

    [Authored]
    public TrackDirection Direction
    {
        get;
        set => ChangeLook(ref field, value);
    }

    private protected virtual RectTransform Track => Handle?.Parent as RectTransform ?? RectTransform;

    private protected float TrackLength => Track.Size[Along];

    private int Along => Direction is TrackDirection.Right or TrackDirection.Left ? 0 : 1;

    private bool IsReversed => Direction is TrackDirection.Left or TrackDirection.Down;

    public override void OnPointerDown(PointerData pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;

        grasp = 0;
        pointer.UsesDragThreshold = false;
        if (Handle is { } handle && handle.Rect.Contains(pointer.PositionIn(handle)))
            grasp = PlaceOf(pointer) - Oriented((handle.AnchorMin[Along] + handle.AnchorMax[Along]) / 2);
        else
            PressTrack(pointer);
    }

    void IHandlesDrag.OnDrag(PointerData pointer)
    {
        if (Accepts(pointer))
            DragTo(PlaceOf(pointer) - grasp);
    }

    /// <summary>Moves the middle of the handle as near to a place as it can go.</summary>
    private protected abstract void DragTo(float place);

    /// <summary>Called for a press beside the handle.</summary>
    private protected abstract void PressTrack(PointerData pointer);

    private protected float PlaceOf(PointerData pointer) =>
        TrackLength > 0 ? Oriented((pointer.PositionIn(Track) - Track.Rect.Min)[Along] / TrackLength) : 0;

    /// <summary>Anchors a rectangle between two places, and across the whole breadth of its parent.</summary>
    private protected void Span(RectTransform? rect, float from, float to)
    {
        // Resizing a rectangle that holds the control would resize the control, and so on without end.
        if (rect is null || Transform.IsWithin(rect))
            return;

        (from, to) = (Oriented(from), Oriented(to));
        rect.AnchorMin = Vector2.Zero.WithElement(Along, Math.Min(from, to));
        rect.AnchorMax = Vector2.One.WithElement(Along, Math.Max(from, to));
    }

    private float Oriented(float place) => IsReversed ? 1 - place : place;
}
