using System.ComponentModel;
using Engine.UI;

namespace Engine;

public sealed partial class RectTransform
{
    /// <summary>A listener of <see cref="LaidOut"/>.</summary>
    public delegate void DrivenCallback(RectTransform driven);

    /// <summary>
    /// Raised with the top rectangle of a layout whenever the places and sizes that it drives are set anew.
    /// </summary>
    public static event DrivenCallback? LaidOut
    {
        add => EngineHost.Current.Layouts.LaidOut += value;
        remove => EngineHost.Current.Layouts.LaidOut -= value;
    }

    /// <summary>The width that the object's text, image, layout group or layout element asks for.</summary>
    public float PreferredWidth => Measure(Axis.Horizontal).Preferred;

    /// <summary>The height that the object asks for at its present width.</summary>
    public float PreferredHeight => Measure(Axis.Vertical).Preferred;

    /// <summary>Lays out this rectangle and what it arranges at once, instead of before the next drawing.</summary>
    public void RebuildLayout() => EngineHost.Current.Layouts.Rebuild(this);

    /// <summary>What the object's enabled components ask for together; 0 where none has a wish.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public LayoutSize Measure(Axis axis)
    {
        Wish minimum = new(), preferred = new(), flexible = new();
        foreach (var component in SceneObject.Components)
        {
            if (!component.Enabled || component is not ILayoutSource source)
                continue;

            var size = source.Measure(axis);
            minimum.Hear(size.Minimum, source.LayoutPriority);
            preferred.Hear(size.Preferred, source.LayoutPriority);
            flexible.Hear(size.Flexible, source.LayoutPriority);
        }

        return new(minimum.Value, Math.Max(minimum.Value, preferred.Value), flexible.Value);
    }

    /// <summary>Even a bare rectangle takes up room in its parent's layout, for as long as it is active.</summary>
    private protected override void RunningChanged() => EngineHost.Current.Layouts.Add(this);

    private struct Wish()
    {
        private int priority = int.MinValue;

        public float Value { get; private set; }

        public void Hear(float value, int itsPriority)
        {
            if (value >= 0 && (itsPriority > priority || (itsPriority == priority && value > Value)))
                (Value, priority) = (value, itsPriority);
        }
    }
}
