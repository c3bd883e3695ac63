using System.Runtime.InteropServices;

namespace Engine.DebugGui;

/// <summary>
/// An element that shows a text, and keeps its layout and its glyphs for as long as it stays the same.
/// </summary>
internal abstract class GuiText(TextStyle manner) : GuiElement
{
    private readonly List<char> text = [];
    private readonly List<GlyphQuad> quads = [];
    private TextStyle? style;
    private (float Width, float Height)? arranged;
    private (Color Color, Texture Page)? drawn;

    public ReadOnlySpan<char> Text => CollectionsMarshal.AsSpan(text);

    protected TextLayout Layout { get; } = new();

    public Color TextColor { get; private set; }

    /// <summary>The room that the text takes where it need not wrap.</summary>
    protected Vector2 TextSize { get; private set; }

    public void Set(ReadOnlySpan<char> shown, GuiStyle look)
    {
        TextColor = look.TextColor;
        var wanted = manner with { FontSize = look.FontSize, FontStyle = look.FontStyle };
        if (style == wanted && shown.SequenceEqual(Text))
            return;

        text.Clear();
        text.AddRange(shown);
        Layout.SetText(shown, wanted);
        (style, arranged) = (wanted, null);
        TextSize = Vector2.Round(Layout.Measure(), MidpointRounding.ToPositiveInfinity);
    }

    /// <summary>Hangs the text from the origin of its layout, and returns its height.</summary>
    protected float ArrangeText(float width = 0)
    {
        if (arranged?.Width != width)
            (arranged, drawn) = ((width, MathF.Ceiling(Layout.Arrange(new(0, 0, width, 0)).Y)), null);
        return arranged.Value.Height;
    }

    /// <summary>Draws the arranged text from its upper left corner.</summary>
    protected void PaintText(GuiPainter painter, Vector2 corner, Color? tint = null)
    {
        if (drawn != (TextColor, EngineHost.Current.Glyphs.Page))
            drawn = (TextColor, Layout.Draw(TextColor, pixelsPerUnit: 1, quads));
        painter.Glyphs(quads, corner, tint ?? Color.White);
    }
}
