using Engine.Events;

namespace Engine.UI;

/// <summary>A scroll view: content that is larger than the viewport through which it is seen.</summary>
public class ScrollRect : ScrollingView
{
    /// <summary>Raised with <see cref="ScrollingView.Fraction"/> in every frame in which the view has moved.</summary>
    [Authored]
    public MoveEvent Moved { get; } = new();

    protected override void OnMoved(Vector2 fraction) => Moved.Raise(fraction);

    /// <summary>The event of a scroll view that has moved.</summary>
    public sealed class MoveEvent : UiEvent<Vector2>;
}
