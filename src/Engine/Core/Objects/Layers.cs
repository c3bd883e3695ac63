namespace Engine;

/// <summary>The 32 layers by which cameras and ray casts choose objects. A mask has bit N set for layer N.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The mask of every layer.</summary>
    public const int All = -1;

    /// <summary>The names of the layers that every game has.</summary>
    internal static IReadOnlyDictionary<string, int> BuiltIn { get; } =
        new Dictionary<string, int> { [nameof(Default)] = Default, [nameof(UI)] = UI };

    private static IReadOnlyDictionary<string, int> OfGame => EngineHost.Current.Options.Layers;

    /// <summary>The number of the layer with this name, or -1.</summary>
    public static int Find(string name) =>
        OfGame.TryGetValue(name, out int layer) ? layer : BuiltIn.GetValueOrDefault(name, -1);

    /// <summary>The name of a layer, which is empty if it has none.</summary>
    public static string NameOf(int layer) =>
        OfGame.Concat(BuiltIn).FirstOrDefault(entry => entry.Value == layer).Key ?? "";

    public static bool IsInMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    internal static int Checked(int layer) =>
        layer is >= 0 and < Count
            ? layer
            : throw new ArgumentException($"There is no layer {layer}: layers run from 0 to {Count - 1}.");
}
