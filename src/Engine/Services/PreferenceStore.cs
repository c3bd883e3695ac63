using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file: a JSON object of entries such as <c>"volume": { "float": "0.5" }</c>. A file that cannot be
/// read costs the run its values, never its start; a value that cannot be read costs only itself.
/// </summary>
internal sealed class PreferenceStore(string folder)
{
    /// <summary>How much of a value that cannot be read its warning shows.</summary>
    private const int ShownLength = 80;

    private readonly string path = Path.Combine(folder, "preferences.json");
    private bool hasChanged;

    /// <summary>Whether an unreadable file is still in its place. It goes aside before anything takes its place.</summary>
    private bool holdsUnread;

    private Dictionary<string, object> Values => field ??= Load();

    /// <summary>The int, float or string under a key, or null.</summary>
    public object? this[string key]
    {
        get => Values.GetValueOrDefault(key);
        set
        {
            if (value is null)
                Values.Remove(key);
            else
                Values[key] = value;
            hasChanged = true;
        }
    }

    public void Save()
    {
        if (!hasChanged)
            return;

        try
        {
            if (holdsUnread)
                SetAside();
            AtomicFile.WriteDurably(path, WriteTo);
            hasChanged = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new GameException($"{path}: the preferences could not be saved. {error.Message}", error);
        }
    }

    /// <summary>The value of an entry, or null when it is none that this store writes.</summary>
    private static object? Parse(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            return null;

        using var fields = entry.EnumerateObject();
        if (!fields.MoveNext() || fields.Current is not { Value.ValueKind: JsonValueKind.String } typed || fields.MoveNext())
            return null;

        string text = typed.Value.GetString()!;
        return typed.Name switch
        {
            "int" => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole) ? whole : null,
            "float" => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
                ? number
                : null,
            "string" => text,
            _ => null,
        };
    }

    private static string Shown(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length <= ShownLength ? text : $"{text[..ShownLength]}…";
    }

    private Dictionary<string, object> Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileInfo(path).LinkTarget is { } target
                ? Unreadable($"it links to {target}, which is not there")
                : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Unreadable(Directory.Exists(path) ? "it is a folder" : error.Message);
        }

        try
        {
            // Editors may begin a UTF-8 file with a byte-order mark, which JSON itself does not allow.
            using var json = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
            if (json.RootElement.ValueKind != JsonValueKind.Object)
                return Unreadable($"it holds a JSON {json.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");

            Dictionary<string, object> values = [];
            foreach (var entry in json.RootElement.EnumerateObject())
            {
                if (values.ContainsKey(entry.Name))
                    Log.Warning($"{path}: \"{entry.Name}\" is there twice. Its first value is kept, and {Shown(entry.Value)} is dropped.");
                else if (Parse(entry.Value) is { } value)
                    values.Add(entry.Name, value);
                else
                    Log.Warning($"{path}: \"{entry.Name}\" holds {Shown(entry.Value)}, which is no int, float or string value. It is dropped, and the other values are kept.");
            }

            return values;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return Unreadable($"it is no JSON: {error.Message}");
        }
    }

    /// <summary>Warns that the file cannot be read, and sets it aside if it can.</summary>
    private Dictionary<string, object> Unreadable(string fault)
    {
        holdsUnread = true;
        string outcome;
        try
        {
            outcome = $"It is kept as {Path.GetFileName(SetAside())}";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            outcome = $"It stays, because it could not be moved aside ({error.Message}), and nothing is saved over it";
        }

        Log.Warning($"{path} cannot be read: {fault}. The game starts without its preferences. {outcome}.");
        return [];
    }

    /// <returns>Where the file now is.</returns>
    private string SetAside()
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(n => !Path.Exists(n) && new FileInfo(n).LinkTarget is null);
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        holdsUnread = false;
        return aside;
    }

    private void WriteTo(Stream file)
    {
        using var json = new Utf8JsonWriter(file, new() { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in Values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            // Numbers are text as well, because JSON has none for an infinity.
            json.WriteStartObject(key);
            json.WriteString(
                value switch { int => "int", float => "float", _ => "string" },
                Convert.ToString(value, CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        json.WriteEndObject();
    }
}
