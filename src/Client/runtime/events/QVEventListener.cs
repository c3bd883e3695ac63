using Scripting;

namespace QVFramework;

/// <summary>A subscription to one event id. It is called for every post until it is done or removed.</summary>
[ScriptClass]
public class QVEventListener
{
    private readonly int mEventId;
    private readonly string? mTAG;
    private bool mIsDone;
    private EventCallBack? mDelegate;
    private bool mRemoved;

    /// <summary>Makes a subscription that is not on the bus yet.</summary>
    [ScriptMember]
    public QVEventListener(int id, string? tag, EventCallBack? call)
    {
        mEventId = id;
        mTAG = tag;
        mDelegate = call;
    }

    /// <summary>
    /// Receives the values of a post, each as an argument of its own. Returns nil to go on, or a host array that begins
    /// with true, such as <c>System.Array.Of(true)</c>, to end. A function that returns no value at all is an error,
    /// raised where the event was posted.
    /// </summary>
    public delegate object?[]? EventCallBack(object?[]? p);

    /// <summary>Ends the subscription. It leaves its list at the next post of its id.</summary>
    [ScriptMember]
    public void markRemoved() => mRemoved = true;

    [ScriptMember]
    public bool isRemoved() => mRemoved;

    /// <summary>Whether the subscription has this tag. One without a tag matches nothing.</summary>
    [ScriptMember]
    public bool isSameTag(string? tag) => mTAG is not null && mTAG == tag;

    /// <summary>Whether the callback has ended the subscription.</summary>
    [ScriptMember]
    public bool isDone() => mIsDone;

    [ScriptMember]
    public bool hasTag() => !string.IsNullOrEmpty(mTAG);

    [ScriptMember]
    public int getEventId() => mEventId;

    [ScriptMember]
    public string? getTag() => mTAG;

    /// <summary>Calls the callback with these values, and returns whether the subscription is done.</summary>
    [ScriptMember]
    public virtual bool check(params object?[]? parms)
    {
        if (mDelegate?.Invoke(parms) is [var first, ..])
            mIsDone = first as bool? ?? throw new InvalidCastException("A listener's first result must be a boolean.");
        return mIsDone;
    }

    /// <summary>Called by the bus when the callback has ended the subscription.</summary>
    [ScriptMember]
    public virtual void done()
    {
        if (QVConfig.isDebug)
            QVLog.Log($"检测完成: {mEventId}_{mTAG}", QVLog.LogType.Other);
    }

    /// <summary>Drops the callback.</summary>
    [ScriptMember]
    public virtual void clear() => mDelegate = null;
}
