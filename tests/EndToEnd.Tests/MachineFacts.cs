using System.Diagnostics;

namespace EndToEnd.Tests;

/// <summary>A test of permissions, which do not hold the system's administrator back: it is skipped for one.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Environment.IsPrivilegedProcess)
            Skip = "The administrator reads and writes whatever the permissions say, so this fault cannot be made here.";
    }
}

/// <summary>A test that mounts folders in a world of mounts of its own: it is skipped where the machine allows none.</summary>
public sealed class MountingFactAttribute : FactAttribute
{
    public MountingFactAttribute()
    {
        using var trial = Process.Start(new ProcessStartInfo("unshare", ["-m", "true"]) { RedirectStandardError = true });
        trial?.WaitForExit();
        if (trial is not { ExitCode: 0 })
            Skip = "This machine lets no process mount a folder in a world of its own (unshare -m).";
    }
}
