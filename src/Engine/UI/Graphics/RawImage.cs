namespace Engine.UI;

/// <summary>Shows a texture, or a part of one, over its rectangle.</summary>
public class RawImage : Graphic
{
    private Texture? texture;

    [Authored]
    public Texture? Texture
    {
        get => texture.OrNone();
        set => ChangeMesh(ref texture, value);
    }

    /// <summary>The part of the texture that is shown, in fractions of its size from its lower left corner.</summary>
    [Authored]
    public Rect UvRect
    {
        get;
        set => ChangeMesh(ref field, value);
    } = new(0, 0, 1, 1);

    protected internal override Texture? MainTexture => Texture;

    internal override bool ShowsDestroyed => texture is { IsDestroyed: true };

    /// <summary>Makes the rectangle as large as the part of the texture that it shows.</summary>
    public void SetNativeSize()
    {
        if (Texture is { } texture)
            RectTransform.Size = new Vector2(texture.Width, texture.Height) * Vector2.Abs(UvRect.Size);
    }

    protected override void BuildMesh(QuadMesh mesh)
    {
        if (RectTransform.Rect.HasArea)
            mesh.AddQuad(RectTransform.Rect, UvRect, Color);
    }
}
