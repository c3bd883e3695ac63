namespace Engine.DebugGui;

/// <summary>A plate at a place of its own, which lets the pointer through.</summary>
internal sealed class GuiBox : GuiElement
{
    public Rect Place { get; set; }

    public override bool TakesRoom => false;

    protected override float NaturalWidth => 0;

    public override void Paint(GuiPainter painter, GuiInput input) => painter.Plate(Place, GuiPalette.Box);

    public override GuiElement? ElementAt(Vector2 point) => null;

    protected override float NaturalHeightAt(float width) => 0;
}
