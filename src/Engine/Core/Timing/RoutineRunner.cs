/*
 * Begin runs a new routine up to its first wait and keeps it if unfinished, and Step resumes those
 * whose wait names the given phase.
 */
namespace Engine;

/// <summary>Steps every routine of a run, in the order in which they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    public void Begin(Routine routine)
    {
        routine.Step(EngineHost.Current.Time);
        if (!routine.IsDone)
            routines.Add(routine);
    }

    public void Step(FramePhase phase)
    {
        var time = EngineHost.Current.Time;
        // Routines begun during the loop land past this count, so they are not stepped twice.
        int end = routines.Count;
        for (int i = 0; i < end; i++)
        {
            if (routines[i] is { IsDone: false } routine && routine.Wait.Phase == phase)
                routine.Step(time);
        }

        if (phase == FramePhase.EndOfFrame)
            routines.RemoveAll(static routine => routine.IsDone);
    }
}
