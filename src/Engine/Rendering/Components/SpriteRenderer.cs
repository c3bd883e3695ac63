namespace Engine;

/// <summary>Draws a sprite in the world, with its pivot at the object's position.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Authored]
    public Sprite? Sprite
    {
        get => field.OrNone();
        set;
    }

    /// <summary>The colour that the sprite is multiplied by.</summary>
    [Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether left and right are swapped around the pivot.</summary>
    [Authored]
    public bool FlipX { get; set; }

    /// <summary>Whether top and bottom are swapped around the pivot.</summary>
    [Authored]
    public bool FlipY { get; set; }

    public override Bounds Bounds =>
        new Bounds(new(Area.Center, 0), new(Vector2.Abs(Area.Size), 0)).Transformed(Transform.LocalToWorld);

    private protected override Shader DefaultShader => Shader.Sprite;

    private protected override int PartCount => Sprite is { Texture.IsDestroyed: false } ? 1 : 0;

    private Rect Area
    {
        get
        {
            var (area, flip) = (Sprite?.Area ?? default, new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1));
            return Rect.Between(area.Min * flip, area.Max * flip);
        }
    }

    internal override void Draw(View view, int part)
    {
        if (Sprite is { } sprite)
            view.List.AddRect(Area, sprite.Uv, Color, Transform.LocalToWorld, PaintOf(part, sprite.Texture));
    }
}
