using Engine.Events;

namespace Engine.EventSystems;

/// <summary>
/// Turns what happens to a UI object into events that anyone can listen to. What it has no entry for goes on to the
/// objects above, so a trigger for clicks does not keep the list around it from scrolling.
/// </summary>
public class EventTrigger : ScriptComponent
{
    private Entry[] entries = [];

    /// <summary>The entries, in the order in which they are raised. A kind may have several.</summary>
    [Authored]
    public Entry[] Entries { get => [.. entries]; set => entries = [.. (value ?? []).OfType<Entry>()]; }

    /// <summary>Appends an entry with one listener, and returns it.</summary>
    public Entry Add(EventKind kind, EngineAction<EventData> listener)
    {
        var entry = new Entry { Kind = kind };
        entry.Raised.Add(listener);
        entries = [.. entries, entry];
        return entry;
    }

    /// <summary>Removes every entry, those of the template too.</summary>
    public void Clear() => entries = [];

    internal bool Takes(EventKind kind)
    {
        foreach (var entry in entries)
        {
            if (FirstOfSeries(entry.Kind) == FirstOfSeries(kind))
                return true;
        }

        return false;
    }

    internal void Raise(EventKind kind, EventData data)
    {
        foreach (var entry in entries)
        {
            if (entry.Kind == kind)
                entry.Raised.Raise(data);
        }
    }

    /// <summary>The events of a series all go to the object that took the first.</summary>
    private static EventKind FirstOfSeries(EventKind kind) => kind switch
    {
        EventKind.Up => EventKind.Down,
        EventKind.BeginDrag or EventKind.Drag or EventKind.EndDrag => EventKind.PrepareDrag,
        EventKind.Deselect => EventKind.Select,
        _ => kind,
    };

    /// <summary>One kind of happening, and the event that it raises.</summary>
    public sealed class Entry
    {
        [Authored]
        public EventKind Kind { get; set; }

        [Authored]
        public EntryEvent Raised { get; } = new();
    }

    /// <summary>The event of an entry.</summary>
    public sealed class EntryEvent : UiEvent<EventData>;
}
