using Engine;

namespace StandIns;

/// <summary>The commands that can be typed into the in-game console.</summary>
public sealed class ConsoleCommands
{
    private readonly SortedDictionary<string, Command> commands = new(StringComparer.OrdinalIgnoreCase);

    public static ConsoleCommands Current => EngineHost.Current.Companion<ConsoleCommands>();

    /// <summary>Adds a command, or replaces the one of that name. It lasts as long as its target.</summary>
    /// <param name="methodName">A public method of the target, which gets the text after the command's name.</param>
    public void Register(string name, string description, string methodName, Component target) =>
        commands[name] = new(description, methodName, target);

    /// <summary>Runs the command that a line begins with. What goes wrong is logged.</summary>
    public void Run(string line)
    {
        if (line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries) is not [var name, .. var rest])
            return;

        if (commands.GetValueOrDefault(name) is not { Target.IsAlive: true } command)
        {
            var known = commands.Where(entry => entry.Value.Target.IsAlive)
                .Select(entry => $"{entry.Key}: {entry.Value.Description}")
                .DefaultIfEmpty("none");
            Log.Warning($"There is no command '{name}'. The commands are:\n{string.Join('\n', known)}");
            return;
        }

        try
        {
            if (!NamedMethod.TryCall(command.Target, command.MethodName, rest is [var argument] ? argument : ""))
                Log.Error($"The command '{name}' calls {command.MethodName}, which {command.Target} does not have.");
        }
        catch (Exception error)
        {
            Log.Caught(error);
        }
    }

    private sealed record Command(string Description, string MethodName, Component Target);
}
