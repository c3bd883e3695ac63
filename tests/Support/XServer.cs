using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>An X server of its own, on whichever display number is free.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process server;

    /// <param name="options">More of the server's options, such as a folder for its pixels.</param>
    public XServer(params string[] options)
    {
        // The server names its display once it is ready.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"];
        var start = new ProcessStartInfo("Xvfb", [.. arguments, .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.BeginErrorReadLine();
        Name = $":{server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    public void Dispose()
    {
        // Asked rather than killed, so that it takes its socket away.
        using (var stop = Process.Start("kill", [server.Id.ToString(CultureInfo.InvariantCulture)]))
            stop.WaitForExit();
        server.WaitForExit();
        server.Dispose();
    }
}
