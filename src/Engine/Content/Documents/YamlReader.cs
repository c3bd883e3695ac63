/*
 * Builds nodes from parser events by recursive descent: Parse makes a reader for one text,
 * ReadDocument takes its single document, and ReadNode builds each value, calling ReadItems or
 * ReadEntries for children, which call it back. They all advance the same parser, so each must
 * consume exactly its own events. Anchored nodes and value counts are kept along the way, so that
 * aliases resolve to earlier nodes within a limit. Failures of the parser leave Parse as a
 * ContentException with file and line.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Engine;

/// <summary>
/// Turns YAML text into <see cref="DataNode"/>s. Only packing needs it: a package holds them compiled.
/// </summary>
internal sealed class YamlReader
{
    private const int DeepestNesting = 200;

    // A few lines of aliases can stand for billions of values, which packing would write out and loading make.
    private const int MostByAliases = 100_000;

    private readonly Dictionary<AnchorName, (DataNode Node, long Values)> anchors = [];
    private readonly Parser parser;
    private readonly string file;

    // The values read so far, an alias counting as all that it stands for; and what the aliases stood for.
    private long values;
    private long byAliases;

    private YamlReader(string text, string file)
    {
        parser = new Parser(new StringReader(text));
        this.file = file;
    }

    /// <param name="file">What errors call the file.</param>
    public static DataNode Parse(string text, string file)
    {
        var reader = new YamlReader(text, file);
        try
        {
            return reader.ReadDocument();
        }
        catch (Exception error) when (error is YamlException or InvalidOperationException)
        {
            // An InvalidOperationException carries no position, so the line is then where the
            // parser's current event ends, or 1 if there is none.
            long line = (error as YamlException)?.Start.Line ?? reader.parser.Current?.End.Line ?? 1;
            string problem = error is YamlException
                ? $"{error.Message.TrimEnd('.')}. Check the indentation, brackets and quotes."
                : "A bracket is not closed. Close it, and put a colour in quotes: a bare # begins a comment.";
            throw new ContentException($"{file}:{line}", problem);
        }
    }

    private DataNode ReadDocument()
    {
        parser.Consume<StreamStart>();
        // Text with no document in it, such as an empty file or one of comments only, gives an
        // unquoted empty scalar, for which IsNone is true.
        if (!parser.TryConsume<DocumentStart>(out _))
            return new DataScalar(file, 1, "");

        var root = ReadNode(depth: 0);
        parser.Consume<DocumentEnd>();
        return parser.TryConsume<DocumentStart>(out var second)
            ? throw Fault(second, "A file holds one document. Move this one to a file of its own.")
            : root;
    }

    private DataNode ReadNode(int depth)
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            if (!anchors.TryGetValue(alias.Value, out var anchored))
                throw Fault(alias, $"Nothing above is marked &{alias.Value}.");

            // After &x [1, 2], which counts as 3 values, the list and its two items, each *x adds
            // 3 to both totals, though the same node is returned.
            values += anchored.Values;
            byAliases += anchored.Values;
            return byAliases <= MostByAliases
                ? anchored.Node
                : throw Fault(alias, $"The aliases of this file stand for more than {MostByAliases:N0} values. Repeat "
                    + "less, or make the object that repeats a template of its own and include that.");
        }

        var start = parser.Consume<NodeEvent>();
        if (depth > DeepestNesting)
            throw Fault(start, $"This is nested more than {DeepestNesting} deep. Split it over several files.");

        int line = (int)start.Start.Line;
        long before = values++;
        DataNode node = start switch
        {
            Scalar scalar => new DataScalar(file, line, scalar.Value, isQuoted: scalar.Style != ScalarStyle.Plain),
            SequenceStart => new DataList(file, line, ReadItems(depth + 1)),
            _ => new DataMap(file, line, ReadEntries(depth + 1)),
        };
        // Stored only once the node is whole, so an alias inside the node cannot find it and no
        // tree contains itself. A name used again replaces the earlier node for the aliases that
        // follow.
        if (!start.Anchor.IsEmpty)
            anchors[start.Anchor] = (node, values - before);
        return node;
    }

    private DataNode[] ReadItems(int depth)
    {
        List<DataNode> items = [];
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadNode(depth));
        return [.. items];
    }

    private DataEntry[] ReadEntries(int depth)
    {
        OrderedDictionary<string, DataEntry> entries = [];
        List<DataEntry> merged = [];
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var (written, value) = (ReadNode(depth), ReadNode(depth));
            var key = written as DataScalar ?? throw written.Not("a name");
            if (key is { Text: "<<", IsQuoted: false })
                merged.AddRange(value.AsItems().SelectMany(item => item.AsEntries("named fields to merge")));
            else if (!entries.TryAdd(key.Text, new(key, value)))
                throw key.Fault($"{key} is already given on line {entries[key.Text].Key.Line}. Remove one of the two.");
        }

        // A map's own entries win over merged ones, and ExceptBy also drops repeated keys, so the
        // first merge to give a key wins. With an own b, and merges giving a=1, b=2 and a=3, the
        // result is a=1, then the own b.
        return [.. merged.ExceptBy(entries.Keys, entry => entry.Key.Text), .. entries.Values];
    }

    private ContentException Fault(ParsingEvent at, string message) => new($"{file}:{at.Start.Line}", message);
}
