namespace Engine.DebugGui;

/// <summary>A column that shows as much as fits, and scrolls by the wheel or by the bar at its right.</summary>
internal sealed class GuiScrollView : GuiColumn
{
    private const float Padding = 6, BarWidth = 10, ShortestThumb = 24, LeastHeight = 24, PixelsPerNotch = 60;

    private float position;
    private bool isMoved;

    /// <summary>The furthest that it can scroll; none before its first layout.</summary>
    private float? range;

    /// <summary>How far below its top the thumb is held, while it is.</summary>
    private float? grip;

    public override bool Grows => FixedSize.Y == 0;

    protected override float NaturalWidth => base.NaturalWidth + 3 * Padding + BarWidth;

    private float Range => range ?? 0;

    private float Offset => Math.Clamp(position, 0, Range);

    private Rect Track => Area.Inset(new(Padding)) with { X = Area.Max.X - Padding - BarWidth, Width = BarWidth };

    private Rect Thumb
    {
        get
        {
            var track = Track;
            float length = Math.Max(track.Height * track.Height / (track.Height + Range), ShortestThumb);
            length = Math.Min(length, track.Height);
            return track with { Y = track.Y + (track.Height - length) * Offset / Range, Height = length };
        }
    }

    /// <summary>
    /// Takes its owner's position, unless it has moved since the last pass, and returns the one that holds.
    /// </summary>
    public float Exchange(float owners)
    {
        (position, isMoved) = (isMoved ? position : owners, false);
        return position;
    }

    public void Turn(float notches) => ScrollTo(Offset - notches * PixelsPerNotch);

    public override void Press(Vector2 point)
    {
        bool isOnBar = Range > 0 && point.X >= Track.X - Padding;
        grip = !isOnBar ? null : point.Y >= Thumb.Y && point.Y < Thumb.Max.Y ? point.Y - Thumb.Y : Thumb.Height / 2;
        Drag(point);
    }

    public override void Drag(Vector2 point)
    {
        if (grip is { } held && Range > 0 && Track.Height > Thumb.Height)
            ScrollTo((point.Y - held - Track.Y) / (Track.Height - Thumb.Height) * Range);
    }

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        painter.Plate(Area, GuiPalette.Well);
        if (Range > 0)
            painter.Plate(Thumb, input.Held == this && grip is not null ? GuiPalette.Accent : GuiPalette.Edge);

        var outer = painter.Narrow(Area.Inset(new(Padding / 2)));
        base.Paint(painter, input);
        painter.Clip = outer;
    }

    public override GuiElement? ElementAt(Vector2 point) =>
        Area.Contains(point) ? base.ElementAt(point) ?? this : null;

    protected override float NaturalHeightAt(float width) => LeastHeight;

    protected override Rect RoomForChildren()
    {
        var view = Area.Inset(new(Padding));
        view.Width = Math.Max(view.Width - BarWidth - Padding, 0);
        float height = HeightOfChildren(view.Width);
        bool wasAtEnd = position >= range;
        range = Math.Max(height - view.Height, 0);
        if (wasAtEnd && position != Range)
            ScrollTo(Range);
        return view with { Y = view.Y - Offset, Height = height };
    }

    private void ScrollTo(float wanted) => (position, isMoved) = (Math.Clamp(wanted, 0, Range), true);
}
