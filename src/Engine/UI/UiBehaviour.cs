using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>
/// The base of the toolkit's components: one that lives on a rectangle and hears when that is resized.
/// </summary>
[Requires(typeof(RectTransform))]
public abstract class UiBehaviour : ScriptComponent
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Called on a running component when its rectangle has got another size or pivot.</summary>
    protected virtual void OnResized() { }

    /// <summary>
    /// Called on a running component when a canvas group on its object or above it has changed its rules.
    /// </summary>
    protected virtual void OnGroupChanged() { }

    /// <summary>Stores a value, and says whether it differs from the one before.</summary>
    protected static bool Change<T>([NotNullIfNotNull(nameof(value))] ref T stored, T value)
    {
        bool differs = !EqualityComparer<T>.Default.Equals(stored, value);
        stored = value;
        return differs;
    }

    /// <summary>Has the layout that this component takes part in worked out again before the next drawing.</summary>
    protected void InvalidateLayout()
    {
        if (IsRunning)
            EngineHost.Current.Layouts.Add(RectTransform);
    }

    /// <summary>Stores a value that the layout depends on.</summary>
    protected void ChangeLayout<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            InvalidateLayout();
    }

    internal void TellResized()
    {
        if (IsRunning)
            Guard.Run(static behaviour => behaviour.OnResized(), this);
    }

    internal void TellGroupChanged()
    {
        if (IsRunning)
            Guard.Run(static behaviour => behaviour.OnGroupChanged(), this);
    }

    private protected override void RunningChanged()
    {
        base.RunningChanged();
        if (this is ILayoutSource or ILayoutController)
            EngineHost.Current.Layouts.Add(RectTransform);
    }
}
