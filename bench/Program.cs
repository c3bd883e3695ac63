using Bench;

var suites = typeof(Suite).Assembly.GetTypes()
    .Where(type => type.IsSubclassOf(typeof(Suite)))
    .Select(type => (Suite)Activator.CreateInstance(type)!)
    .OrderBy(suite => suite.Name)
    .ThenBy(suite => suite.GetType().Name)
    .ToLookup(suite => suite.Name);

if (args.FirstOrDefault(name => !suites.Contains(name)) is { } unknown)
{
    string known = string.Join(", ", suites.Select(group => group.Key));
    Console.Error.WriteLine($"There is no benchmark '{unknown}'. Choose from: {known}.");
    return 2;
}

var report = new Report(Console.Out);
foreach (var group in suites.Where(group => args.Length == 0 || args.Contains(group.Key)))
{
    report.Heading(group.Key);
    foreach (var suite in group)
        suite.Run(report);
}

return 0;
