using Engine;
using Engine.EventSystems;

namespace QVFramework;

/// <summary>Passes the events of its object's trigger on to a receiver, and says which object they came from.</summary>
[Requires(typeof(EventTrigger))]
public class EventDecorate : ScriptComponent
{
    public EventDelegateBase? eventDelegateBase;

    /// <summary>Whether the nearest receiver above stands in while none is named. Wiring by script clears it.</summary>
    [Authored]
    private bool findsReceiver = true;

    /// <summary>The events that are wired together.</summary>
    internal enum Gesture { Click, Press, Drag, Select, Hover }

    private EventDelegateBase? Receiver => eventDelegateBase is null && findsReceiver
        ? SceneObject.GetComponentAbove<EventDelegateBase>()
        : eventDelegateBase.OrNone();

    /// <summary>The short way for a template to write the trigger's entries.</summary>
    [Authored("events")]
    internal Gesture[] AuthoredGestures
    {
        set => Wire(SceneObject.GetOrAddComponent<EventTrigger>(), value);
    }

    public virtual void EventTriggerCall(EventData data) => Receiver?.EventTriggerCall(data, SceneObject);

    public virtual void EventTriggerPressDownCall(EventData data) =>
        Receiver?.EventTriggerPressDownCall(data, SceneObject);

    public virtual void EventTriggerPressUpCall(EventData data) => Receiver?.EventTriggerPressUpCall(data, SceneObject);

    public virtual void EventTriggerBeginDragCall(EventData data) =>
        Receiver?.EventTriggerBeginDragCall(data, SceneObject);

    public virtual void EventTriggerDragCall(EventData data) => Receiver?.EventTriggerDragCall(data, SceneObject);

    public virtual void EventTriggerEndDragCall(EventData data) => Receiver?.EventTriggerEndDragCall(data, SceneObject);

    public virtual void EventTriggerSelectCall(EventData data) => Receiver?.EventTriggerSelectCall(data, SceneObject);

    public virtual void EventTriggerDelsectCall(EventData data) =>
        Receiver?.EventTriggerDeselectCall(data, SceneObject);

    public virtual void EventTriggerPointerEnterCall(EventData data) =>
        Receiver?.EventTriggerPointerEnterCall(data, SceneObject);

    public virtual void EventTriggerPointerExitCall(EventData data) =>
        Receiver?.EventTriggerPointerExitCall(data, SceneObject);

    /// <summary>Makes this the one receiver; with none, the events go nowhere.</summary>
    internal void ForwardTo(EventDelegateBase? receiver) => (eventDelegateBase, findsReceiver) = (receiver, false);

    /// <summary>Replaces all of a trigger's entries with those that lead these gestures here.</summary>
    internal void Wire(EventTrigger trigger, IEnumerable<Gesture> gestures) =>
        trigger.Entries = [.. gestures.SelectMany(EntriesFor)];

    private EventTrigger.Entry[] EntriesFor(Gesture gesture) => gesture switch
    {
        Gesture.Click => [Entry(EventKind.Click, nameof(EventTriggerCall))],
        Gesture.Press =>
        [
            Entry(EventKind.Up, nameof(EventTriggerPressUpCall)),
            Entry(EventKind.Down, nameof(EventTriggerPressDownCall)),
        ],
        Gesture.Drag =>
        [
            Entry(EventKind.BeginDrag, nameof(EventTriggerBeginDragCall)),
            Entry(EventKind.Drag, nameof(EventTriggerDragCall)),
            Entry(EventKind.EndDrag, nameof(EventTriggerEndDragCall)),
        ],
        Gesture.Select =>
        [
            Entry(EventKind.Select, nameof(EventTriggerSelectCall)),
            Entry(EventKind.Deselect, nameof(EventTriggerDelsectCall)),
        ],
        _ =>
        [
            Entry(EventKind.Enter, nameof(EventTriggerPointerEnterCall)),
            Entry(EventKind.Exit, nameof(EventTriggerPointerExitCall)),
        ],
    };

    /// <summary>The listener goes by name, so that a clone of the object is wired to its own forwarder.</summary>
    private EventTrigger.Entry Entry(EventKind kind, string forwarder)
    {
        var entry = new EventTrigger.Entry { Kind = kind };
        entry.Raised.AddAuthored(this, forwarder);
        return entry;
    }
}
