namespace Engine;

/// <summary>
/// The sorting layers of one run. A layer's id is its height above "Default", so ids sort as layers do.
/// </summary>
internal sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> names;
    private readonly int indexOfDefault;

    public SortingLayers(IReadOnlyList<string> ofGame)
    {
        names = ofGame.Contains(Default) ? [.. ofGame] : [Default, .. ofGame];
        indexOfDefault = names.IndexOf(Default);
    }

    /// <summary>A layer that the game has not listed is added on top of the others.</summary>
    public int IdOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;
        if (!names.Contains(name))
            names.Add(name);
        return names.IndexOf(name) - indexOfDefault;
    }

    public bool Contains(int id) => (uint)(id + indexOfDefault) < names.Count;

    public string NameOf(int id) => names[id + indexOfDefault];
}
