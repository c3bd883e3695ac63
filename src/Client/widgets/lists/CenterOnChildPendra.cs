using Engine;
using Engine.EventSystems;
using Engine.UI;
using Scripting;

/// <summary>
/// A horizontal pooled list for pickers and carousels. It eases the nearest cell onto the viewport's pivot, scales
/// every cell by its distance from there, and tells the scripts which item is centred.
/// </summary>
[SharesScriptTable]
public sealed class CenterOnChildPendra() : Pendra(Axis.Horizontal)
{
    private const int Centring = 1;

    /// <summary>The distances from the centre between which the scale changes.</summary>
    public Vector2 scaleBound = new(20, 100);

    /// <summary>The scales at those two distances.</summary>
    public Vector2 scaleValue = new(0.5f, 1);

    /// <summary>Templates may set it; it has no effect.</summary>
    public Vector2 scaleType = new(1, 0);

    /// <summary>Whether the centred item is told only after a drag, instead of whenever it changes.</summary>
    public bool changeOnDragEnd = true;

    /// <summary>The item that is centred once the list has filled.</summary>
    public int initCenterIndex;

    /// <inheritdoc cref="scaleType"/>
    public bool centerto5ss;

    private int? mPrevCenterIndex;
    private bool needInit;
    private bool saveChange;
    private bool mHasStarted;
    private bool mIsTelling;

    /// <summary>Whether the pointer has set the content moving, so that it may yet rest on another cell.</summary>
    private bool mIsSettling;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public override void RefreshCells()
    {
        base.RefreshCells();

        // A listener that refreshes the list, to mark the centred cell, would otherwise be told again without end.
        if (!CanRebind || mIsTelling)
            return;

        MeasureAreas(fill: false);
        mPrevCenterIndex = null;
        TellCentered(Nearest());
    }

    public override void SetSelectIndex(int index)
    {
        // Starting refills the list, so a selection made before that is made again.
        (initCenterIndex, needInit) = (index, !CanRebind || !mHasStarted);
        if (!CanRebind)
            return;

        if (m_GridLayout is not { } grid)
        {
            Refuse(index, "its content has no GridLayoutGroup");
        }
        else if ((HasItem(index) ? RefillAround(index, grid.CellSize) : null) is not { } cell)
        {
            Refuse(index, "it has no cell for that item");
        }
        else
        {
            ShiftContent(-OffsetOf(cell) * Axes);
            TellCentered(cell);
        }
    }

    public override void InitSelectIndex(int index) => (initCenterIndex, needInit) = (index, true);

    public override void OnEndDrag(PointerData pointer)
    {
        base.OnEndDrag(pointer);
        mIsSettling = true;
        if (changeOnDragEnd && !IsDragging)
            TellCentered(Nearest());
    }

    public override void OnScroll(PointerData pointer)
    {
        base.OnScroll(pointer);
        mIsSettling = true;
    }

    protected override void OnWake() => needInit = true;

    protected override void OnStart()
    {
        base.OnStart();
        mHasStarted = true;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (needInit && !saveChange && totalCount != 0)
            SetSelectIndex(initCenterIndex);

        foreach (var cell in Cells)
            cell.LocalScale = new(ScaleAt(Math.Abs(OffsetOf(cell).X)));

        bool hasSettled = mIsSettling && !IsDragging && Velocity == Vector2.Zero;
        mIsSettling &= !hasSettled;
        if (hasSettled || !changeOnDragEnd)
            TellCentered(Nearest());
    }

    protected override Vector2 Pull()
    {
        var pull = -OffsetOf(Nearest()) * Axes;
        return pull.Length() > Tolerance ? pull : Vector2.Zero;
    }

    protected override Vector2 Resistance(Vector2 move) => Vector2.Zero;

    protected override void OnMoved(Vector2 fraction) { }

    private protected override bool UpdateItems() => saveChange = base.UpdateItems();

    private float ScaleAt(float distance) =>
        distance < scaleBound.X ? scaleValue.X
        : distance > scaleBound.Y ? scaleValue.Y
        : float.Lerp(scaleValue.X, scaleValue.Y, Geometry.Fraction(scaleBound.X, scaleBound.Y, distance));

    private Transform? RefillAround(int index, Vector2 cellSize)
    {
        var half = View.Size / 2;
        int before = Vertical ? Fitting(half.Y, cellSize.Y) : Horizontal ? Fitting(half.X, cellSize.X) : 0;
        int first = Math.Max(index - before, Math.Min(index, 0));
        RefillCells(reverseDirection ? totalCount - first : first);
        return Reach(index);
    }

    /// <summary>Where a cell is from the centre; with none, where the content is.</summary>
    private Vector2 OffsetOf(Transform? cell) =>
        ((Content?.LocalPosition ?? default) + (cell?.LocalPosition ?? default)).AsVector2();

    private Transform? Nearest()
    {
        (Transform? Cell, float Distance) nearest = (null, float.MaxValue);
        foreach (var cell in Cells)
        {
            float distance = Math.Abs(OffsetOf(cell).X);
            if (distance < nearest.Distance)
                nearest = (cell, distance);
        }

        return nearest.Cell;
    }

    private void TellCentered(Transform? cell)
    {
        if (cell?.GetComponent<PendraCell>() is not { } record || !Change(ref mPrevCenterIndex, record.dataIndex))
            return;

        (bool wasTelling, mIsTelling) = (mIsTelling, true);
        Announce(record, Centring);
        mIsTelling = wasTelling;
    }

    private void Refuse(int index, string reason)
    {
        needInit = false;
        Log.Error($"{this} cannot centre item {index}, because {reason}.");
    }
}
