using Engine.Events;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A handle on a track, whose length shows how much of something is in view.</summary>
public class Scrollbar : TrackControl
{
    private const float RepeatDelay = 0.35f;
    private const float RepeatInterval = 0.06f;

    [Authored(nameof(Value))]
    private float value;

    private Routine? paging;

    /// <summary>Where the handle is: from 0 at the start of the track to 1 at its end.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (!Follow(value))
                return;

            Steered?.Invoke(Value);
            Changed.Raise(Value);
        }
    }

    /// <summary>The part of the track that the handle covers, from 0 to 1.</summary>
    [Authored]
    public float Size
    {
        get;
        set => ChangeLook(ref field, Geometry.Clamp01(value));
    } = 0.2f;

    /// <summary>The least length of the handle, so that the bar of a long list can still be grasped.</summary>
    [Authored]
    public float ShortestHandle
    {
        get;
        set => ChangeLook(ref field, value);
    } = 16;

    /// <summary>Raised with the new value when the user or a script has moved the handle.</summary>
    [Authored]
    public ChangeEvent Changed { get; } = new();

    /// <summary>The scrolling view that this bar moves. It is no listener, so that scripts cannot remove it.</summary>
    internal Action<float>? Steered { get; set; }

    private float HandleSpan => TrackLength > 0 ? Math.Max(Size, Math.Min(ShortestHandle / TrackLength, 1)) : Size;

    private float HandleMiddle => Value * (1 - HandleSpan) + HandleSpan / 2;

    public override void OnPointerUp(PointerData pointer)
    {
        base.OnPointerUp(pointer);
        if (pointer.Button == MouseButton.Left)
            paging?.Stop();
    }

    /// <summary>Moves the handle and tells nobody. Returns whether it has moved.</summary>
    internal bool Follow(float fraction) => ChangeLook(ref value, Geometry.Clamp01(fraction));

    protected override void OnResized() => Refresh();

    private protected override void Refresh() =>
        Span(Handle, HandleMiddle - HandleSpan / 2, HandleMiddle + HandleSpan / 2);

    private protected override void DragTo(float place)
    {
        paging?.Stop();
        if (HandleSpan < 1)
            Value = (place - HandleSpan / 2) / (1 - HandleSpan);
    }

    private protected override void PressTrack(PointerData pointer)
    {
        // An unsteady hand must not turn a step of one page into a jump to the pointer.
        pointer.UsesDragThreshold = true;
        paging = StartRoutine(PageTowards(pointer));
    }

    private IEnumerator<Wait> PageTowards(PointerData pointer)
    {
        for (float wait = RepeatDelay; IsRunning && Size < 1; wait = RepeatInterval)
        {
            float distance = PlaceOf(pointer) - HandleMiddle;
            if (Math.Abs(distance) > HandleSpan / 2)
                Value += Math.Sign(distance) * Size / (1 - Size);
            yield return Wait.UnscaledSeconds(wait);
        }
    }

    /// <summary>The event of a scroll bar that has been moved.</summary>
    public sealed class ChangeEvent : UiEvent<float>;
}
