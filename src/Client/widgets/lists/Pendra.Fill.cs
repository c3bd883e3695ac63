using Engine;
using Engine.UI;

// The fill pass, which adds rows where the view is bare and takes away those that have left it.
public abstract partial class Pendra
{
    private const float ThresholdGrowth = 1.1f;
    private const float LeastSquaredSpeed = 0.001f;

    /// <summary>The overhang below which the next row is added.</summary>
    private float Margin => mAxis == Axis.Vertical ? 1 : 0;

    protected sealed override bool FillContent(Rect view, Rect content) => CanRebind && UpdateItems();

    /// <summary>Covers the view with cells, however far it has moved. Returns whether anything changed.</summary>
    private protected virtual bool UpdateItems()
    {
        using var rebinding = new Rebinding(this);
        bool hasChanged = CatchUp(Side.End) || CatchUp(Side.Start);

        // Enough for every cell to leave and come again. A content that does not grow with its cells must not hang.
        for (int turns = 2 * (CellCount + SpareCount); turns > 0 && (Tend(Side.End) | Tend(Side.Start)); turns--)
            hasChanged = true;
        return hasChanged;
    }

    /// <summary>Adds rows until a later item has a cell, and returns that; none if the pool or the list ends.</summary>
    private protected Transform? Reach(int dataIndex)
    {
        using var rebinding = new Rebinding(this);
        MeasureAreas(fill: false);
        while (itemTypeEnd <= dataIndex)
        {
            if (!AddRow(Side.End))
                return null;
        }

        return CellOf(dataIndex);
    }

    /// <summary>When the view has left the content behind, passes over the rows between without binding them.</summary>
    private bool CatchUp(Side side)
    {
        float lack = -Overhang(Content, side);
        float passed = lack > GetDimension(View.Size) ? (float)SkipRows(side, lack) : 0;
        ShiftContent(GetVector(-(int)side * passed));
        return passed > 0;
    }

    /// <summary>
    /// Binds the cells to the rows that lie up to a distance further on. Returns the distance covered.
    /// </summary>
    private double SkipRows(Side side, double distance)
    {
        float pitch = Pitch;
        int rows = pitch > 0 ? (int)Math.Min(distance / pitch, ItemsBeyond(side) / contentConstraintCount) : 0;
        if (rows == 0)
            return 0;

        Rebind(itemTypeStart + (int)side * rows * contentConstraintCount, int.MaxValue);
        MeasureAreas(fill: false);
        return (double)rows * pitch;
    }

    /// <summary>Adds or removes one row at an end, if that is due.</summary>
    private bool Tend(Side side)
    {
        float overhang = Overhang(Content, side);
        bool hasHole = side == Side.End && CellCount % contentConstraintCount != 0 && ItemsBeyond(side) > 0;
        if (overhang < Margin || hasHole || CellCount == 0)
        {
            // Rather than leave the view bare, a spent pool gets back a row that is out of sight at the other end.
            var other = Opposite(side);
            return AddRow(side) || (overhang < 0 && ItemsBeyond(side) > 0 && RemoveRow(other, leastOverhang: 0));
        }

        // Content that is pulled past the list's other end will need these rows again as it springs back.
        bool isMoving = IsDragging || Velocity.LengthSquared() > LeastSquaredSpeed;
        return overhang > threshold && !(isMoving && ItemsBeyond(Opposite(side)) == 0) && RemoveRow(side, Margin);
    }

    private bool AddRow(Side side)
    {
        int count = Math.Min(CellsToAdd(side), ItemsBeyond(side));
        if (count == 0 || count > SpareCount)
            return false;

        float kept = Overhang(Content, Opposite(side));
        for (int i = 0; i < count; i++)
            TakeCell(side);
        Restore(Opposite(side), kept);

        float size = SizeOf(RowAt(side));
        threshold = size > threshold ? size * ThresholdGrowth : threshold;
        return true;
    }

    /// <summary>Removes the outermost row, unless it is the only one or the content would then be too short.</summary>
    private bool RemoveRow(Side side, float leastOverhang)
    {
        if (RowCount < 2 || Overhang(Content, side) - SizeOf(RowAt(side)) < leastOverhang)
            return false;

        float kept = Overhang(Content, Opposite(side));
        for (int left = RowAt(side).Length; left > 0 && CellCount > 0; left--)
        {
            ReturnCell(side == Side.Start ? Cells[0] : Cells[^1]);
            if (side == Side.Start)
                itemTypeStart++;
            else
                itemTypeEnd--;
        }

        Restore(Opposite(side), kept);
        return true;
    }

    private int CellsToAdd(Side side)
    {
        int perRow = contentConstraintCount;
        if (side == Side.End)
            return perRow - CellCount % perRow;

        // A grid that is filled from its end begins with its short last row, so that its first row comes out full.
        bool isLastRow = CellCount == 0 && !IsEndless && itemTypeStart == totalCount;
        return isLastRow ? (totalCount - 1) % perRow + 1 : perRow;
    }

    private ReadOnlySpan<Transform> RowAt(Side side) => side == Side.Start
        ? Cells[..Math.Min(contentConstraintCount, CellCount)]
        : Cells[(Math.Max(RowCount - 1, 0) * contentConstraintCount)..];

    private float SizeOf(ReadOnlySpan<Transform> row)
    {
        float size = 0;
        foreach (var cell in row)
            size = Math.Max(size, GetSize(cell));
        return size;
    }

    /// <summary>
    /// Lays the content out, and puts the end that has not changed back, so that no cell seems to move.
    /// </summary>
    private void Restore(Side side, float overhang)
    {
        MeasureAreas(fill: false);
        ShiftContent(GetVector((int)side * (Overhang(Content, side) - overhang)));
    }
}
