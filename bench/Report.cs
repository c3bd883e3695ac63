namespace Bench;

/// <summary>Prints each figure beside its reference, with their ratio and the goal for it.</summary>
internal sealed class Report(TextWriter output)
{
    public void Heading(string name) => output.WriteLine($"\n{name}");

    /// <summary>
    /// A time beside the time of <paramref name="reference"/>, each divided by <paramref name="per"/>.
    /// </summary>
    public void Ratio(
        string what, string reference, (double Figure, double Reference) seconds, double atMost, double per = 1)
    {
        double ratio = seconds.Figure / seconds.Reference;
        string comparison = $"{ratio:0.00} x {reference} ({Duration(seconds.Reference / per)})";
        Line(what, Duration(seconds.Figure / per), comparison, ratio <= atMost, $"{atMost:0.##} x");
    }

    /// <summary>A figure with a limit of its own: bytes allocated, draw calls, objects made.</summary>
    public void Count(string what, double count, string unit, double atMost) =>
        Line(what, $"{count:#,0.##}", unit, count <= atMost, $"{atMost:#,0.##}");

    private void Line(string what, string figure, string comparison, bool isMet, string goal) =>
        output.WriteLine($"  {what,-52} {figure,10}  {comparison,-52} at most {goal}{(isMet ? "" : "  MISSED")}");

    private static string Duration(double seconds) => seconds switch
    {
        < 1e-6 => $"{seconds * 1e9:0.0} ns",
        < 1e-3 => $"{seconds * 1e6:0.0} µs",
        < 1 => $"{seconds * 1e3:0.0} ms",
        _ => $"{seconds:0.00} s",
    };
}
