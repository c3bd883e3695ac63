using Scripting;

namespace QVFramework;

/// <summary>The registry of long-lived objects, each under a name of its own, and the base of those objects.</summary>
[ScriptClass(New = true)]
public class QVObject : IQVObject
{
    private static readonly Dictionary<string, IQVObject> sObjectPool = [];

    // In the order of registration. An unregistered object stays until the next purge.
    private static readonly List<IQVObject> sObjectList = [];

    private static bool sHasRemoved;
    private static int sWalksUnderWay;

    protected string? mName;
    protected int mType = (int)QVObjectType._ObjectType_Object;
    protected bool mIsRemoved = true;

    /// <summary>The object registered under this name, or nil.</summary>
    [ScriptMember]
    public static IQVObject? sGetObject(string name) => sObjectPool.GetValueOrDefault(name);

    /// <summary>The object under this name. If the name is free, one is made and registered.</summary>
    public static T sGetObject<T>(string name) where T : IQVObject, new()
    {
        if (sGetObject(name) is { } registered)
            return (T)registered;

        var made = new T();
        sRegister(name, made);
        return made;
    }

    /// <summary>Hands the values to the object of this name, if there is one.</summary>
    [ScriptMember]
    public static void sSendMessage(string objName, params object?[]? parms) =>
        sSendMessage(sGetObject(objName), parms);

    /// <summary>Hands the values to the object, if it is registered.</summary>
    [ScriptMember]
    public static void sSendMessage(IQVObject? obj, params object?[]? parms)
    {
        if (obj is not null && !obj.isRemoved())
            obj.onMessage(parms);
    }

    /// <summary>Resets every object, in the order of registration.</summary>
    [ScriptMember]
    public static void sReset() => sWalk(static obj => obj.onReset());

    /// <summary>Deletes every object, in the order of registration, and frees all names.</summary>
    [ScriptMember]
    public static void sClear()
    {
        sTrace($"释放了 {sObjectPool.Count} 个Module");
        sWalk(static obj =>
        {
            sTrace("释放 " + obj.getName());
            obj.deleteObject();
        });
        sObjectPool.Clear();
        sObjectList.Clear();
    }

    /// <summary>Updates every registered object. The application does this once a frame.</summary>
    [ScriptMember]
    public static void sUpdate(float deltaTime, float unscaleDtTime)
    {
        sWalk((deltaTime, unscaleDtTime), static (obj, time) =>
        {
            if (!obj.isRemoved())
                obj.onUpdate(time.deltaTime, time.unscaleDtTime);
        });
        if (sHasRemoved && sWalksUnderWay == 0)
            sObjectList.RemoveAll(static obj => obj.isRemoved());
    }

    /// <summary>Gives every registered object its late update. The application does this once a frame.</summary>
    [ScriptMember]
    public static void sLateUpdate(float deltaTime, float unscaleDtTime) =>
        sWalk((deltaTime, unscaleDtTime), static (obj, time) =>
        {
            if (!obj.isRemoved())
                obj.onLateUpdate(time.deltaTime, time.unscaleDtTime);
        });

    /// <summary>The name under which the object was last registered.</summary>
    [ScriptMember]
    public string? getName() => mName;

    /// <summary>The sum of the object's <see cref="QVObjectType"/> flags.</summary>
    [ScriptMember]
    public int getType() => mType;

    /// <summary>Called once a frame, with the scaled and the unscaled frame time.</summary>
    [ScriptMember]
    public virtual void onUpdate(float dtTime, float unscaleDtTime) { }

    /// <summary>Called after every frame's updates.</summary>
    [ScriptMember]
    public virtual void onLateUpdate(float dtTime, float unscaleDtTime) { }

    /// <summary>Called just before the object can be found by its name. False refuses the registration.</summary>
    [ScriptMember]
    public virtual bool onRegister(string name)
    {
        mIsRemoved = false;
        mName = name;
        return true;
    }

    /// <summary>Called when the object is unregistered.</summary>
    [ScriptMember]
    public virtual void onUnregister() => mIsRemoved = true;

    /// <summary>Called with the values of a message.</summary>
    [ScriptMember]
    public virtual void onMessage(params object?[]? parms) { }

    /// <summary>Tells the object that it is deleted, and unregisters it.</summary>
    [ScriptMember]
    public virtual void deleteObject()
    {
        onDeleted();
        unregister();
    }

    /// <summary>Called when the object is deleted, before it is unregistered.</summary>
    [ScriptMember]
    public virtual void onDeleted() { }

    /// <summary>True until the object is registered, and again once it is unregistered.</summary>
    [ScriptMember]
    public bool isRemoved() => mIsRemoved;

    /// <summary>Stops the object's updates and messages. Its name stays taken.</summary>
    [ScriptMember]
    public void markRemove() => mIsRemoved = true;

    /// <summary>Called when the registry is reset.</summary>
    [ScriptMember]
    public virtual void onReset() { }

    [ScriptMember]
    public bool isRegister() => !mIsRemoved;

    /// <summary>Enters the object under a name. A name that is taken gives false, and an error in the log.</summary>
    [ScriptMember]
    public bool register(string name)
    {
        if (!sRegister(name, this))
            return false;

        mName = name;
        return true;
    }

    /// <summary>Takes the object out of the registry and frees its name.</summary>
    [ScriptMember]
    public void unregister()
    {
        if (!mIsRemoved)
            sUnregister(this);
    }

    protected static bool sRegister(string name, IQVObject obj)
    {
        if (sObjectPool.ContainsKey(name))
            return Refuse("名字重复,已经存在同名Module!");
        if (!obj.onRegister(name))
            return Refuse("已经注册,不能重复注册!");

        sObjectPool[name] = obj;
        // An object that is still listed moves to the end, unless that would pull the list from under a walk.
        if (sWalksUnderWay == 0)
            sObjectList.Remove(obj);
        if (!sObjectList.Contains(obj))
            sObjectList.Add(obj);
        sTrace($"!!!!!!!!! Module : {name}注册成功!!");
        return true;

        bool Refuse(string reason)
        {
            QVLog.LogError(name + reason, QVLog.LogType.Object);
            return false;
        }
    }

    protected static void sUnregister(IQVObject obj) => sUnregister(obj.getName());

    protected static void sUnregister(string? name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sGetObject(name) is not { } obj)
            return;

        obj.onUnregister();
        (obj as QVObject)?.markRemove();
        sObjectPool.Remove(name);
        sHasRemoved = true;
        sTrace("xxxxx 反注册 Module : " + name);
    }

    private static void sWalk(Action<IQVObject> visit) => sWalk(visit, static (obj, visit) => visit(obj));

    /// <summary>Visits every listed object, those that are registered on the way included.</summary>
    private static void sWalk<T>(T argument, Action<IQVObject, T> visit)
    {
        sWalksUnderWay++;
        try
        {
            for (int i = 0; i < sObjectList.Count; i++)
                visit(sObjectList[i], argument);
        }
        finally
        {
            sWalksUnderWay--;
        }
    }

    private static void sTrace(string message)
    {
        if (QVConfig.isDebug)
            QVLog.Log(message, QVLog.LogType.Object);
    }
}
