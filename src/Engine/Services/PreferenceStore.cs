using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>The preferences file: a JSON object of entries such as <c>"volume": { "float": "0.5" }</c>.</summary>
internal sealed class PreferenceStore(string folder)
{
    private readonly string path = Path.Combine(folder, "preferences.json");
    private bool hasChanged;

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
            AtomicFile.WriteDurably(path, WriteTo);
            hasChanged = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new GameException($"{path}: the preferences could not be saved. {error.Message}", error);
        }
    }

    private static object Parse(JsonElement entry)
    {
        var typed = entry.EnumerateObject().Single();
        string text = typed.Value.GetString() ?? throw new FormatException();
        return typed.Name switch
        {
            "int" => int.Parse(text, CultureInfo.InvariantCulture),
            "float" => float.Parse(text, CultureInfo.InvariantCulture),
            "string" => (object)text,
            _ => throw new FormatException(),
        };
    }

    private Dictionary<string, object> Load()
    {
        if (!File.Exists(path))
            return [];

        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            return json.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => Parse(entry.Value));
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException
                                          or OverflowException or ArgumentException)
        {
            SetAside();
            return [];
        }
    }

    private void SetAside()
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(n => !File.Exists(n));
        File.Move(path, aside);
        Log.Warning($"{path} is damaged. It is kept as {Path.GetFileName(aside)}, and the preferences start empty.");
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
