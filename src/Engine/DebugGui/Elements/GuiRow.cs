/*
 * Places children from left to right, scaling those without a fixed width by one common factor.
 * StretchAt finds that factor from the row's width, and both measuring and arranging use it, so
 * heights are taken at the widths the children really get.
 */
namespace Engine.DebugGui;

/// <summary>Elements side by side. Those of no fixed width stretch or shrink alike to fill the row.</summary>
internal sealed class GuiRow : GuiGroup
{
    protected override float NaturalWidth
    {
        get
        {
            float width = 0;
            foreach (var child in Children)
                width += child.TakesRoom ? child.Width + Gap : 0;
            return Math.Max(width - Gap, 0);
        }
    }

    public override void Arrange(Rect area)
    {
        base.Arrange(area);
        float x = area.X, stretch = StretchAt(area.Width);
        foreach (var child in Children)
        {
            if (!child.TakesRoom)
                continue;

            float width = WidthOf(child, stretch);
            // A child that grows gets the row's full height; others keep their own.
            child.Arrange(new(x, area.Y, width, child.Grows ? area.Height : child.HeightAt(width)));
            x += width + Gap;
        }
    }

    protected override float NaturalHeightAt(float width)
    {
        float tallest = 0, stretch = StretchAt(width);
        foreach (var child in Children)
            tallest = Math.Max(tallest, child.HeightAt(WidthOf(child, stretch)));
        return tallest;
    }

    private static float WidthOf(GuiElement child, float stretch) =>
        child.FixedSize.X > 0 ? child.FixedSize.X : child.Width * stretch;

    /// <summary>
    /// For a width of 208 with children of 100 fixed, 30 and 20, the natural width is 158 and the
    /// factor 1 + 50 / 50 = 2, giving 100, 60, 40 and two gaps of 4.
    /// </summary>
    private float StretchAt(float width)
    {
        float free = 0;
        foreach (var child in Children)
            free += child.FixedSize.X > 0 ? 0 : child.Width;
        return free > 0 ? Math.Max(1 + (width - NaturalWidth) / free, 0) : 1;
    }
}
