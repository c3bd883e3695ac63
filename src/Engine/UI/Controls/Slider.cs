using Engine.Events;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A number in a range, chosen by dragging a handle. Without a handle it also serves as a progress bar.
/// </summary>
public class Slider : TrackControl
{
    // Templates and clones set the fields, so that the value is not fitted to a range that is only half there.
    [Authored(nameof(Min))]
    private float min;

    [Authored(nameof(Max))]
    private float max = 1;

    [Authored(nameof(WholeNumbers))]
    private bool wholeNumbers;

    [Authored(nameof(Value))]
    private float value;

    public float Min
    {
        get => min;
        set => ChangeRange(ref min, value);
    }

    public float Max
    {
        get => max;
        set => ChangeRange(ref max, value);
    }

    /// <summary>Whether the value is rounded to a whole number.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set => ChangeRange(ref wholeNumbers, value);
    }

    /// <summary>The number, kept within the range. Changing it raises <see cref="Changed"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (ChangeLook(ref this.value, Fitted(value)))
                Changed.Raise(this.value);
        }
    }

    /// <summary>How far the value is through the range, from 0 to 1.</summary>
    public float Fraction
    {
        get => Geometry.Fraction(min, max, value);
        set => Value = float.Lerp(min, max, value);
    }

    /// <summary>
    /// The rectangle that reaches from the start to the value. A filled image gets its amount set instead.
    /// </summary>
    [Authored]
    public RectTransform? Fill
    {
        get => field.OrNone();
        set => ChangeLook(ref field, value);
    }

    /// <summary>Raised with the new value.</summary>
    [Authored]
    public ChangeEvent Changed { get; } = new();

    private protected override RectTransform Track => (Handle ?? Fill)?.Parent as RectTransform ?? RectTransform;

    /// <summary>Sets the value without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(float number) => ChangeLook(ref value, Fitted(number));

    private protected override void Refresh()
    {
        value = Fitted(value);
        Span(Handle, Fraction, Fraction);
        if (Fill?.GetComponent<Image>() is { Mode: ImageMode.Filled } image)
            image.FillAmount = Fraction;
        else
            Span(Fill, 0, Fraction);
    }

    private protected override void DragTo(float place) => Fraction = place;

    private protected override void PressTrack(PointerData pointer) => DragTo(PlaceOf(pointer));

    private float Fitted(float number)
    {
        if (wholeNumbers)
            number = MathF.Round(number, MidpointRounding.AwayFromZero);
        return float.MinNumber(float.MaxNumber(number, Math.Min(min, max)), Math.Max(min, max));
    }

    private void ChangeRange<T>(ref T stored, T setting)
    {
        stored = setting;
        Value = value;
        if (IsRunning)
            Refresh();
    }

    /// <summary>The event of a slider whose value has changed.</summary>
    public sealed class ChangeEvent : UiEvent<float>;
}
