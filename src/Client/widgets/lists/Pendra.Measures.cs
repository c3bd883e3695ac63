using Engine;
using Engine.UI;
using Scripting;

// Lengths along the list. They grow towards later items, and a row is a line of cells across the list.
public abstract partial class Pendra
{
    private readonly Axis mAxis;
    private int m_ContentConstraintCount;

    /// <summary>An end of the list. Its number is the direction in which it lies.</summary>
    private enum Side
    {
        Start = -1,
        End = 1,
    }

    private protected GridLayoutGroup? m_GridLayout => Content?.GetComponent<GridLayoutGroup>();

    private HorizontalOrVerticalLayoutGroup? LineLayout => Content?.GetComponent<HorizontalOrVerticalLayoutGroup>();

    /// <summary>The direction of later items on the scrolling axis: to the right, or down.</summary>
    private int directionSign => mAxis == Axis.Horizontal ? 1 : -1;

    private float m_ContentSpacing => m_GridLayout is { } grid ? GetDimension(grid.Spacing) : LineLayout?.Spacing ?? 0;

    private int contentConstraintCount =>
        m_ContentConstraintCount > 0 ? m_ContentConstraintCount : m_ContentConstraintCount = ConstrainGrid();

    private int RowCount => RowsOf(CellCount);

    /// <summary>The mean distance from one row to the next, which stands for the rows that have no cells.</summary>
    private float Pitch
    {
        get
        {
            if (CellCount == 0 || Content?.GetComponent<LayoutGroup>() is not { } layout)
                return GetSize();

            float length = GetDimension(layout.RectTransform.Size - layout.Padding.Total);
            return Math.Max(length + m_ContentSpacing, 0) / RowCount;
        }
    }

    /// <summary>The number of cells in a row of a vertical list, or in a column of a horizontal one.</summary>
    [ScriptMember]
    public int GetCount() => contentConstraintCount;

    /// <summary>How many whole lengths fit into a room; none, if they are empty.</summary>
    private protected static int Fitting(float room, float length) =>
        length > 0 ? Math.Max((int)(room / length), 0) : 0;

    private static Side Opposite(Side side) => side == Side.Start ? Side.End : Side.Start;

    private float GetDimension(Vector2 vector) => vector[(int)mAxis];

    /// <summary>The move of the content that scrolls by a length towards later items.</summary>
    private Vector2 GetVector(float value) => Vector2.Zero.WithElement((int)mAxis, -directionSign * value);

    /// <summary>The length that a cell takes up, with the gap to the next.</summary>
    private float GetSize(Transform item)
    {
        if (m_GridLayout is { } grid)
            return m_ContentSpacing + GetDimension(grid.CellSize);
        if (item is not RectTransform rect)
            return 0;

        var sizing = mAxis == Axis.Horizontal ? LineLayout?.ChildWidth : LineLayout?.ChildHeight;
        bool isSizedByLayout = rect.SceneObject.IsActive && sizing is not (null or ChildSizing.Own);
        return m_ContentSpacing + (isSizedByLayout ? rect.Measure(mAxis).Preferred : GetDimension(rect.Size));
    }

    private float GetSize() =>
        CellCount > 0 ? Math.Max(GetSize(Cells[0]), 0)
        : poolNode.OrNone() is { Children: [var spare, ..] } ? Math.Max(GetSize(spare), 0)
        : 0;

    private int GetCountPerPage() => Fitting(GetDimension(View.Size), GetSize());

    private int RowsOf(int cells) => cells > 0 ? (cells - 1) / contentConstraintCount + 1 : 0;

    /// <summary>The items beyond one end of the content.</summary>
    private int ItemsBeyond(Side side) =>
        IsEndless ? int.MaxValue
        : side == Side.End ? Math.Max(totalCount - itemTypeEnd, 0)
        : itemTypeStart <= totalCount ? itemTypeStart
        : 0;

    /// <summary>How far one end of a rectangle lies outside the view; negative where it falls short.</summary>
    private float Overhang(Transform? rect, Side side)
    {
        var (view, bounds) = (View.Rect, (rect as RectTransform)?.BoundsIn(View) ?? View.Rect);
        return GetDimension((int)side == directionSign ? bounds.Max - view.Max : view.Min - bounds.Min);
    }

    /// <summary>How far the list can still scroll towards one end. Long lists outgrow a float's precision.</summary>
    private double Room(Side side) => Overhang(Content, side) + (double)Pitch * RowsOf(ItemsBeyond(side));

    /// <summary>Rows come and go whole, so a grid needs a fixed number of cells to each, laid out row by row.</summary>
    private int ConstrainGrid()
    {
        if (m_GridLayout is not { } grid)
            return 1;

        grid.Direction = mAxis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
        if (grid.Constraint == GridConstraint.Flexible)
        {
            // A list that has only just been made may still be waiting for a layout to give it its size.
            MeasureAreas(fill: false);
            grid.Constraint = mAxis == Axis.Horizontal ? GridConstraint.FixedRowCount : GridConstraint.FixedColumnCount;
            grid.ConstraintCount = Fitting(RectTransform.Size[(int)grid.Direction], grid.CellSize[(int)grid.Direction]);
        }

        return grid.ConstraintCount;
    }
}
