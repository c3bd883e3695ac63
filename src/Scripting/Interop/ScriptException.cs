using Engine;

namespace Scripting;

/// <summary>A failure in a script, or at the boundary between a script and the host.</summary>
public class ScriptException(string message, Exception? cause = null) : GameException(message, cause)
{
    /// <summary>Whether the message already says where the script was: its text ends with a traceback.</summary>
    public bool HasTraceback => Message.Contains("\nstack traceback:", StringComparison.Ordinal);
}

/// <summary>A script value that is not of the kind the host asked for.</summary>
public sealed class ScriptTypeException(int index, string expected, string found)
    : ScriptException($"{expected} expected, got {found}")
{
    /// <summary>The value's place among the arguments of a host function; 0 when it is no argument.</summary>
    public int Index => index;

    /// <summary>How to write a value of the right kind, where its name does not say.</summary>
    internal string? Advice { get; init; }

    internal ScriptTypeException At(int argument) => new(argument, expected, found);
}

/// <summary>A call whose arguments fit none of the argument lists of the running host function.</summary>
public sealed class InvalidArgumentsException(LuaStack lua) : ScriptException("invalid arguments")
{
    /// <summary>The kind of each argument.</summary>
    internal string[] Given { get; } = [.. Enumerable.Range(1, lua.Count).Select(lua.KindAt)];
}

/// <summary>A use of a member whose object is nil or destroyed.</summary>
internal sealed class MissingSelfException() : ScriptException("attempt to index a nil value");
