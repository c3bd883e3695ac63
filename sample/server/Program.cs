/*
 * Runs the server until SIGTERM, SIGINT or the end of standard input, then disposes it. The
 * printed address tells a caller who passed port 0 which port was taken. The exit code is 0 after
 * such an end, 1 if a socket or file error stopped it, and 2 for wrong arguments.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using SampleServer;

if (args is not [string updateFolder, string portText] || !ushort.TryParse(portText, out ushort port))
{
    Console.Error.WriteLine("Usage: SampleServer UPDATE_FOLDER PORT (0 takes any port that is free)");
    return 2;
}

var ending = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, End);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, End);
try
{
    using var server = new Server(updateFolder, port);
    Console.WriteLine(server.Site);

    // Whoever starts the server holds its input open, so it cannot outlive them, however they end.
    await Task.WhenAny(ending.Task, Console.OpenStandardInput().CopyToAsync(Stream.Null));
    return 0;
}
catch (Exception error) when (error is SocketException or IOException)
{
    Console.Error.WriteLine($"The server cannot serve {updateFolder} on port {port}: {error.Message}");
    return 1;
}

void End(PosixSignalContext signal)
{
    // Cancels the signal's default handling, which would end the process before the server is
    // disposed.
    signal.Cancel = true;
    ending.TrySetResult();
}
