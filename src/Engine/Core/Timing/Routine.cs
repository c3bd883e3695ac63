namespace Engine;

/// <summary>A piece of work that a component spreads over many frames.</summary>
public sealed class Routine
{
    private readonly ScriptComponent owner;
    private readonly IEnumerator<Wait> steps;
    private bool isStepping;

    internal Routine(ScriptComponent owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    /// <summary>Whether the routine has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The call that this routine exists to make, if it is a delayed call.</summary>
    internal Action? DelayedCall { get; init; }

    internal Wait Wait { get; private set; }

    /// <summary>Ends the routine at its current wait.</summary>
    public void Stop()
    {
        if (IsDone)
            return;

        IsDone = true;
        owner.Forget(this);
        if (!isStepping)
            Guard.Run(static steps => steps.Dispose(), steps);
    }

    /// <summary>Runs on to the next wait, if the current one is over.</summary>
    internal void Step(FrameTime time)
    {
        bool goesOn = false;
        isStepping = true;
        try
        {
            if (!Wait.IsOver(time))
                goesOn = true;
            else if (goesOn = !IsDone && steps.MoveNext())
                Wait = steps.Current;
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        isStepping = false;
        // A routine that was stopped from inside its own step could not be wound up then.
        if (IsDone)
            Guard.Run(static steps => steps.Dispose(), steps);
        else if (!goesOn)
            Stop();
    }
}
