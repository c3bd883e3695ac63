/*
 * Roots a tree of controls and fixes its area: a window uses its Frame, while loose controls get a
 * column at the screen's corner. Rewind clears IsDeclared, so it must be set again in each pass
 * for the surface to count as shown.
 */
namespace Engine.DebugGui;

/// <summary>The top of a tree of controls: a window, or all that a component declares outside its windows.</summary>
internal sealed class GuiSurface(ScriptComponent owner, int? windowId) : GuiColumn
{
    private const float WindowPadding = 8;

    public ScriptComponent Owner => owner;

    public int? WindowId => windowId;

    public bool IsWindow => windowId is not null;

    public bool IsDeclared { get; set; }

    /// <summary>Where a window is.</summary>
    public Rect Frame { get; set; }

    public override void Rewind()
    {
        base.Rewind();
        IsDeclared = false;
    }

    /// <summary>
    /// Loose controls get a height of 0, so no spare height is shared out and children run on below
    /// the area.
    /// </summary>
    public void LayOut() => Arrange(IsWindow ? Frame : new(0, 0, Math.Min(Width + 2 * Gap, Screen.Width), 0));

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        painter.Clip = IsWindow ? Area : null;
        if (IsWindow)
            painter.Plate(Area, GuiPalette.Window, GuiPalette.Edge);
        base.Paint(painter, input);
    }

    /// <summary>
    /// A window takes the pointer even between its controls; otherwise gaps let it through.
    /// </summary>
    public override GuiElement? ElementAt(Vector2 point) =>
        !IsWindow ? base.ElementAt(point) : Area.Contains(point) ? base.ElementAt(point) ?? this : null;

    protected override Rect RoomForChildren() => Area.Inset(new(IsWindow ? WindowPadding : Gap));
}
