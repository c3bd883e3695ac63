namespace Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageMode
{
    /// <summary>The sprite is stretched.</summary>
    Simple,

    /// <summary>The sprite's borders keep their thickness, and what lies between them is stretched.</summary>
    Sliced,

    /// <summary>The sprite's borders keep their thickness, and what lies between them is repeated.</summary>
    Tiled,

    /// <summary>A fraction of the stretched sprite shows.</summary>
    Filled,
}

/// <summary>The way in which a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From left to right.</summary>
    Horizontal,

    /// <summary>From the bottom up.</summary>
    Vertical,

    /// <summary>Clockwise around the middle.</summary>
    Radial,
}

/// <summary>Shows a sprite over its rectangle, or a plain colour while it has none.</summary>
public class Image : Graphic, ILayoutSource
{
    private Sprite? sprite, overrideSprite;

    [Authored]
    public Sprite? Sprite
    {
        get => sprite.OrNone();
        set => ChangeMeshAndLayout(ref sprite, value);
    }

    /// <summary>
    /// A sprite that is shown in place of the image's own for a while, such as that of a pressed button.
    /// </summary>
    public Sprite? OverrideSprite
    {
        get => overrideSprite.OrNone();
        set => ChangeMesh(ref overrideSprite, value);
    }

    [Authored]
    public ImageMode Mode
    {
        get;
        set => ChangeMeshAndLayout(ref field, value);
    }

    /// <summary>Whether a simple or filled image keeps the sprite's proportions, inside its rectangle.</summary>
    [Authored]
    public bool KeepsAspect
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    [Authored]
    public FillMethod FillMethod
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    [Authored]
    public float FillAmount
    {
        get;
        set => ChangeMesh(ref field, Geometry.Clamp01(value));
    } = 1;

    /// <summary>Whether the fill grows from the right, from the top or anticlockwise instead.</summary>
    [Authored]
    public bool FillsBackwards
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>Where a radial fill begins, in degrees clockwise from the top.</summary>
    [Authored]
    public float FillStartAngle
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    protected internal override Texture? MainTexture => Shown?.Texture;

    [Authored]
    internal FillMethod Fill
    {
        set => (Mode, FillMethod) = (ImageMode.Filled, value);
    }

    private Sprite? Shown => OverrideSprite ?? Sprite;

    internal override bool ShowsDestroyed => sprite is { IsDestroyed: true } || overrideSprite is { IsDestroyed: true };

    /// <summary>Makes the rectangle as large as the sprite: at 100 pixels per unit, a unit to a pixel.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
            RectTransform.Size = sprite.CanvasSize;
    }

    LayoutSize ILayoutSource.Measure(Axis axis)
    {
        if (Sprite is not { } sprite)
            return LayoutSize.None;

        // A frame is there to go round other things, so it asks only for what its borders need.
        var border = sprite.CanvasBorder;
        var size = Mode is ImageMode.Sliced or ImageMode.Tiled
            ? new(border.X + border.Z, border.Y + border.W)
            : sprite.CanvasSize;
        return new(Preferred: size[(int)axis]);
    }

    /// <summary>A picture behind a layout group or a text does not decide how large they are.</summary>
    int ILayoutSource.LayoutPriority => -1;

    protected override void BuildMesh(QuadMesh mesh)
    {
        var area = RectTransform.Rect;
        if (!area.HasArea)
            return;

        var sprite = Shown is { Rect.HasArea: true } shown ? shown : null;
        if (sprite is not null && Mode is ImageMode.Sliced or ImageMode.Tiled)
        {
            NineSlices.Build(mesh, area, sprite, Color, repeats: Mode == ImageMode.Tiled);
            return;
        }

        if (sprite is not null && KeepsAspect)
            area = Fitted(area, sprite.Rect.Size);
        var shape = new FillShape(mesh, area, sprite?.Uv ?? new(0, 0, 1, 1), Color);
        if (Mode != ImageMode.Filled || FillAmount == 1)
            shape.AddPart(Vector2.Zero, Vector2.One);
        else if (FillMethod == FillMethod.Radial)
            shape.AddSector(FillStartAngle / 360 - (FillsBackwards ? FillAmount : 0), FillAmount);
        else
            shape.AddStrip((Axis)FillMethod, FillsBackwards ? 1 - FillAmount : 0, FillAmount);
    }

    private Rect Fitted(Rect area, Vector2 proportions)
    {
        var size = proportions * Math.Min(area.Width / proportions.X, area.Height / proportions.Y);
        var min = area.Min + (area.Size - size) * RectTransform.Pivot;
        return Rect.Between(min, min + size);
    }
}
