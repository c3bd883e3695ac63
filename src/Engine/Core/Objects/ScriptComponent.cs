using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>A component that takes part in the frame, and can run routines and delayed calls.</summary>
public abstract partial class ScriptComponent : Component
{
    private List<Routine>? routines;

    internal Schedule Schedule;

    /// <summary>
    /// Runs <paramref name="steps"/> up to its first wait now, and on from each wait when that is over. The routine
    /// stops when the object is deactivated or the component destroyed; disabling the component leaves it running.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(this, steps);
        if (SceneObject.IsActive)
        {
            Begin(routine);
        }
        else
        {
            Log.Error($"{this} cannot start a routine, because its object is not active.");
            routine.Stop();
        }

        return routine;
    }

    /// <summary>Stops this component's routines, but not its delayed calls.</summary>
    public void StopRoutines() => StopWhere(static (routine, _) => routine.DelayedCall is null);

    /// <summary>Makes a call after a stretch of game time, even if the object has become inactive by then.</summary>
    public void Delay(float seconds, Action call)
    {
        Begin(new Routine(this, Steps(seconds, call)) { DelayedCall = call });

        static IEnumerator<Wait> Steps(float seconds, Action call)
        {
            yield return Wait.Seconds(seconds);
            call();
        }
    }

    /// <summary>Cancels the pending delayed calls of <paramref name="call"/>, or all of them.</summary>
    public void CancelDelayed(Action? call = null) =>
        StopWhere(static (routine, call) => routine.DelayedCall is { } own && (call is null || own == call), call);

    /// <summary>Called once, before the component's first fixed step or update.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called for every <see cref="Time.FixedStep"/> of game time.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Called once a frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called once a frame, after every update, routine and tween.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>
    /// Called when the camera on this object has drawn, to draw its picture anew into the destination.
    /// </summary>
    protected virtual void OnImageEffect(RenderTexture source, RenderTexture destination) =>
        Drawing.Blit(source, destination);

    /// <summary>Called once a frame in editor mode, to draw <see cref="Gizmos"/>.</summary>
    protected virtual void OnDrawGizmos() { }

    /// <summary>Called for every pass of the debug GUI, to declare controls with <see cref="DebugGui.Gui"/>.</summary>
    protected virtual void OnGui() { }

    /// <summary>Called when the application is put away. No frame runs until it is resumed.</summary>
    protected virtual void OnPause() { }

    protected virtual void OnResume() { }

    /// <summary>Called when the application quits, before anything is destroyed.</summary>
    protected virtual void OnQuit() { }

    /// <summary>The passes in which this component's class has something to do.</summary>
    internal Passes OverriddenPasses() =>
        (Overrides(nameof(OnFixedStep)) ? Passes.FixedStep : 0)
        | (Overrides(nameof(OnUpdate)) ? Passes.Update : 0)
        | (Overrides(nameof(OnLateUpdate)) ? Passes.LateUpdate : 0)
        | (Overrides(nameof(OnImageEffect), typeof(RenderTexture), typeof(RenderTexture)) ? Passes.ImageEffect : 0)
        | (Overrides(nameof(OnDrawGizmos)) ? Passes.Gizmos : 0)
        | (Overrides(nameof(OnGui)) ? Passes.Gui : 0);

    internal void RunStart() => OnStart();

    internal void RunFixedStep() => OnFixedStep();

    internal void RunUpdate() => OnUpdate();

    internal void RunLateUpdate() => OnLateUpdate();

    internal void RunImageEffect(RenderTexture source, RenderTexture destination) => OnImageEffect(source, destination);

    internal void RunDrawGizmos() => OnDrawGizmos();

    internal void RunGui() => OnGui();

    internal void RunPause() => OnPause();

    internal void RunResume() => OnResume();

    internal void RunQuit() => OnQuit();

    internal void Forget(Routine routine) => routines?.Remove(routine);

    internal override void Reconcile()
    {
        if (!SceneObject.IsActive)
            StopRoutines();
        base.Reconcile();
    }

    internal override void TearDown()
    {
        base.TearDown();
        StopWhere(static (_, _) => true);
    }

    private protected override void RunningChanged() => EngineHost.Current.Scripts.Reschedule(this);

    // Asked of the class rather than of a delegate: a native program finds a delegate's method only in a table of all
    // methods, which it builds when first asked.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Reason)]
    private bool Overrides(string hook, params Type[] parameters) =>
        GetType().GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, parameters)!.DeclaringType
        != typeof(ScriptComponent);

    private void Begin(Routine routine)
    {
        ThrowIfDestroyed();
        (routines ??= []).Add(routine);
        EngineHost.Current.Routines.Begin(routine);
    }

    private void StopWhere(Func<Routine, Action?, bool> matches, Action? call = null)
    {
        if (routines is not { Count: > 0 })
            return;

        using var snapshot = PooledList<Routine>.CopyOf(routines);
        foreach (var routine in snapshot)
        {
            if (matches(routine, call))
                routine.Stop();
        }
    }
}
