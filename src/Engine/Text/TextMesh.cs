using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Draws a text in the world, in the plane of its object. It is its own mesh renderer.</summary>
public sealed class TextMesh : MeshRenderer
{
    private const float SmallestGlyphs = 8, LargestGlyphs = 128;

    private readonly TextLayout layout = new();
    private readonly List<GlyphQuad> quads = [];
    private (string Content, TextStyle Style)? arranged;
    private (Color Color, float Density, Texture Page)? drawn;
    private Vector2 size;

    /// <summary>The text, with its tags. Only a line feed starts a new line.</summary>
    [Authored, AllowNull]
    public string Content
    {
        get;
        set => Change(ref field, value ?? "");
    } = "";

    /// <summary>The typeface; none stands for the default font.</summary>
    [Authored]
    public Font? Font
    {
        get => field.OrNone();
        set => Change(ref field, value);
    }

    [Authored]
    public int FontSize
    {
        get;
        set => Change(ref field, value);
    } = TextStyle.DefaultFontSize;

    [Authored]
    public FontStyle FontStyle
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// The point of the text that lies at the object's position. Its lines are aligned to the same side.
    /// </summary>
    [Authored]
    public TextAlignment Anchor
    {
        get;
        set => Change(ref field, value);
    }

    /// <inheritdoc cref="TextStyle.LineSpacing"/>
    [Authored]
    public float LineSpacing
    {
        get;
        set => Change(ref field, value);
    } = 1;

    /// <inheritdoc cref="TextStyle.IsRich"/>
    [Authored]
    public bool IsRich
    {
        get;
        set => Change(ref field, value);
    } = true;

    [Authored]
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>The length in the object's space of one step of the font size.</summary>
    [Authored]
    public float UnitSize
    {
        get;
        set => Change(ref field, value);
    } = 0.1f;

    public override Bounds Bounds
    {
        get
        {
            Arrange();
            return new Bounds(new(size * (new Vector2(0.5f) - Anchor.ToPoint()), 0), new(size, 0)).Transformed(ToWorld);
        }
    }

    private protected override Shader DefaultShader => Shader.Text;

    private protected override int PartCount => Content.Length > 0 && FontSize > 0 ? 1 : 0;

    private Matrix4x4 ToWorld => Matrix4x4.CreateScale(UnitSize) * Transform.LocalToWorld;

    internal override void Draw(View view, int part)
    {
        Arrange();
        var toWorld = ToWorld;
        float density = DensityIn(view, toWorld);
        if (drawn != (Color, density, EngineHost.Current.Glyphs.Page))
            drawn = (Color, density, layout.Draw(Color, density, quads));

        var paint = PaintOf(part, drawn?.Page);
        foreach (var (area, uv, color) in quads)
            view.List.AddRect(area, uv, color, toWorld, paint);
    }

    private void Arrange()
    {
        var style = new TextStyle
        {
            Font = Font,
            FontSize = FontSize,
            FontStyle = FontStyle,
            Alignment = Anchor,
            LineSpacing = LineSpacing,
            IsRich = IsRich,
        };
        if (arranged == (Content, style))
            return;

        layout.SetText(Content, style);
        (size, arranged, drawn) = (layout.Arrange(default), (Content, style), null);
    }

    /// <summary>
    /// The pixels of glyph for each step of the font size: about as many as the camera shows, so that the text neither
    /// blurs nor shimmers, but in half octaves, so that a moving camera seldom needs new glyphs.
    /// </summary>
    private float DensityIn(View view, in Matrix4x4 toWorld)
    {
        if (view.Camera is not { } camera)
            return 1;

        var foot = toWorld.Translation;
        var head = foot + view.Up * Vector3.TransformNormal(new(0, FontSize, 0), toWorld).Length();
        float pixels = camera.WorldToScreen(head).Y - camera.WorldToScreen(foot).Y;
        pixels = pixels > SmallestGlyphs ? Math.Min(pixels, LargestGlyphs) : SmallestGlyphs;
        return float.Exp2(MathF.Ceiling(2 * float.Log2(pixels)) / 2) / FontSize;
    }
}
