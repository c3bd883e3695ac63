using System.Runtime.InteropServices;
using SampleServer;

if (args is not [string updateFolder])
{
    Console.Error.WriteLine("Usage: SampleServer UPDATE_FOLDER");
    return 2;
}

var ending = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, End);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, End);
using var server = new Server(updateFolder);
Console.WriteLine($"game={server.GamePort} web={server.WebPort}");

// Whoever starts the server holds its input open, so it cannot outlive them, however they end.
await Task.WhenAny(ending.Task, Console.OpenStandardInput().CopyToAsync(Stream.Null));
return 0;

void End(PosixSignalContext signal)
{
    signal.Cancel = true;
    ending.TrySetResult();
}
