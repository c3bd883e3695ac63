namespace Engine.UI;

/// <summary>What settles how many columns and rows a grid has.</summary>
public enum GridConstraint
{
    /// <summary>As many cells to a line as fit.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Puts its children into cells of one size, beginning at the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Keeps a line that fits exactly from losing its last cell to rounding.</summary>
    private const float Tolerance = 0.001f;

    [Authored]
    public Vector2 CellSize
    {
        get;
        set => ChangeLayout(ref field, value);
    } = new(100);

    /// <summary>The gaps between columns and between rows.</summary>
    [Authored]
    public Vector2 Spacing
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Horizontal fills one row after another, vertical one column after another.</summary>
    [Authored]
    public Axis Direction
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    [Authored]
    public GridConstraint Constraint
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    [Authored]
    public int ConstraintCount
    {
        get;
        set => ChangeLayout(ref field, Math.Max(value, 1));
    } = 2;

    [Authored]
    internal int Columns
    {
        set => (Constraint, ConstraintCount) = (GridConstraint.FixedColumnCount, value);
    }

    [Authored]
    internal int Rows
    {
        set => (Constraint, ConstraintCount) = (GridConstraint.FixedRowCount, value);
    }

    /// <summary>
    /// The axis whose number of cells is given, by the constraint or by the room. The other one grows.
    /// </summary>
    private Axis Bounded => Constraint switch
    {
        GridConstraint.FixedColumnCount => Axis.Horizontal,
        GridConstraint.FixedRowCount => Axis.Vertical,
        _ => Direction,
    };

    protected override LayoutSize MeasureMembers(Axis axis)
    {
        float padding = Padding.Total[(int)axis];
        if (axis == Bounded && Constraint == GridConstraint.Flexible)
        {
            int sideOfSquare = (int)MathF.Ceiling(MathF.Sqrt(Members.Length));
            return new(padding + Length(axis, 1), padding + Length(axis, sideOfSquare));
        }

        float length = padding + Length(axis, CellsAlong(axis));
        return new(length, length);
    }

    protected override void ArrangeMembers(Axis axis, LayoutSize wanted)
    {
        int cells = Math.Min(CellsAlong(axis), Members.Length);
        int perLine = CellsAlong(Direction);
        float start = AlignedInset(axis, Length(axis, cells));
        for (int i = 0; i < Members.Length; i++)
        {
            int cell = axis == Direction ? i % perLine : i / perLine;
            Members[i].Place(axis, start + cell * Step(axis), CellSize[(int)axis]);
        }
    }

    private int CellsAlong(Axis axis)
    {
        int bound = Constraint == GridConstraint.Flexible ? CellsThatFit(Bounded) : ConstraintCount;
        return axis == Bounded ? bound : (int)Math.Ceiling(Members.Length / (double)bound);
    }

    private int CellsThatFit(Axis axis) =>
        Step(axis) > 0 ? Math.Max((int)((Room(axis) + Spacing[(int)axis] + Tolerance) / Step(axis)), 1) : int.MaxValue;

    private float Step(Axis axis) => (CellSize + Spacing)[(int)axis];

    private float Length(Axis axis, int cells) => cells > 0 ? cells * Step(axis) - Spacing[(int)axis] : 0;
}
