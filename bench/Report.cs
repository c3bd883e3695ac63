namespace Bench;

/// <summary>Prints each figure beside its reference, with their ratio and, where it has one, its goal.</summary>
internal sealed class Report(TextWriter output)
{
    /// <summary>
    /// A time beside the time of <paramref name="reference"/>, each divided by <paramref name="per"/>.
    /// </summary>
    public void Ratio(
        string what, string reference, (double Figure, double Reference) seconds, double? atMost = null, double per = 1)
    {
        double ratio = seconds.Figure / seconds.Reference;
        string times = ratio < 0.01 ? $"{ratio:0.0000}" : $"{ratio:0.00}";
        string comparison = $"{times} x {reference} ({Duration(seconds.Reference / per)})";
        Line(what, Duration(seconds.Figure / per), comparison, Goal(ratio, atMost, " x"));
    }

    /// <summary>A figure that the machine's speed has no part in: bytes allocated, draw calls, objects made.</summary>
    public void Count(string what, double count, string unit, double? atMost = null) =>
        Line(what, $"{count:#,0.##}", unit, Goal(count, atMost));

    /// <summary>A count beside the count of <paramref name="reference"/>, with their ratio.</summary>
    public void Proportion(
        string what, string reference, (double Figure, double Reference) counts, string unit, double? atMost = null)
    {
        double ratio = counts.Figure / counts.Reference;
        string comparison = $"{ratio:0.00} x {reference} ({counts.Reference:#,0.#} {unit})";
        Line(what, $"{counts.Figure:#,0.#} {unit}", comparison, Goal(ratio, atMost, " x"));
    }

    /// <summary>The managed bytes that a frame allocates once it is warm.</summary>
    public void Allocation(Action frame, double? atMost = null) =>
        Count("  allocated in that frame", Measure.AllocatedBytes(frame), "bytes", atMost);

    private void Line(string what, string figure, string comparison, string goal) =>
        output.WriteLine($"  {what,-52} {figure,10}  {comparison,-52} {goal}".TrimEnd());

    private static string Goal(double figure, double? atMost, string unit = "") =>
        atMost is null ? "no bound" : $"at most {atMost:#,0.###}{unit}: {(figure <= atMost ? "met" : "MISSED")}";

    private static string Duration(double seconds) => seconds switch
    {
        < 1e-6 => $"{seconds * 1e9:0.0} ns",
        < 1e-3 => $"{seconds * 1e6:0.0} µs",
        < 1 => $"{seconds * 1e3:0.0} ms",
        _ => $"{seconds:0.00} s",
    };
}
