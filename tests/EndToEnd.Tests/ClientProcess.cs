using System.Diagnostics;
using System.Text;

namespace EndToEnd.Tests;

/// <summary>
/// A run of the real client. Its output and its errors are kept together, as a terminal would show them.
/// </summary>
public sealed class ClientProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly List<string> lines = [];
    private readonly Process process;

    public ClientProcess(ProcessStartInfo start)
    {
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.StandardOutputEncoding = start.StandardErrorEncoding = Encoding.UTF8;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += Record;
        process.ErrorDataReceived += Record;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>
    /// The variable that names the program which players run, as <c>./run</c> built it: the native program, or where
    /// none can be compiled, the launcher of the .NET form. Without it, the tests run the .NET build beside them.
    /// </summary>
    public const string ProgramVariable = "QVCLIENT_PROGRAM";

    /// <summary>The command that starts the client, before its arguments.</summary>
    public static string[] Command { get; } = Environment.GetEnvironmentVariable(ProgramVariable) is { Length: > 0 } path
        ? [Path.GetFullPath(path)]
        : ["dotnet", Path.Join(AppContext.BaseDirectory, "qvclient.dll")];

    /// <summary>The process id of the client, or of the program that started it.</summary>
    public int Id => process.Id;

    /// <summary>What the client has written so far.</summary>
    public string[] Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    /// <summary>Waits until the client has written a line that holds this text.</summary>
    public void WaitFor(string text)
    {
        bool HasWritten() => Lines.Any(line => line.Contains(text, StringComparison.Ordinal));

        SpinWait.SpinUntil(() => HasWritten() || process.HasExited, Patience);
        if (process.HasExited)
            process.WaitForExit();
        Assert.True(HasWritten(), $"The client never wrote '{text}' (exit {(process.HasExited ? process.ExitCode : -1)}):\n{this}");
    }

    /// <summary>Waits for the client to end with this exit code, and returns all that it wrote.</summary>
    public string[] ExpectExit(int code = 0)
    {
        Assert.True(process.WaitForExit(Patience), $"The client did not end:\n{this}");
        // Only the wait without a limit also waits for the last of the output.
        process.WaitForExit();
        Assert.True(process.ExitCode == code, $"The client exited with {process.ExitCode}, not {code}:\n{this}");
        return Lines;
    }

    /// <param name="name">A signal's name without "SIG".</param>
    public void Signal(string name)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -s {name} {process.Id}"]);
        kill.WaitForExit();
    }

    public override string ToString() => string.Join('\n', Lines);

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    private void Record(object sender, DataReceivedEventArgs received)
    {
        if (received.Data is not { } line)
            return;

        lock (lines)
            lines.Add(line);
    }
}
