using Scripting;

namespace QVFramework;

/// <summary>
/// A registry object with a script table behind it. It calls the table's "onInit", "onReset", "onMessage" and
/// "onRemove", and the table holds it under "container".
/// </summary>
[ScriptClass]
public class QVModule : QVObject, IQVModule
{
    protected LuaTable? mScriptTable;
    protected LuaFunction? mInitFunction;
    protected LuaFunction? mResetFunction;
    protected LuaFunction? mMessageFunction;
    protected LuaFunction? mRemoveFunction;

    public QVModule() => mType |= (int)QVObjectType._ObjectType_Module;

    public bool hasScript() => mScriptTable.IsAlive;

    public LuaFunction? getFunction(string methodName) => AttachedScript.Function(mScriptTable, methodName);

    /// <summary>Attaches a table to a registered module. The table that it had before gets "onRemove".</summary>
    /// <param name="callawake">Whether to call the new table's "onInit".</param>
    [ScriptMember]
    public virtual void attachScript(LuaTable? table, bool callawake = true)
    {
        if (mIsRemoved)
        {
            QVLog.LogError("initScript错误!! 对象未注册!!!", QVLog.LogType.Script);
            return;
        }

        AttachedScript.Dismiss(mScriptTable, mRemoveFunction, QVConfig._SCRIPT_CONTAINER_NAME_);
        if (!table.IsAlive)
            return;

        AttachedScript.Replace(ref mScriptTable, table, QVConfig._SCRIPT_CONTAINER_NAME_, this);
        onInitFunctions();
        if (callawake)
            QVLua.callMethod(mInitFunction, mScriptTable);
        if (QVConfig.isDebug)
            QVLog.Log(mName + "-- > Script Init Done", QVLog.LogType.Script);
    }

    public virtual LuaTable? getTable() => mScriptTable;

    public override void onReset() => QVLua.callMethod(mResetFunction, mScriptTable);

    public override void onMessage(params object?[]? parms) => QVLua.callMethod(mMessageFunction, mScriptTable, parms);

    public override void onUnregister()
    {
        base.onUnregister();
        AttachedScript.Dismiss(mScriptTable, mRemoveFunction, QVConfig._SCRIPT_CONTAINER_NAME_);
        QVLua.safeRelease(ref mScriptTable);
        QVLua.safeRelease(ref mInitFunction);
        QVLua.safeRelease(ref mResetFunction);
        QVLua.safeRelease(ref mMessageFunction);
        QVLua.safeRelease(ref mRemoveFunction);
    }

    /// <summary>Caches the handlers of a table that has just been attached. An override calls this one first.</summary>
    protected virtual void onInitFunctions()
    {
        this.cacheFunction(ref mInitFunction, QVConfig_Script._onInit_ref_);
        this.cacheFunction(ref mResetFunction, QVConfig_Script._onReset_ref_);
        this.cacheFunction(ref mMessageFunction, QVConfig_Script._onMessage_ref_);
        this.cacheFunction(ref mRemoveFunction, QVConfig_Script._onRemove_ref_);
    }
}
