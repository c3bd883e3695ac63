using System.Globalization;

namespace Engine.Games;

/// <summary>What game.yaml says. It is read by hand, because start-up should not pay for reflection.</summary>
internal sealed class GameSettings
{
    public const string FileName = "game.yaml";
    public const string ScenesKey = "scenes";

    private static readonly string[] Keys =
    [
        "name", "company", "identifier", "version", "development",
        "layers", "sortingLayers", ScenesKey, "bundleGroups", "standIns",
    ];

    private readonly Dictionary<string, int> layers = [];

    /// <param name="document">The file's contents; null for a game without one.</param>
    /// <param name="path">The game's folder or package, after which a game without a name is called.</param>
    public GameSettings(DataNode? document, string path)
    {
        Entries = document?.AsEntries("settings such as 'name: My Game'") ?? [];
        string name = Path.GetFileNameWithoutExtension(path);
        Identity = new() { ProductName = name, Identifier = $"local.{name}" };
        foreach (var (key, value) in Entries)
            Read(key, value);
    }

    public DataEntry[] Entries { get; }

    public GameIdentity Identity { get; private set; }

    public bool HasIdentifier { get; private set; }

    public IReadOnlyDictionary<string, int> Layers => layers;

    public string[] SortingLayers { get; private set; } = [];

    /// <summary>The scenes in the order of their build indices; empty if the file leaves that to packing.</summary>
    public DataScalar[] Scenes { get; private set; } = [];

    /// <summary>The folders of Bundles/ that are no bundle themselves, but hold a folder for each of theirs.</summary>
    public DataScalar[] BundleGroups { get; private set; } = [];

    public DataNode? StandIns { get; private set; }

    private static DataScalar[] Names(DataNode list)
    {
        HashSet<string> seen = [];
        return Array.ConvertAll(list.AsItems(), item =>
            seen.Add(item.AsText("a name")) ? (DataScalar)item : throw item.Fault($"{item} is listed twice."));
    }

    /// <summary>The identifier names the game's data folder, so it must not be able to lead anywhere else.</summary>
    private static string ReadIdentifier(DataNode node)
    {
        const string Expected = "an identifier such as com.example.game";
        string text = node.AsText(Expected);
        return text is [not '.', ..] && text.All(letter => char.IsLetterOrDigit(letter) || letter is '.' or '_' or '-')
            ? text
            : throw node.Not(Expected);
    }

    private void Read(DataScalar key, DataNode value)
    {
        switch (key.Text.ToLowerInvariant())
        {
            case "name":
                Identity = Identity with { ProductName = value.AsText("a name") };
                break;
            case "company":
                Identity = Identity with { CompanyName = value.AsText("a name") };
                break;
            case "identifier":
                (Identity, HasIdentifier) = (Identity with { Identifier = ReadIdentifier(value) }, true);
                break;
            case "version":
                Identity = Identity with { Version = value.AsText("a version such as 1.2.0") };
                break;
            case "development":
                Identity = Identity with { IsDevelopment = SimpleValues.ReadSwitch(value) };
                break;
            case "layers":
                Array.ForEach(value.AsEntries("a number for each name, such as 'Props: 8'"), AddLayer);
                break;
            case "sortinglayers":
                SortingLayers = Array.ConvertAll(Names(value), name => name.Text);
                break;
            case ScenesKey:
                Scenes = Names(value);
                break;
            case "bundlegroups":
                BundleGroups = Names(value);
                break;
            case "standins":
                StandIns = value;
                break;
            default:
                throw key.Fault($"There is no setting {key}. {Spelling.Hint(key.Text, Keys)}");
        }
    }

    private void AddLayer(DataEntry entry)
    {
        var (name, value) = entry;
        if (!int.TryParse(value.AsText("a number"), CultureInfo.InvariantCulture, out int number)
            || number is < 0 or >= Engine.Layers.Count)
        {
            throw value.Not($"a number from 0 to {Engine.Layers.Count - 1}");
        }

        foreach (var (other, taken) in layers.Concat(Engine.Layers.BuiltIn))
        {
            if ((other == name.Text) != (taken == number))
                throw name.Fault($"Layer {taken} is called '{other}' already. Choose another name and number.");
        }

        layers[name.Text] = number;
    }
}
