namespace Engine.DebugGui;

/// <summary>A text that wraps, and lets the pointer through.</summary>
internal sealed class GuiLabel() : GuiText(new() { Wraps = true })
{
    protected override float NaturalWidth => TextSize.X;

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        ArrangeText(Area.Width);
        // Outside a window, anything may lie behind it.
        if (Surface is { IsWindow: false })
            PaintText(painter, Area.Min + Vector2.One, Color.Black);
        PaintText(painter, Area.Min);
    }

    public override GuiElement? ElementAt(Vector2 point) => null;

    protected override float NaturalHeightAt(float width) => ArrangeText(width);
}
