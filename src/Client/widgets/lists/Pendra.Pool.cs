using Engine;
using Scripting;

// The pool of cells, and their binding to items.
public abstract partial class Pendra
{
    /// <summary>The parent of the cells that are not in use.</summary>
    [ScriptMember]
    public Transform? poolNode;

    private PendraCell[] mCellPool = [];
    private bool mIsRebinding;

    /// <summary>What a cell's listener asks of the list must wait until the cells are in order again.</summary>
    private protected bool CanRebind => IsRunning && !mIsRebinding;

    /// <summary>The cells in the content, in the order of their items.</summary>
    private protected ReadOnlySpan<Transform> Cells => Content is { } content ? content.Children : [];

    private int CellCount => Cells.Length;

    private int SpareCount => poolNode.OrNone()?.ChildCount ?? 0;

    /// <summary>Numbers the pool's cells from 1, and hides them. Call it once, before the list is filled.</summary>
    [ScriptMember]
    public void InitPool()
    {
        Transform[] spares = poolNode.IsAlive ? [.. poolNode.Children] : [];
        mCellPool = new PendraCell[spares.Length];
        for (int i = 0; i < spares.Length; i++)
        {
            var cell = mCellPool[i] = spares[i].SceneObject.GetOrAddComponent<PendraCell>();
            cell.scroll ??= this;
            cell.transIndex = i + 1;
            cell.SceneObject.SetActive(false);
        }
    }

    /// <summary>The place in the pool of the cell that shows the item of an index, counted from 0, or -1.</summary>
    [ScriptMember]
    public int GetTransIndex(int dataIndex)
    {
        foreach (var cell in mCellPool)
        {
            if (cell.IsAlive && cell.SceneObject.IsSelfActive && cell.dataIndex == dataIndex)
                return cell.transIndex;
        }

        return -1;
    }

    /// <summary>The index of the item that the cell at a place in the pool was last bound to, or -1.</summary>
    [ScriptMember]
    public int GetDataIndex(int transIndex) =>
        transIndex >= 1 && transIndex <= mCellPool.Length ? mCellPool[transIndex - 1].dataIndex : -1;

    /// <summary>The cell in the content that shows an item, or none.</summary>
    private protected Transform? CellOf(int dataIndex) =>
        (uint)(dataIndex - itemTypeStart) < CellCount ? Cells[dataIndex - itemTypeStart] : null;

    private protected void Announce(PendraCell cell, int kind)
    {
        Guard.Raise(
            onScrollCellIndexChange,
            (list: this, cell, kind),
            static (listener, notice) => listener(notice.list, notice.cell, notice.kind));
        onCellIndexChanged.Raise(cell.transIndex, cell.dataIndex + 1, kind);
    }

    /// <summary>Binds the content's cells to the items from a start up to a limit, and returns the others.</summary>
    private void Rebind(int start, int limit)
    {
        using var rebinding = new Rebinding(this);
        (itemTypeStart, itemTypeEnd) = (start, start);
        for (int i = 0; i < CellCount;)
        {
            var cell = Cells[i];
            if (itemTypeEnd < limit)
                Bind(cell, itemTypeEnd++);
            else
                ReturnCell(cell);

            // Even a returned cell may still be there: one that is being destroyed cannot move.
            if (cell.Parent == Content)
                i++;
        }

        ReportMove();
    }

    /// <summary>Brings the cell that has rested longest to one end of the content, for the next item there.</summary>
    private void TakeCell(Side side)
    {
        if (poolNode.OrNone() is not { Children: [var cell, ..] })
            return;

        cell.SetParent(Content, keepWorldPlace: false);
        if (side == Side.Start)
            cell.MakeFirstSibling();
        Bind(cell, side == Side.Start ? --itemTypeStart : itemTypeEnd++);
        cell.SceneObject.SetActive(true);
    }

    private void Bind(Transform cell, int dataIndex)
    {
        if (cell.GetComponent<PendraCell>() is not { } record)
            return;

        record.dataIndex = dataIndex;
        Announce(record, kind: 0);
    }

    private void ReturnCell(Transform cell)
    {
        if (cell.GetComponent<PendraCell>() is { } record)
            onCellIndexReturn?.Raise(record.transIndex, 0, 0);
        if (!cell.IsAlive)
            return;

        cell.SceneObject.SetActive(false);
        cell.SetParent(poolNode, keepWorldPlace: false);
    }

    /// <summary>Marks the stretch in which cells are moved and bound.</summary>
    private readonly ref struct Rebinding
    {
        private readonly Pendra list;
        private readonly bool wasRebinding;

        public Rebinding(Pendra list) => (this.list, wasRebinding, list.mIsRebinding) = (list, list.mIsRebinding, true);

        public void Dispose() => list.mIsRebinding = wasRebinding;
    }
}
