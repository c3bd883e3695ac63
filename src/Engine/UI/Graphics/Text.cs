using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>Shows a text in its rectangle, and asks layouts for the room that the text needs.</summary>
public class Text : Graphic, ILayoutSource
{
    private readonly TextLayout layout = new();
    private TextStyle style = new() { Wraps = true };
    private Rect? arrangedIn;
    private Texture? page;
    private bool isRead;

    /// <summary>The text, with its tags.</summary>
    [Authored, AllowNull]
    public string Content
    {
        get;
        set
        {
            if (Change(ref field, value ?? ""))
                InvalidateText();
        }
    } = "";

    /// <summary>The typeface; none stands for the default font.</summary>
    [Authored]
    public Font? Font
    {
        get => style.Font.OrNone();
        set => Restyle(style with { Font = value });
    }

    [Authored]
    public int FontSize
    {
        get => (int)style.FontSize;
        set => Restyle(style with { FontSize = value });
    }

    [Authored]
    public FontStyle FontStyle
    {
        get => style.FontStyle;
        set => Restyle(style with { FontStyle = value });
    }

    [Authored]
    public TextAlignment Alignment
    {
        get => style.Alignment;
        set => Restyle(style with { Alignment = value });
    }

    /// <inheritdoc cref="TextStyle.LineSpacing"/>
    [Authored]
    public float LineSpacing
    {
        get => style.LineSpacing;
        set => Restyle(style with { LineSpacing = value });
    }

    /// <inheritdoc cref="TextStyle.IsRich"/>
    [Authored]
    public bool IsRich
    {
        get => style.IsRich;
        set => Restyle(style with { IsRich = value });
    }

    /// <inheritdoc cref="TextStyle.Wraps"/>
    [Authored]
    public bool Wraps
    {
        get => style.Wraps;
        set => Restyle(style with { Wraps = value });
    }

    /// <inheritdoc cref="TextStyle.Truncates"/>
    [Authored]
    public bool Truncates
    {
        get => style.Truncates;
        set => Restyle(style with { Truncates = value });
    }

    /// <summary>The width at which no line would wrap.</summary>
    public float PreferredWidth => Read().Measure().X;

    /// <summary>The height of all lines at the rectangle's present width.</summary>
    public float PreferredHeight => Read().Measure(RectTransform.Rect.Width).Y;

    /// <summary>Where the characters of <see cref="ShownText"/> are now, in the space of the rectangle.</summary>
    protected internal TextLayout Layout
    {
        get
        {
            Read();
            if (Change(ref arrangedIn, RectTransform.Rect))
                layout.Arrange(RectTransform.Rect);
            return layout;
        }
    }

    /// <summary>What is laid out. A kind of text with markup of its own gives its content without that.</summary>
    protected virtual string ShownText => Content;

    protected internal override Texture? MainTexture => page;

    /// <summary>How far the glyphs are drawn from where the layout has them, in a field that they overflow.</summary>
    internal Vector2 Scroll
    {
        get;
        set => ChangeMesh(ref field, Vector2.Round(value * PixelsPerUnit) / PixelsPerUnit);
    }

    internal override bool SnapsToPixels => true;

    LayoutSize ILayoutSource.Measure(Axis axis) => new(0, axis == Axis.Horizontal ? PreferredWidth : PreferredHeight);

    /// <summary>
    /// Adds a quad for each glyph that shows. An override can change them, and ask <see cref="Layout"/>.
    /// </summary>
    protected override void BuildMesh(QuadMesh mesh)
    {
        using var quads = PooledList<GlyphQuad>.Rent();
        page = Layout.Draw(Color, PixelsPerUnit, quads.Items);
        mesh.Reserve(quads.Items.Count);
        foreach (var (area, uv, color) in quads)
            mesh.AddQuad(area.Moved(Scroll), uv, color);
    }

    /// <summary>Has <see cref="ShownText"/> read again, and the mesh and the layout rebuilt.</summary>
    protected void InvalidateText()
    {
        isRead = false;
        InvalidateMesh();
        InvalidateLayout();
    }

    private void Restyle(TextStyle value)
    {
        if (Change(ref style, value))
            InvalidateText();
    }

    private TextLayout Read()
    {
        if (!isRead)
        {
            layout.SetText(ShownText, style);
            (isRead, arrangedIn) = (true, null);
        }

        return layout;
    }
}
