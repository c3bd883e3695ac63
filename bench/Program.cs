using System.Diagnostics;
using Bench;

// Each suite runs in a process of its own. So none inherits another's heap or compiled code, and one that fails,
// crashes or hangs leaves the others to report.
const string SuiteOption = "--suite";
// The crowds, warmed up for over a hundred frames at 100,000 sprites in a window, take more than five minutes beside
// other work on the machine.
var patience = TimeSpan.FromMinutes(10);

var suites = typeof(Suite).Assembly.GetTypes()
    .Where(type => type.IsSubclassOf(typeof(Suite)))
    .OrderBy(type => type.Name)
    .ToDictionary(type => type.Name, type => (Suite)Activator.CreateInstance(type)!);

if (args is [SuiteOption, var only])
{
    suites[only].Run(new Report(Console.Out));
    return 0;
}

var groups = suites.OrderBy(suite => suite.Value.Name).ToLookup(suite => suite.Value.Name, suite => suite.Key);
if (args is ["--help" or "-h" or "help"])
{
    Console.WriteLine("./run bench [NAME...] measures these, or all of them with no name:\n");
    foreach (var group in groups)
        Console.WriteLine($"  {group.Key,-8} {Suite.Measures[group.Key]}");
    Console.WriteLine("\nEach row gives a figure beside its reference, and where it has a bound, whether it is met.");
    return 0;
}

if (args.FirstOrDefault(name => !groups.Contains(name)) is { } unknown)
{
    string known = string.Join(", ", groups.Select(group => group.Key));
    Console.Error.WriteLine($"There is no benchmark '{unknown}'. Choose from: {known}, or see --help.");
    return 2;
}

int failures = 0;
foreach (var group in groups.Where(group => args.Length == 0 || args.Contains(group.Key)))
{
    Console.WriteLine($"\n{group.Key}");
    failures += group.Count(suite => !RunApart(suite));
}

return failures == 0 ? 0 : 1;

bool RunApart(string suite)
{
    using var process = Process.Start("dotnet", [typeof(Suite).Assembly.Location, SuiteOption, suite]);
    bool hasEnded = process.WaitForExit(patience);
    if (hasEnded && process.ExitCode == 0)
        return true;

    process.Kill(entireProcessTree: true);
    Console.WriteLine($"  {suite} FAILED{(hasEnded ? "" : $": no end after {patience.TotalMinutes} minutes")}");
    return false;
}
