/*
 * Sizes itself from its caption plus padding, so a caption 40 wide asks for 60, and picks its face
 * from the pointer state when painted.
 */
namespace Engine.DebugGui;

/// <summary>A plate with a caption in its middle.</summary>
internal sealed class GuiButton() : GuiText(new())
{
    private static readonly Vector2 Padding = new(10, 5);

    protected override float NaturalWidth => TextSize.X + 2 * Padding.X;

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        // A held button loses its accent while the pointer is off it.
        var face = input.Hovered != this ? GuiPalette.Raised
            : input.Held == this ? GuiPalette.Accent
            : GuiPalette.Hovered;
        painter.Plate(Area, face, GuiPalette.Edge);
        ArrangeText();
        PaintText(painter, Area.Center - TextSize / 2);
    }

    protected override float NaturalHeightAt(float width) => TextSize.Y + 2 * Padding.Y;
}
