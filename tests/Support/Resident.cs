namespace TestSupport;

/// <summary>The memory that this process holds in RAM, as the kernel counts it.</summary>
public static class Resident
{
    /// <summary>The most that the process has held since the last <see cref="Reset"/>, in bytes.</summary>
    public static long Peak => Read("VmHWM:");

    /// <summary>Starts the peak again from what the process holds now, and gives that.</summary>
    public static long Reset()
    {
        File.WriteAllText("/proc/self/clear_refs", "5");
        return Read("VmRSS:");
    }

    private static long Read(string field) =>
        1024 * long.Parse(File.ReadLines("/proc/self/status").First(line => line.StartsWith(field))[field.Length..]
            .Trim().Split(' ')[0]);
}
