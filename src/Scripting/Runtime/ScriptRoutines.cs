using Engine;

namespace Scripting;

/// <summary>
/// The host's side of base/wait.lua: a routine for each coroutine that waits. A coroutine is known by its step, the
/// script function that resumes it and returns what it waits for next.
/// </summary>
internal sealed class ScriptRoutines(ScriptComponent runner)
{
    private readonly Dictionary<LuaFunction, Routine> routines = [];

    /// <summary>Takes a step and the first wait.</summary>
    public int Start(LuaStack lua)
    {
        var first = ReadWait(lua, 2);
        var step = lua.Read<LuaFunction>(1);
        routines[step] = runner.StartRoutine(Steps(step, first));
        return 0;
    }

    /// <summary>Takes a step.</summary>
    public int Stop(LuaStack lua)
    {
        using var step = lua.Read<LuaFunction>(1);
        routines.GetValueOrDefault(step)?.Stop();
        return 0;
    }

    public void StopAll()
    {
        foreach (var routine in routines.Values.ToArray())
            routine.Stop();
    }

    private static Wait? Resume(LuaFunction step)
    {
        using var call = step.Begin();
        call.Run();
        return call.Stack.IsNil(call.First) ? null : ReadWait(call.Stack, call.First);
    }

    /// <summary>Reads the name of a kind of wait, and the seconds after it.</summary>
    private static Wait ReadWait(LuaStack lua, int index)
    {
        var kind = lua.ReadBytes(index);
        return kind.SequenceEqual("Seconds"u8) ? Wait.Seconds(lua.Read<float>(index + 1))
            : kind.SequenceEqual("UnscaledSeconds"u8) ? Wait.UnscaledSeconds(lua.Read<float>(index + 1))
            : kind.SequenceEqual("FixedStep"u8) ? Wait.FixedStep
            : kind.SequenceEqual("EndOfFrame"u8) ? Wait.EndOfFrame
            : Wait.Frame;
    }

    private IEnumerator<Wait> Steps(LuaFunction step, Wait first)
    {
        try
        {
            for (Wait? next = first; next is { } wait; next = Resume(step))
                yield return wait;
        }
        finally
        {
            routines.Remove(step);
            step.Dispose();
        }
    }
}
