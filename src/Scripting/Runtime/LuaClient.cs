using Engine;
using Engine.Scenes;

namespace Scripting;

/// <summary>
/// The component that owns a script state. Waking it runs the whole start, up to and including the scripts'
/// <c>Main</c>; destroying it, or quitting, closes the state.
/// </summary>
public abstract class LuaClient : ScriptComponent
{
    // Scripts can start further states. One that does so whenever it starts would use up the thread's stack.
    private const int MostStates = 8;
    private const string SceneLoadedFunction = "OnLevelWasLoaded";

    private BeatDriver? beatDriver;
    private ScriptRoutines? routines;
    private LuaFunction? sceneLoaded;

    /// <summary>The client that began to start last, until it is released.</summary>
    public static LuaClient? Current { get; private set; }

    /// <summary>The state of the current client, if there is one.</summary>
    public static LuaState? MainState => Current?.State;

    /// <summary>The state; none once it has been released.</summary>
    public LuaState? State { get; private set; }

    /// <summary>Whether the start came to its end without an error.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Whether the state gets the <c>bit</c> library.</summary>
    protected virtual bool OpensBitLibrary => false;

    /// <summary>Makes the loader that every script file is read through.</summary>
    protected virtual ScriptFileLoader InitLoader() => new();

    /// <summary>Runs the base scripts, starts the beats, and runs the game's main script.</summary>
    protected virtual void OnLoadFinished(LuaState state)
    {
        state.Require(BaseScripts.Entry);
        beatDriver = SceneObject.AddComponent<BeatDriver>();
        beatDriver.Drive(state);
        RunMain(state);
    }

    /// <summary>Closes the state, if it is still open.</summary>
    protected virtual void Release()
    {
        if (State is not { } state)
            return;

        Scene.Loaded -= OnSceneLoaded;
        State = null;
        routines?.StopAll();
        beatDriver?.DestroyNow();
        state.Dispose();
        if (Current == this)
            Current = null;
    }

    /// <summary>Runs Main.lua and calls its function <c>Main</c>.</summary>
    protected void RunMain(LuaState state)
    {
        state.DoFile("Main.lua");
        sceneLoaded?.Dispose();
        sceneLoaded = state.GetFunction(SceneLoadedFunction);
        using var main = state.GetFunction("Main") ?? throw new ScriptException(NoMainFunction(state));
        main.Call();
    }

    private static string NoMainFunction(LuaState state)
    {
        const string NameInOtherCase = """
            for name in pairs(_G) do
                if type(name) == "string" and name ~= "Main" and name:lower() == "main" then return name end
            end
            """;
        return state.DoString(NameInOtherCase, "=[host]") is [string other, ..]
            ? $"Main.lua defines no function Main, but it defines {other}. Names differ by case: rename it Main."
            : "Main.lua defines no function Main. Add: function Main() end";
    }

    protected sealed override void OnWake()
    {
        var open = EngineHost.Current.Companion<OpenStates>();
        open.RemoveAll(static known => known.Pointer == 0);
        if (open.Count == MostStates)
            throw new ScriptException($"No more than {MostStates} script states can be started.");

        Current = this;
        ScriptFileLoader.Current = InitLoader();
        var state = State = new LuaState(EngineHost.Current.Options.ScriptHeapCeiling);
        open.Add(state);
        OpenModules(state);
        Bind(state);
        OnLoadFinished(state);

        // Main may have destroyed this component.
        if (State is not null)
            Scene.Loaded += OnSceneLoaded;
        HasStarted = true;
    }

    protected sealed override void OnDestroy() => Release();

    protected sealed override void OnQuit() => Release();

    private void OpenModules(LuaState state)
    {
        ProtobufModule.Open(state);
        StructModule.Open(state);
        state.OpenNativeModule("lpeg");
        if (OpensBitLibrary)
            state.OpenLibrary("bit");
        state.PreloadNativeModule("socket.core");
        state.PreloadNativeModule("mime.core");
    }

    private void Bind(LuaState state)
    {
        BinderProxy.Bind(state);
        DelegateProxy.Init();
        routines = new ScriptRoutines(this);
        BaseScripts.Offer(
            state, ("fail", ReportFailure), ("startRoutine", routines.Start), ("stopRoutine", routines.Stop));
    }

    /// <summary>Takes the error of a beat listener or a coroutine, which has no caller to be raised to.</summary>
    private static int ReportFailure(LuaStack lua)
    {
        Log.Exception(new ScriptException(Traceback.Tidy(lua.Read<string>(1))));
        return 0;
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (!sceneLoaded.IsAlive)
            sceneLoaded = State?.GetFunction(SceneLoadedFunction, logMiss: false);
        sceneLoaded?.Call(scene.BuildIndex);
        State?.Adapters.ForgetCollected();
    }

    /// <summary>The states of this run, whatever has become of their components.</summary>
    private sealed class OpenStates : List<LuaState>;
}
