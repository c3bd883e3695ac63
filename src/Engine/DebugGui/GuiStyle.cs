namespace Engine.DebugGui;

/// <summary>How the text of a control looks.</summary>
public sealed class GuiStyle
{
    public int FontSize { get; set; } = TextStyle.DefaultFontSize;

    public FontStyle FontStyle { get; set; }

    public Color TextColor { get; set; } = new(0.92f, 0.94f, 0.97f);
}

/// <summary>The style of each kind of control.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; } = new();

    public GuiStyle Title { get; } = new() { FontStyle = FontStyle.Bold };

    public GuiStyle Button { get; } = new();

    public GuiStyle TextField { get; } = new();
}
