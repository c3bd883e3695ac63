namespace Engine;

/// <summary>An asset that holds a state machine: states that play clips, and the transitions between them.</summary>
public class AnimatorController : EngineObject
{
    private StateMachine? machine;

    /// <summary>The parameters that hold a number, with their first values.</summary>
    [Authored]
    internal Dictionary<string, float> Numbers { get; set; } = [];

    /// <summary>The parameters that are on or off, with their first values.</summary>
    [Authored]
    internal Dictionary<string, bool> Flags { get; set; } = [];

    /// <summary>The parameters that stay on until a transition uses them.</summary>
    [Authored]
    internal string[] Signals { get; set; } = [];

    /// <summary>The transitions that lead out of every state, and are tried before a state's own.</summary>
    [Authored]
    internal Transition[] FromAnyState { get; set; } = [];

    /// <summary>An animator begins in the first. They are set last, so the whole machine is checked here.</summary>
    [Authored]
    internal MachineState[] States
    {
        get;
        set
        {
            field = value;
            machine = new StateMachine(this);
        }
    } = [];

    internal virtual StateMachine? Machine => machine;

    /// <summary>The clip that a state plays under this controller.</summary>
    internal virtual AnimationClip? ClipOf(MachineState state) => state.Clip;
}

/// <summary>One state of a controller.</summary>
internal sealed class MachineState
{
    [Authored]
    public string Name { get; set; } = "";

    /// <summary>A state without a clip moves nothing.</summary>
    [Authored]
    public AnimationClip? Clip { get; set; }

    [Authored]
    public float Speed { get; set; } = 1;

    [Authored]
    public Transition[] Transitions { get; set; } = [];

    /// <summary>The controller's name, a full stop and the state's.</summary>
    public string Path { get; set; } = "";
}

/// <summary>
/// A way from one state to another, which is taken once its time has come and all its conditions hold.
/// </summary>
internal sealed class Transition
{
    [Authored]
    public string To { get; set; } = "";

    /// <summary>Conditions such as "speed > 0.1", "armed" and "not armed".</summary>
    [Authored]
    public string[] When { get; set; } = [];

    /// <summary>
    /// How many lengths of its clip the state must have played: none by default, or 1 with no conditions.
    /// </summary>
    [Authored]
    public float After
    {
        get => field >= 0 ? field : When.Length == 0 ? 1 : 0;
        set;
    } = -1;

    /// <summary>The seconds of the cross fade.</summary>
    [Authored]
    public float Fade { get; set; }
}
