/*
 * Takes no room and has no natural size, so layout passes it by; Paint works out the plate from
 * Place and the next sibling.
 */
namespace Engine.DebugGui;

/// <summary>A plate behind the element that follows it, which lets the pointer through.</summary>
internal sealed class GuiBox : GuiElement
{
    private const float Margin = 2;

    public Rect Place { get; set; }

    public override bool TakesRoom => false;

    protected override float NaturalWidth => 0;

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        var backed = Parent?.Children.ElementAtOrDefault(Parent.Children.IndexOf(this) + 1);
        // With Place ending at (100, 50) and the sibling at (120, 40), the plate ends at (122,
        // 50).
        var reach = backed is null ? Place.Max : Vector2.Max(Place.Max, backed.Area.Max + new Vector2(Margin));
        painter.Plate(Rect.Between(Place.Min, reach), GuiPalette.Box);
    }

    public override GuiElement? ElementAt(Vector2 point) => null;

    protected override float NaturalHeightAt(float width) => 0;
}
