namespace Engine.Atlases;

/// <summary>Named sprites that share one texture, so that they can be drawn together.</summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly OrderedDictionary<string, Sprite> sprites = [];

    internal SpriteAtlas(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            this.sprites[sprite.Name] = sprite;
    }

    public int SpriteCount => sprites.Count;

    /// <summary>The sprite with this name, if there is one.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public Sprite[] GetSprites() => [.. sprites.Values];
}
