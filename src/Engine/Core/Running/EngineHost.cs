using Engine.DebugGui;
using Engine.EventSystems;
using Engine.Navigation;
using Engine.Scenes;
using Engine.UI;
using Movra.Tweening;

namespace Engine;

/// <summary>
/// One run of the engine, from its first scene to its quit. It owns everything that the run changes; the static
/// classes such as <see cref="Time"/> are views of the current host. Its creator's thread is the main thread.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <summary>A paused run draws nothing, so no display holds it back from spinning.</summary>
    private const int PausedFrameRate = 30;

    private static volatile EngineHost? current;

    private readonly Dictionary<Type, object> companions = [];
    private volatile bool isQuitting;

    public EngineHost(HostOptions options)
    {
        if (current is not null)
            throw new InvalidOperationException("A process runs one engine at a time.");

        Options = options;
        MemoryReserve.Hold();
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        // A run that was killed may have left drafts in folders that nothing writes to again.
        AtomicFile.Sweep(options.PersistentDataPath);
        Preferences = new PreferenceStore(options.PersistentDataPath);
        Rendering = new RenderSystem(options);
        UiInput.Overlay = Gui.Input;
        current = this;
    }

    public static EngineHost Current => current ?? throw new InvalidOperationException("The engine is not running.");

    /// <summary>The current host, for code that may also run before it is made or after it has gone.</summary>
    public static EngineHost? CurrentOrNone => current;

    public HostOptions Options { get; }

    /// <summary>Whether start-up failed or an error has reached the engine uncaught.</summary>
    public bool HasFailed { get; set; }

    public bool IsPaused { get; private set; }

    public bool IsQuitting => isQuitting;

    internal FrameTime Time { get; } = new();

    internal InputState Input { get; } = new();

    internal ScreenState Screen { get; }

    internal MainThreadQueue Messages { get; } = new();

    internal ApplicationEvents Events { get; } = new();

    internal SceneSet Scenes { get; } = new();

    internal BundleSet Bundles { get; } = new();

    internal ScriptScheduler Scripts { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal PhysicsWorld Physics { get; } = new();

    internal NavMesh Navigation { get; } = new();

    internal AnimationRunner Animations { get; } = new();

    internal EffectRunner Effects { get; } = new();

    internal CanvasSystem Canvases { get; } = new();

    internal LayoutQueue Layouts { get; } = new();

    internal EventRouter UiInput { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    internal RenderSystem Rendering { get; }

    internal GuiSystem Gui { get; } = new();

    internal DestructionQueue Destruction { get; } = new();

    internal PreferenceStore Preferences { get; }

    internal GlyphAtlas Glyphs { get; } = new();

    internal FontLibrary Fonts => field ??= new();

    internal Random Random { get; set; } = new();

    /// <summary>This run's one object of a class from outside the engine. It is made when first asked for.</summary>
    public T Companion<T>() where T : class, new()
    {
        if (!companions.TryGetValue(typeof(T), out object? companion))
            companions[typeof(T)] = companion = new T();
        return (T)companion;
    }

    /// <summary>Loads the game's first scene, if it has any.</summary>
    public void Start()
    {
        if (Options.Scenes.Count == 0)
            return;

        Scene.Load(0);
        Scenes.FinishLoads();
    }

    public void RunFrame()
    {
        double elapsed = Options.Clock.NextFrame(IsPaused ? PausedFrameRate : Time.TargetFrameRate);
        Input.Read(Options.Input);
        if (IsPaused)
            return;

        Time.BeginFrame(elapsed, Options.Clock.LongestStep);
        UiInput.Deliver(Input.Events);
        Messages.Deliver();
        Bundles.FinishLoads();
        Scenes.FinishLoads();
        while (Time.BeginFixedStep())
        {
            Scripts.FixedStep();
            Physics.FixedStep();
            Routines.Step(FramePhase.FixedStep);
        }

        Scripts.Update();
        Routines.Step(FramePhase.Update);
        Tweens.Step();
        Animations.Step();
        Scripts.LateUpdate();
        Effects.Step();
        Glyphs.DropOldPages();
        Canvases.Step();
        Rendering.Draw();
        Gui.Draw();
        Rendering.Present();
        Routines.Step(FramePhase.EndOfFrame);
        Destruction.Flush();
        MemoryReserve.TakeBackIfFree();
    }

    /// <summary>Asks for the run to end after this frame. Any thread may ask.</summary>
    public void Quit() => isQuitting = true;

    /// <summary>
    /// Quits in order: tells the components, saves the preferences, destroys every scene, unloads the bundles, and
    /// saves again what the destruction changed. Each step runs even when one before it failed.
    /// </summary>
    public void Dispose()
    {
        if (current != this)
            return;

        Quit();
        Guard.Run(static () => TellComponents(static component => component.RunQuit()));
        // What the game kept until its quit is safe before anything else can fail, even beyond what a step catches.
        Guard.Run(Preferences.Save);
        Guard.Run(Scenes.DestroyAll);
        Guard.Run(Destruction.Flush);
        Guard.Run(Bundles.UnloadAll);
        Guard.Run(Preferences.Save);
        current = null;
    }

    internal void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        TellComponents(paused ? static component => component.RunPause() : static component => component.RunResume());
    }

    private static void TellComponents(Action<ScriptComponent> hook)
    {
        foreach (var component in SceneObject.FindComponents<ScriptComponent>())
        {
            if (component.IsAwake)
                Guard.Run(hook, component);
        }
    }
}
