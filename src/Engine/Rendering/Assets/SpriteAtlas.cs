namespace Engine.Atlases;

/// <summary>Named sprites that share one texture, so that they can be drawn together.</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly OrderedDictionary<string, Sprite> sprites = [];

    internal SpriteAtlas() { }

    public int SpriteCount => sprites.Count;

    /// <summary>The sprite with this name, if there is one.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public Sprite[] GetSprites() => [.. sprites.Values];

    internal void Add(Sprite sprite) => sprites.Add(sprite.Name, sprite);
}
