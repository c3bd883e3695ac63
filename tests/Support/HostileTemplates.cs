namespace TestSupport;

/// <summary>Small templates that stand for more objects than any memory holds.</summary>
public static class HostileTemplates
{
    /// <summary>
    /// A template whose every level is an object with ten aliases of the level below, from line 2. Eleven levels, in
    /// under a kilobyte, stand for a hundred billion objects.
    /// </summary>
    public static string AliasBomb(int levels) =>
        "children:\n  - &l0 { name: b0 }\n" + string.Concat(Enumerable.Range(1, levels).Select(level =>
            $"  - &l{level} {{ name: b{level}, children: [{Copies($"*l{level - 1}")}] }}\n"));

    /// <summary>Templates L0 to L<paramref name="levels"/>, each but the first ten copies of the one before.</summary>
    public static (string Path, string Text)[] IncludeBomb(int levels) =>
        [("L0.template", "active: true"), .. Enumerable.Range(1, levels).Select(level =>
            ($"L{level}.template", $"children: [{Copies($"{{ template: L{level - 1} }}")}]"))];

    private static string Copies(string item) => string.Join(", ", Enumerable.Repeat(item, 10));
}
