using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// The scripts' event bus: subscriptions by integer id, called in the order in which they were added.
/// </summary>
[ScriptClass]
public static class QVEventManager
{
    private static readonly Dictionary<int, List<QVEventListener>> sEventSet = [];

    /// <summary>Drops every subscription and its callback.</summary>
    [ScriptMember]
    public static void clear()
    {
        foreach (var list in sEventSet.Values)
            list.ForEach(static listener => listener.clear());
        sEventSet.Clear();
    }

    /// <summary>The subscriptions of an id, or nil if it has never had any.</summary>
    [ScriptMember]
    public static List<QVEventListener>? findEventList(int id) => sEventSet.GetValueOrDefault(id);

    /// <summary>The first listed subscription with this tag, even one that is removed or done.</summary>
    [ScriptMember]
    public static QVEventListener? findEventData(int id, string? tag) =>
        string.IsNullOrEmpty(tag) ? null : findEventList(id)?.Find(listener => listener.isSameTag(tag));

    /// <summary>Ends a subscription, and returns true.</summary>
    [ScriptMember]
    public static bool removeListener(QVEventListener data)
    {
        data.markRemoved();
        return true;
    }

    /// <summary>Ends the subscriptions of an id that have this tag, and returns whether there were any.</summary>
    [ScriptMember]
    public static bool removeListener(int id, string? tag)
    {
        var tagged = findEventList(id)?.FindAll(listener => listener.isSameTag(tag)) ?? [];
        tagged.ForEach(static listener => listener.markRemoved());
        return tagged.Count > 0;
    }

    /// <inheritdoc cref="removeListener(int, string)"/>
    [ScriptMember]
    public static bool removeListener(QVEventType id, string? tag) => removeListener((int)id, tag);

    /// <summary>Adds a subscription. One with a tag takes the place of those of its id with the same tag.</summary>
    [ScriptMember]
    public static void addListener(QVEventListener data)
    {
        if (findEventList(data.getEventId()) is not { } list)
            sEventSet[data.getEventId()] = list = [];
        if (data.hasTag() && !data.isRemoved())
            list.RemoveAll(listener => listener.isSameTag(data.getTag()));
        list.Add(data);
    }

    /// <summary>Makes a subscription, adds it and returns it.</summary>
    [ScriptMember]
    public static QVEventListener addListener(int id, string? tag, QVEventListener.EventCallBack? call)
    {
        var listener = new QVEventListener(id, tag, call);
        addListener(listener);
        return listener;
    }

    /// <inheritdoc cref="addListener(int, string, QVEventListener.EventCallBack)"/>
    [ScriptMember]
    public static QVEventListener addListener(QVEventType id, string? tag, QVEventListener.EventCallBack? call) =>
        addListener((int)id, tag, call);

    /// <summary>Calls the subscriptions of an id with these values, and then those of <c>event_logic</c>.</summary>
    [ScriptMember]
    public static void postEvent(int id, params object?[]? parms)
    {
        runPass(id, parms);
        runPass((int)QVEventType.event_logic, parms);
    }

    /// <inheritdoc cref="postEvent(int, object[])"/>
    [ScriptMember]
    public static void postEvent(QVEventType id, params object?[]? parms) => postEvent((int)id, parms);

    private static void runPass(int id, object?[]? parms)
    {
        if (findEventList(id) is not { } list)
            return;

        // Callbacks change the list: what they add waits for the next pass, and what they replace is not called.
        using var waiting = PooledList<QVEventListener>.CopyOf(list);
        for (int i = 0; i < waiting.Items.Count; i++)
        {
            var listener = waiting.Items[i];
            bool isListed = (i < list.Count && list[i] == listener) || list.Contains(listener);
            if (isListed && !hasEnded(listener) && listener.check(parms))
                listener.done();
        }

        list.RemoveAll(hasEnded);
    }

    private static bool hasEnded(QVEventListener listener) => listener.isRemoved() || listener.isDone();
}
