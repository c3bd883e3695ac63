using System.Globalization;

namespace Engine;

/// <summary>How layers and masks of layers are written.</summary>
internal static class LayerNames
{
    /// <summary>A layer's name, or its number.</summary>
    public static int Read(DataNode node)
    {
        string name = node.AsText("a layer");
        if (int.TryParse(name, CultureInfo.InvariantCulture, out int number))
            return number is >= 0 and < Layers.Count ? number : throw node.Not($"a layer from 0 to {Layers.Count - 1}");
        if (Layers.Find(name) is >= 0 and int layer)
            return layer;

        var known = Enumerable.Range(0, Layers.Count).Select(Layers.NameOf).Where(known => known != "");
        throw node.Fault($"game.yaml names no layer {node}. {Spelling.Hint(name, known)}");
    }

    /// <summary>A list of layers. "all" stands for every layer, and "-Name" takes one out again.</summary>
    public static int ReadMask(DataNode node) => node.AsItems().Aggregate(0, ChangeMask);

    private static int ChangeMask(int mask, DataNode item) => item.AsText("a layer") switch
    {
        "all" => Layers.All,
        ['-', .. var name] when !SimpleValues.IsNumber(item) =>
            mask & ~(1 << Read(new DataScalar(item.File, item.Line, name))),
        _ => mask | 1 << Read(item),
    };
}
