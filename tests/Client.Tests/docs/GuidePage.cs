using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Client.Tests.Docs;

/// <summary>
/// A page of the guide, taken apart into what its examples need: the files of a game, and the Lua that a reader would
/// type in, in the order of the page.
/// </summary>
/// <remarks>
/// A fenced block whose first line is a comment naming a path, such as <c># Bundles/ui/Shop.template</c>, is a file
/// of the game, and so is one below the line <c>&lt;!-- file PATH --&gt;</c>. Every other Lua block is run. What an
/// example takes for granted, or a check of what a page says, stands in a comment that the page does not show:
/// <c>&lt;!-- given</c> with Lua below it, <c>&lt;!-- file PATH</c> with the file's text below it, or
/// <c>&lt;!-- file PATH.png --&gt;</c> for a picture. A page may give <c>game.yaml</c> in several blocks, whose
/// settings go into the one file, as a reader who follows the page would put them.
/// </remarks>
public sealed partial class GuidePage
{
    private const string Settings = "game.yaml";

    private GuidePage(string path)
    {
        Name = Path.GetFileName(path);
        string[] lines = File.ReadAllLines(path);

        // The script keeps the page's line numbers, so that an error points at the line of the page.
        var script = new string[lines.Length];
        Array.Fill(script, "");
        string? blockPath = null;
        for (int at = 0; at < lines.Length; at++)
        {
            if (Fence().Match(lines[at]) is { Success: true } fence)
                (at, blockPath) = (TakeBlock(lines, at, fence.Groups["kind"].Value, blockPath, script), null);
            else if (NextBlock().Match(lines[at]) is { Success: true } named)
                blockPath = named.Groups["path"].Value;
            else if (Picture().Match(lines[at]) is { Success: true } picture)
                Files.Add(picture.Groups["path"].Value, null);
            else if (lines[at] == "<!-- given")
                at = TakeUntil(lines, at + 1, "-->", (line, text) => script[line] = text);
            else if (FileStart().Match(lines[at]) is { Success: true } file)
                Files.Add(file.Groups["path"].Value, Gather(lines, ref at, "-->"));
        }

        Script = string.Join('\n', script);
        HasExamples = script.Any(line => line != "");
    }

    public string Name { get; }

    /// <summary>
    /// The game's files by their paths, each given once. A picture's text is null: any picture will do.
    /// </summary>
    public Dictionary<string, string?> Files { get; } = [];

    /// <summary>The Lua of the page, with every other line left empty.</summary>
    public string Script { get; }

    public bool HasExamples { get; }

    public static IEnumerable<GuidePage> All()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(folder.FullName, "docs", "guide")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The guide is not above the tests.");
        return Directory.EnumerateFiles(Path.Combine(folder.FullName, "docs", "guide"), "*.md")
            .Order(StringComparer.Ordinal)
            .Select(path => new GuidePage(path));
    }

    private static int TakeUntil(string[] lines, int from, string end, Action<int, string> take)
    {
        int at = from;
        for (; at < lines.Length && lines[at] != end; at++)
            take(at, lines[at]);
        return at;
    }

    private static string Gather(string[] lines, ref int at, string end)
    {
        List<string> text = [];
        at = TakeUntil(lines, at + 1, end, (_, line) => text.Add(line));
        return string.Join('\n', text) + "\n";
    }

    private int TakeBlock(string[] lines, int at, string kind, string? path, string[] script)
    {
        if (at + 1 < lines.Length && FileComment().Match(lines[at + 1]) is { Success: true } file)
            path = file.Groups["path"].Value;
        if (path == Settings && Files.TryGetValue(path, out string? earlier))
        {
            Files[path] = Gathered(earlier!, Gather(lines, ref at, "```"));
            return at;
        }

        if (path is not null)
        {
            Files.Add(path, Gather(lines, ref at, "```"));
            return at;
        }

        return TakeUntil(lines, at + 1, "```", (line, text) =>
        {
            if (kind == "lua")
                script[line] = text;
        });
    }

    /// <summary>
    /// The settings of a later block, added to those of the earlier ones. A later setting takes the place of one
    /// before.
    /// </summary>
    private static string Gathered(string earlier, string later)
    {
        var settings = MappingOf(earlier);
        Add(settings, MappingOf(later));
        var text = new StringWriter();
        new YamlStream(new YamlDocument(settings)).Save(text, assignAnchors: false);
        return text.ToString();

        static void Add(YamlMappingNode into, YamlMappingNode from)
        {
            foreach (var (key, value) in from.Children)
            {
                if (into.Children.TryGetValue(key, out var before)
                    && (before, value) is (YamlMappingNode inner, YamlMappingNode more))
                {
                    Add(inner, more);
                }
                else
                {
                    into.Children[key] = value;
                }
            }
        }
    }

    private static YamlMappingNode MappingOf(string text)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(text));
        return (YamlMappingNode)stream.Documents[0].RootNode;
    }

    [GeneratedRegex(@"^```(?<kind>\w+)$")]
    private static partial Regex Fence();

    [GeneratedRegex(@"^(--|#) (?<path>(Scripts|Bundles|Scenes|Streaming)/\S+|game\.yaml)$")]
    private static partial Regex FileComment();

    [GeneratedRegex(@"^<!-- file (?<path>\S+\.png) -->$")]
    private static partial Regex Picture();

    [GeneratedRegex(@"^<!-- file (?<path>\S+(?<!\.png)) -->$")]
    private static partial Regex NextBlock();

    [GeneratedRegex(@"^<!-- file (?<path>\S+)$")]
    private static partial Regex FileStart();
}
