using Engine;
using Scripting;

namespace QVFramework;

/// <summary>
/// A component with a script table behind it. It calls the table's "awake", "start", "onDestroy", "onEnable",
/// "onDisable", "onTriggerEnter" and "onTriggerExit", and the table holds it under "Behaviour".
/// </summary>
[ScriptClass]
public class QVBehaviour : ScriptComponent, IQVModule
{
    protected LuaTable? mScriptTable;
    protected LuaFunction? mAwakeFunction;
    protected LuaFunction? mStartFunction;
    protected LuaFunction? mDestroyFunction;
    protected LuaFunction? mEnableFunction;
    protected LuaFunction? mDisableFunction;
    protected LuaFunction? mTriggerEnterFunction;
    protected LuaFunction? mTriggerExitFunction;

    /// <summary>Attaches a table to the object's behaviour, which is added if it has none.</summary>
    /// <param name="callawake">Whether to call the table's "awake".</param>
    [ScriptMember]
    public static QVBehaviour link(SceneObject obj, LuaTable? table, bool callawake = true)
    {
        var behaviour = obj.GetOrAddComponent<QVBehaviour>();
        behaviour.attachScript(table, callawake);
        return behaviour;
    }

    /// <summary>
    /// Attaches a table to the object's behaviour of this class. A missing one is added if the class derives from
    /// QVBehaviour; otherwise the result is nil.
    /// </summary>
    [ScriptMember]
    public static QVBehaviour? link(SceneObject obj, LuaTable? table, Type t, bool callawake = true)
    {
        var behaviour = obj.GetComponent(t) as QVBehaviour;
        if (behaviour is null && t.IsSubclassOf(typeof(QVBehaviour)))
            behaviour = (QVBehaviour)obj.AddComponent(t);
        behaviour?.attachScript(table, callawake);
        return behaviour;
    }

    public bool hasScript() => mScriptTable.IsAlive;

    public LuaFunction? getFunction(string methodName) => AttachedScript.Function(mScriptTable, methodName);

    /// <summary>Attaches a table. The table that the component had before gets "onDestroy".</summary>
    /// <param name="callawake">Whether to call the new table's "awake".</param>
    [ScriptMember]
    public virtual void attachScript(LuaTable? table, bool callawake = true)
    {
        AttachedScript.Dismiss(mScriptTable, mDestroyFunction, QVConfig._SCRIPT_BEHAVIOUR_NAME_);
        if (!table.IsAlive)
            return;

        AttachedScript.Replace(ref mScriptTable, table, QVConfig._SCRIPT_BEHAVIOUR_NAME_, this);
        onInitFunctions();
        if (callawake)
            QVLua.callMethod(mAwakeFunction, mScriptTable);
    }

    public virtual LuaTable? getTable() => mScriptTable;

    /// <summary>The node at a path of child names such as "Body/Hand", or nil.</summary>
    [ScriptMember]
    public Transform? getTransform(string namePath)
    {
        var node = Transform.Find(namePath);
        if (node is null && QVConfig.isDebug)
            QVLog.LogWarning($"在 {Name} 中无法找到节点:{namePath}");
        return node;
    }

    /// <summary>The scene object at a path of child names, or nil.</summary>
    [ScriptMember]
    public SceneObject? getObject(string namePath) => getTransform(namePath)?.SceneObject;

    /// <summary>The component whose class has this name, on the node at a path of child names; or nil.</summary>
    [ScriptMember]
    public Component? getComponent(string namePath, string typeName) => getTransform(namePath)?.GetComponent(typeName);

    public T? getComponent<T>(string namePath) where T : class => getTransform(namePath)?.GetComponent<T>();

    /// <summary>Caches the handlers of a table that has just been attached. An override calls this one first.</summary>
    protected virtual void onInitFunctions()
    {
        this.cacheFunction(ref mAwakeFunction, QVConfig_Script._awake_ref_);
        this.cacheFunction(ref mStartFunction, QVConfig_Script._start_ref_);
        this.cacheFunction(ref mDestroyFunction, QVConfig_Script._onDestroy_ref_);
        this.cacheFunction(ref mEnableFunction, QVConfig_Script._onEnable_ref_);
        this.cacheFunction(ref mDisableFunction, QVConfig_Script._onDisable_ref_);
        this.cacheFunction(ref mTriggerEnterFunction, QVConfig_Script._onTriggerEnter_ref_);
        this.cacheFunction(ref mTriggerExitFunction, QVConfig_Script._onTriggerExit_ref_);
    }

    protected override void OnStart() => QVLua.callMethod(mStartFunction, mScriptTable);

    protected override void OnDestroy()
    {
        AttachedScript.Dismiss(mScriptTable, mDestroyFunction, QVConfig._SCRIPT_BEHAVIOUR_NAME_);
        QVLua.safeRelease(ref mAwakeFunction);
        QVLua.safeRelease(ref mStartFunction);
        QVLua.safeRelease(ref mDestroyFunction);
        QVLua.safeRelease(ref mEnableFunction);
        QVLua.safeRelease(ref mDisableFunction);
        QVLua.safeRelease(ref mTriggerEnterFunction);
        QVLua.safeRelease(ref mTriggerExitFunction);
        QVLua.safeRelease(ref mScriptTable);
    }

    /// <summary>A table is attached, and woken, whether or not its object has ever been active.</summary>
    protected override void OnDiscard() => OnDestroy();

    protected override void OnEnable() => QVLua.callMethod(mEnableFunction, mScriptTable);

    protected override void OnDisable() => QVLua.callMethod(mDisableFunction, mScriptTable);

    protected override void OnContactBegin(Collider other) =>
        QVLua.callMethod(mTriggerEnterFunction, mScriptTable, other.SceneObject);

    protected override void OnContactEnd(Collider other) =>
        QVLua.callMethod(mTriggerExitFunction, mScriptTable, other.SceneObject);
}
