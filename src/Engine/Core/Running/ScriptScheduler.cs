/*
 * Takes a script component from its first run to its place in the frame's passes. Reschedule puts
 * one that has not started into a queue, and one that has into the list of each pass that its
 * class takes part in. FixedStep, Update and LateUpdate empty that queue before their own pass, so
 * a start hook comes before any pass hook. DrawGizmos and DeclareGui leave the queue alone and
 * reach only components that have started.
 */
namespace Engine;

/// <summary>
/// Starts script components and runs them in the passes of the frame, in the order in which they began to run.
/// </summary>
internal sealed class ScriptScheduler
{
    private readonly Dictionary<Type, Passes> passesOfClass = [];
    private readonly Queue<ScriptComponent> waitingToStart = [];
    private readonly PassList<FixedStepPass> fixedSteps = new();
    private readonly PassList<UpdatePass> updates = new();
    private readonly PassList<LateUpdatePass> lateUpdates = new();
    private readonly PassList<GizmoPass> gizmos = new();
    private readonly PassList<GuiPass> guis = new();

    /// <summary>Enters a component that has begun to run, or takes out one that has stopped.</summary>
    public void Reschedule(ScriptComponent component)
    {
        if (!component.Schedule.HasStarted)
        {
            // One that stops before its start stays queued, and Run drops it on reaching it.
            if (component.IsRunning)
                waitingToStart.Enqueue(component);
            return;
        }

        // The flags are tested one by one: a class with Update and Gui has 2 + 32 = 34, so 34 & 2
        // enters it there and 34 & 1 does not.
        var passes = PassesOf(component);
        if ((passes & Passes.FixedStep) != 0)
            fixedSteps.Reschedule(component);
        if ((passes & Passes.Update) != 0)
            updates.Reschedule(component);
        if ((passes & Passes.LateUpdate) != 0)
            lateUpdates.Reschedule(component);
        // Outside the editor the gizmo list stays empty, so DrawGizmos then calls nothing.
        if ((passes & Passes.Gizmos) != 0 && Application.IsEditor)
            gizmos.Reschedule(component);
        if ((passes & Passes.Gui) != 0)
            guis.Reschedule(component);
    }

    public void FixedStep() => Run(fixedSteps);

    public void Update() => Run(updates);

    public void LateUpdate() => Run(lateUpdates);

    public void DrawGizmos() => gizmos.Run();

    public void DeclareGui() => guis.Run();

    public bool HasImageEffect(ScriptComponent component) => (PassesOf(component) & Passes.ImageEffect) != 0;

    private void Run<TPass>(PassList<TPass> pass) where TPass : struct, IPass
    {
        // Components that a start hook sets running join this same loop, and so still make this
        // pass. One set running during the pass itself waits for the next call.
        while (waitingToStart.TryDequeue(out var component))
        {
            // Stopping and resuming before the start queues a component twice; HasStarted makes
            // the second entry a no-op.
            if (!component.IsRunning || component.Schedule.HasStarted)
                continue;

            // Set before Reschedule, which would otherwise queue the component again and keep this
            // loop going for ever.
            component.Schedule.HasStarted = true;
            // Comes before the start hook, so that a component which stops itself there already
            // has slots to give up.
            Reschedule(component);
            Guard.Run(static component => component.RunStart(), component);
        }

        pass.Run();
    }

    private Passes PassesOf(ScriptComponent component)
    {
        if (!passesOfClass.TryGetValue(component.GetType(), out var passes))
            passesOfClass[component.GetType()] = passes = component.OverriddenPasses();
        return passes;
    }

    private readonly struct FixedStepPass : IPass
    {
        /// <summary>
        /// A reference, so that the slot which PassList assigns is stored in the component itself.
        /// </summary>
        public static ref int SlotOf(ScriptComponent component) => ref component.Schedule.FixedStepSlot;

        public static void Run(ScriptComponent component) => component.RunFixedStep();
    }

    private readonly struct UpdatePass : IPass
    {
        public static ref int SlotOf(ScriptComponent component) => ref component.Schedule.UpdateSlot;

        public static void Run(ScriptComponent component) => component.RunUpdate();
    }

    private readonly struct LateUpdatePass : IPass
    {
        public static ref int SlotOf(ScriptComponent component) => ref component.Schedule.LateUpdateSlot;

        public static void Run(ScriptComponent component) => component.RunLateUpdate();
    }

    private readonly struct GizmoPass : IPass
    {
        public static ref int SlotOf(ScriptComponent component) => ref component.Schedule.GizmoSlot;

        public static void Run(ScriptComponent component)
        {
            // Repeated for each component, as neighbours in the list may belong to different
            // objects.
            EngineHost.Current.Rendering.Gizmos.Begin(component.SceneObject);
            component.RunDrawGizmos();
        }
    }

    private readonly struct GuiPass : IPass
    {
        public static ref int SlotOf(ScriptComponent component) => ref component.Schedule.GuiSlot;

        public static void Run(ScriptComponent component)
        {
            EngineHost.Current.Gui.BeginHook(component);
            component.RunGui();
        }
    }
}
