using Scripting;

namespace QVFramework;

/// <summary>A count of holders that never falls below zero. What a count of zero means is up to its users.</summary>
[ScriptClass(New = true)]
public class QVReferenceObject
{
    private int mRefCount;

    /// <summary>Adds a holder and returns the new count.</summary>
    [ScriptMember]
    public virtual int increaseRef() => mRefCount < int.MaxValue ? ++mRefCount : mRefCount;

    /// <summary>Drops a holder, if there is one, and returns the new count.</summary>
    [ScriptMember]
    public virtual int decreaseRef()
    {
        if (mRefCount > 0)
            return --mRefCount;

        if (QVConfig.isDebug)
            QVLog.LogWarning("引用计数已经为0, 不能再减少了!", QVLog.LogType.Assets);
        return 0;
    }

    /// <summary>The number of holders.</summary>
    [ScriptMember]
    public int getRef() => mRefCount;
}
