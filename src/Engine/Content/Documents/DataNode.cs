namespace Engine;

/// <summary>A piece of a YAML file that knows where it was written, so that a fault in it can name the place.</summary>
public abstract class DataNode(string file, int line)
{
    public string File { get; } = file;

    public int Line { get; } = line;

    /// <summary>Whether nothing was written here, or "null" or "~".</summary>
    public bool IsNone => this is DataScalar { IsQuoted: false, Text: "" or "~" or "null" };

    /// <summary>The error to throw when this piece is wrong. Say what is wrong, and the mend.</summary>
    public GameException Fault(string message) => new ContentException($"{File}:{Line}", message);

    /// <summary>Reads this piece into the authored members of a new <typeparamref name="T"/>.</summary>
    public T Read<T>() where T : class, new() => ValueReader.Plain.Read<T>(this) ?? new();

    internal string AsText(string expected) => this is DataScalar scalar && !IsNone ? scalar.Text : throw Not(expected);

    /// <summary>The items of a list. Any other value stands for a list of one.</summary>
    internal DataNode[] AsItems() => this is DataList list ? list.Items : IsNone ? [] : [this];

    internal DataEntry[] AsEntries(string expected) =>
        this is DataMap map ? map.Entries : IsNone ? [] : throw Not(expected);

    internal GameException Not(string expected) => Fault($"Expected {expected}, but found {this}.");
}

/// <summary>A single value, as the text that was written.</summary>
internal sealed class DataScalar(string file, int line, string text, bool isQuoted = false) : DataNode(file, line)
{
    public string Text { get; } = text;

    public bool IsQuoted { get; } = isQuoted;

    public override string ToString() => IsNone ? "nothing" : $"'{Text.ReplaceLineEndings(" ")}'";
}

/// <summary>A sequence of values.</summary>
internal sealed class DataList(string file, int line, DataNode[] items) : DataNode(file, line)
{
    public DataNode[] Items { get; } = items;

    public override string ToString() => $"a list of {Items.Length}";
}

/// <summary>Named values, in the order in which they were written.</summary>
internal sealed class DataMap(string file, int line, DataEntry[] entries) : DataNode(file, line)
{
    public DataEntry[] Entries { get; } = entries;

    public DataNode? Find(string key) => Array.Find(Entries, entry => Spelling.Same(entry.Key.Text, key))?.Value;

    public override string ToString() => "named fields";
}

/// <summary>One "key: value" of a <see cref="DataMap"/>.</summary>
internal sealed record DataEntry(DataScalar Key, DataNode Value);
