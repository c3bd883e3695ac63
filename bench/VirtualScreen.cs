using System.Diagnostics;

namespace Bench;

/// <summary>An X server of the bench's own, on whichever display number is free, for the figures in a window.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    public VirtualScreen()
    {
        // The server names its display once it is ready.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"];
        var start = new ProcessStartInfo("Xvfb", arguments)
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
        string id = server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using (var stop = Process.Start("kill", [id]))
            stop.WaitForExit();
        server.WaitForExit();
        server.Dispose();
    }
}
