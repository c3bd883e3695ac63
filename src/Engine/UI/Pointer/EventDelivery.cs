/*
 * Picks the object that receives a UI event and calls the handlers among its components. Finding
 * and sending are separate steps because a press looks up its takers once, and PointerTracker then
 * sends the later events of that press straight to them. Wheel and drop events have no such
 * earlier step, so Bubble does both at once. Both steps rely on the same test, Takes, and Call
 * then maps the kind to a handler method. No state is kept between calls.
 */
namespace Engine.EventSystems;

/// <summary>Finds the components that take an event, and calls them.</summary>
internal static class EventDelivery
{
    /// <summary>The nearest object that takes this kind of event, from the given one upwards.</summary>
    public static SceneObject? FindTaker(SceneObject? from, EventKind kind)
    {
        // A null start skips the loop and gives null, which Send in turn answers with false.
        for (var node = from.OrNone()?.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (Takes(component, kind))
                    return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Calls the handlers on one object, and returns whether it has any.</summary>
    public static bool Send(SceneObject? target, EventKind kind, EventData data)
    {
        // The target may have been found at the press and destroyed before the release.
        if (!target.IsAlive)
            return false;

        bool wasTaken = false;
        // Handlers may add or remove components on this object, so the loop runs over a copy.
        using var components = PooledList<Component>.CopyOf(target.Components);
        foreach (var component in components)
        {
            // Tested right before each call, so a component that an earlier handler has stopped is
            // passed over.
            if (!Takes(component, kind))
                continue;

            // Set before the call: taking the event counts, whatever the handler then does.
            wasTaken = true;
            Guard.Run(static state => Call(state.component, state.kind, state.data), (component, kind, data));
        }

        return wasTaken;
    }

    /// <summary>Sends an event to the nearest object that takes it.</summary>
    public static void Bubble(SceneObject? from, EventKind kind, EventData data) =>
        Send(FindTaker(from, kind), kind, data);

    /// <summary>
    /// Down and Up are taken together: with only IHandlesUp on a button, FindTaker for Down still
    /// returns that button, so it becomes Pressed and gets its Up. The last arm covers the four
    /// drag kinds. A trigger is judged by its entries alone, even if a subclass implements handler
    /// interfaces.
    /// </summary>
    private static bool Takes(Component component, EventKind kind) => component.IsRunning && kind switch
    {
        _ when component is EventTrigger trigger => trigger.Takes(kind),
        EventKind.Enter => component is IHandlesEnter,
        EventKind.Exit => component is IHandlesExit,
        EventKind.Down or EventKind.Up => component is IHandlesDown or IHandlesUp,
        EventKind.Click => component is IHandlesClick,
        EventKind.Drop => component is IHandlesDrop,
        EventKind.Wheel => component is IHandlesWheel,
        EventKind.Select or EventKind.Deselect => component is IHandlesSelection,
        EventKind.Submit => component is IHandlesSubmit,
        _ => component is IHandlesDrag,
    };

    /// <summary>
    /// A component that takes a kind may match no case here, as when Down reaches one with only
    /// IHandlesUp, or a pointer kind comes without PointerData. Nothing is called then, yet Send
    /// returns true.
    /// </summary>
    private static void Call(Component component, EventKind kind, EventData data)
    {
        switch (kind, component, data)
        {
            case (_, EventTrigger trigger, _):
                trigger.Raise(kind, data);
                break;
            case (EventKind.Enter, IHandlesEnter handler, PointerData pointer):
                handler.OnPointerEnter(pointer);
                break;
            case (EventKind.Exit, IHandlesExit handler, PointerData pointer):
                handler.OnPointerExit(pointer);
                break;
            case (EventKind.Down, IHandlesDown handler, PointerData pointer):
                handler.OnPointerDown(pointer);
                break;
            case (EventKind.Up, IHandlesUp handler, PointerData pointer):
                handler.OnPointerUp(pointer);
                break;
            case (EventKind.Click, IHandlesClick handler, PointerData pointer):
                handler.OnPointerClick(pointer);
                break;
            case (EventKind.PrepareDrag, IHandlesDrag handler, PointerData pointer):
                handler.OnInitializePotentialDrag(pointer);
                break;
            case (EventKind.BeginDrag, IHandlesDrag handler, PointerData pointer):
                handler.OnBeginDrag(pointer);
                break;
            case (EventKind.Drag, IHandlesDrag handler, PointerData pointer):
                handler.OnDrag(pointer);
                break;
            case (EventKind.EndDrag, IHandlesDrag handler, PointerData pointer):
                handler.OnEndDrag(pointer);
                break;
            case (EventKind.Drop, IHandlesDrop handler, PointerData pointer):
                handler.OnDrop(pointer);
                break;
            case (EventKind.Wheel, IHandlesWheel handler, PointerData pointer):
                handler.OnScroll(pointer);
                break;
            case (EventKind.Select, IHandlesSelection handler, _):
                handler.OnSelect(data);
                break;
            case (EventKind.Deselect, IHandlesSelection handler, _):
                handler.OnDeselect(data);
                break;
            case (EventKind.Submit, IHandlesSubmit handler, _):
                handler.OnSubmit(data);
                break;
        }
    }
}
