using Scripting;

namespace QVFramework;

/// <summary>The component that owns the game's script state.</summary>
[ScriptClass]
public class QVLua : LuaClient
{
    private LuaFunction? messageFunction;

    protected override bool OpensBitLibrary => QVPlatform.targetPlatform == QVPlatform.PlatformName.Mac;

    private static LuaState StartedState =>
        MainState ?? throw new InvalidOperationException("The scripts have not been started.");

    /// <summary>Calls a handler, if there is one, with its table, if there is one, and then the given values.</summary>
    public static void callMethod(LuaFunction? func, LuaTable? table, params ReadOnlySpan<object?> parms)
    {
        if (!func.IsAlive)
            return;

        using var call = func.Begin();
        if (table.IsAlive)
            call.Push(table);
        call.Spread(parms);
        call.Run();
    }

    /// <summary>Drops the hold that a variable has on a script function or table, and empties the variable.</summary>
    public static void safeRelease<T>(ref T? reference) where T : LuaReference
    {
        if (!reference.IsAlive)
            return;

        reference.Dispose();
        reference = null;
    }

    /// <summary>The native pointer of the current state.</summary>
    public static nint getL() => StartedState.Pointer;

    public static object?[] DoFile(string fileName) => StartedState.DoFile(fileName);

    public static object?[] DoString(string chunk, string chunkName) => StartedState.DoString(chunk, chunkName);

    /// <summary>
    /// Calls the scripts' OnCSharpMessage with these values. Until they define it, messages are dropped.
    /// </summary>
    public virtual void postMessage(params object?[]? obj)
    {
        if (!messageFunction.IsAlive)
            messageFunction = State?.GetFunction("OnCSharpMessage");
        callMethod(messageFunction, table: null, obj);
    }

    /// <summary>Runs the main script again, in the state as it is.</summary>
    public void reset() => RunMain(State ?? throw new InvalidOperationException("The script state is closed."));

    protected override ScriptFileLoader InitLoader() => new QVScriptsLoader();

    protected override void Release()
    {
        safeRelease(ref messageFunction);
        base.Release();
    }
}
