using System.CommandLine;
using System.CommandLine.Invocation;
using System.Runtime.CompilerServices;
using Desktop;
using Engine;
using Scripting;

// Most runs play a game, and the rehearsal of its scripts' start need not wait for the command line to be understood.
// It warms the code that the runtime compiles as it goes, and a native program has none to warm.
if (RuntimeFeature.IsDynamicCodeSupported && args is [PlayCommand.Name, ..])
    LuaState.Rehearse(LuaBinder.Fill);

var commands = new RootCommand("QV Client: plays games whose rules and screens are Lua scripts.")
{
    new PlayCommand(),
    new PackCommand(),
};

var request = commands.Parse(args);
if (request.Action is ParseErrorAction)
{
    Console.Error.WriteLine($"{request.Errors[0].Message} Add --help for the usage.");
    return ExitCode.BadUsage;
}

using var log = new TerminalLog();
try
{
    // A run listens for Ctrl+C itself, and faults are reported below.
    return request.Invoke(new() { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
}
catch (GameException fault)
{
    Console.Error.WriteLine(fault.Message);
    return ExitCode.Failure;
}
