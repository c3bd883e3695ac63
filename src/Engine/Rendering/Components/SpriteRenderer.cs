using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Draws a sprite in the world, with its pivot at the object's position.</summary>
public sealed class SpriteRenderer : Renderer
{
    // The corners in the world and the box around them, kept for as long as neither the sprite nor its place changes.
    // They are kept inline, since a frame reads them for every sprite in sight. The area around the pivot is kept with
    // them, so that a sprite that only moves has only the places of its corners worked out again.
    private Corners corners;
    private Bounds bounds;
    private Rect localArea;
    private int cornersShape = -1;
    private int cornersPlace = -1;

    [Authored]
    public Sprite? Sprite
    {
        get => field.OrNone();
        set => Change(ref field, value);
    }

    /// <summary>The colour that the sprite is multiplied by.</summary>
    [Authored]
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>Whether left and right are swapped around the pivot.</summary>
    [Authored]
    public bool FlipX
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Whether top and bottom are swapped around the pivot.</summary>
    [Authored]
    public bool FlipY
    {
        get;
        set => Change(ref field, value);
    }

    public override Bounds Bounds
    {
        get
        {
            Follow();
            return bounds;
        }
    }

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

    private protected override PartLook? LookOf(Material material) =>
        new(Version, Transform.WorldVersion, material.Version);

    internal override void Draw(View view, int part)
    {
        if (Sprite is not { } sprite)
            return;

        // Collecting it asked for the bounds, which brought the corners up to date.
        view.List.AddQuads(corners, Matrix4x4.Identity, PaintOf(part, sprite.Texture));
    }

    /// <summary>Works the corners out again if the sprite, its look or its place has changed since last time.</summary>
    private void Follow()
    {
        // Read before the version is compared, since working the place out again is what takes a new one.
        ref readonly var toWorld = ref Transform.LocalToWorld;
        if (cornersShape == Version && cornersPlace == Transform.WorldVersion)
            return;

        if (cornersShape != Version)
        {
            localArea = Area;
            DrawList.WriteRect(corners, localArea, Sprite?.Uv ?? default, Color);
        }

        DrawList.PlaceRect(corners, localArea, toWorld);
        bounds = new Bounds(new(localArea.Center, 0), new(Vector2.Abs(localArea.Size), 0)).Transformed(toWorld);
        (cornersShape, cornersPlace) = (Version, Transform.WorldVersion);
    }

    [InlineArray(4)]
    private struct Corners
    {
        private Vertex corner;
    }
}
