using Engine.Events;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A control that does something when it is clicked, or submitted while it is selected.</summary>
public class Button : Control, IHandlesClick, IHandlesSubmit
{
    [Authored]
    public ClickEvent Clicked { get; } = new();

    public virtual void OnPointerClick(PointerData pointer)
    {
        if (Accepts(pointer))
            Clicked.Raise();
    }

    void IHandlesSubmit.OnSubmit(EventData cause)
    {
        if (IsUsable)
            Clicked.Raise();
    }

    /// <summary>The event of a button that has been clicked.</summary>
    public sealed class ClickEvent : UiEvent;
}
