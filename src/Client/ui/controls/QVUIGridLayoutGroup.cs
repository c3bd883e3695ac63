using Engine.UI;

namespace QVFramework;

/// <summary>The grids of a panel, by id.</summary>
public static class QVUIGridLayoutGroup
{
    public static GridLayoutGroup? Get(int uiId, int itemId) => Elements.Grids.Find(uiId, itemId);

    /// <summary>Sets what is fixed (0 nothing, 1 the columns, 2 the rows), and at which count.</summary>
    public static void SetConstraint(int uiId, int itemId, int constraintType, int constraintCount)
    {
        if (Get(uiId, itemId) is { } grid)
            (grid.Constraint, grid.ConstraintCount) = ((GridConstraint)constraintType, constraintCount);
    }
}
