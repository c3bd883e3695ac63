using Engine;
using Engine.UI;
using Scripting;

// Where the view is among all the items, and the ways to take it elsewhere.
public abstract partial class Pendra
{
    /// <summary>Further than any one move goes, yet near enough for a float to keep the other end exact.</summary>
    private const float Horizon = 10_000;

    /// <summary>Rows of unequal length are only estimated, so a jump is corrected once the cells are there.</summary>
    private const int MostJumps = 3;

    /// <summary>How far the list is scrolled on both axes.</summary>
    [ScriptMember]
    public Vector2 normalizedPosition { get => Fraction; set => Fraction = value; }

    /// <summary>0 at the left end and 1 at the right; 0.5 in an empty or endless list.</summary>
    [ScriptMember]
    public float horizontalNormalizedPosition { get => HorizontalFraction; set => HorizontalFraction = value; }

    /// <summary>0 at the top and 1 at the bottom; 0.5 in an empty or endless list.</summary>
    [ScriptMember]
    public float verticalNormalizedPosition { get => VerticalFraction; set => VerticalFraction = value; }

    protected override Rect? Extent => totalCount > 0 && CellCount > 0 ? WithUnboundRows(float.MaxValue) : null;

    protected override Rect Limits => WithUnboundRows(Horizon);

    protected override bool CountsFromTop => true;

    /// <summary>
    /// Scrolls, at a speed in units a second, until the item of an index is at the view's start or the list ends.
    /// </summary>
    [ScriptMember]
    public void ScrollToCell(int index, float speed)
    {
        if (!HasItem(index))
        {
            Log.Warning($"invalid index {index}");
        }
        else if (speed is not > 0)
        {
            Log.Warning($"invalid speed {speed}");
        }
        else
        {
            StopRoutines();
            StartRoutine(Travel(index, speed));
        }
    }

    protected override void ScrollTo(Axis axis, float fraction)
    {
        if (axis != mAxis)
        {
            base.ScrollTo(axis, fraction);
            return;
        }

        MeasureAreas(fill: false);
        for (int jump = 0; jump < MostJumps && CanRebind && Extent is not null && float.IsFinite(fraction); jump++)
        {
            double before = Room(Side.Start);
            double distance = fraction * Math.Max(before + Room(Side.End), 0) - before;
            if (Math.Abs(distance) <= Tolerance)
                return;

            Velocity = Velocity.WithElement((int)axis, 0);
            ScrollBy(distance);
        }
    }

    private protected bool HasItem(int index) => IsEndless || (index >= 0 && index < totalCount);

    private IEnumerator<Wait> Travel(int index, float speed)
    {
        do
        {
            yield return Wait.Frame;
            if (IsDragging)
                continue;

            StopMovement();
            MeasureAreas();
            double step = (double)speed * Time.Delta;
            ScrollBy(Math.Clamp(DistanceTo(index), -step, step));
        }
        while (IsDragging || Math.Abs(DistanceTo(index)) > Tolerance);
    }

    /// <summary>
    /// How far the list must scroll, and can, to have an item at the edge of the view where it begins.
    /// </summary>
    private double DistanceTo(int index)
    {
        var edge = reverseDirection ? Side.End : Side.Start;
        double distance;
        if (CellOf(index) is { } cell)
        {
            distance = (int)edge * Overhang(cell, edge);
        }
        else
        {
            double row = Math.Floor(((double)index - itemTypeStart) / contentConstraintCount);
            distance = (int)edge * Overhang(Content, edge) + Pitch * (reverseDirection ? row + 1 - RowCount : row);
        }

        return Math.Clamp(distance, -Math.Max(Room(Side.Start), 0), Math.Max(Room(Side.End), 0));
    }

    /// <summary>
    /// A long way is covered by binding the cells to other items, so the content stays near the view.
    /// </summary>
    private void ScrollBy(double distance)
    {
        if (CanRebind && Math.Abs(distance) > Pitch * RowCount)
            distance -= Math.Sign(distance) * SkipRows((Side)Math.Sign(distance), Math.Abs(distance));
        ShiftContent(GetVector((float)distance));
        MeasureAreas();
    }

    /// <summary>The content's area, lengthened at each end by the rows that have no cells, up to a limit.</summary>
    private Rect WithUnboundRows(float limit)
    {
        if (Content is not { } content)
            return ViewArea;

        var (area, pitch) = (content.BoundsIn(View), Pitch);
        var before = GetVector(Math.Min(pitch * RowsOf(ItemsBeyond(Side.Start)), limit));
        var after = GetVector(-Math.Min(pitch * RowsOf(ItemsBeyond(Side.End)), limit));
        area = Rect.Between(area.Min + Vector2.Min(before, after), area.Max + Vector2.Max(before, after));
        return Widened(area, content.Pivot);
    }
}
