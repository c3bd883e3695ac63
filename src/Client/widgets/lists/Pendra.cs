using Engine;
using Engine.Events;
using Engine.UI;
using Scripting;

/// <summary>
/// A scroll view for long lists that never makes a cell. Cells move from a pool into the content as they come into
/// view, and back as they leave it; scripts are told which item each is to show.
/// </summary>
[ScriptClass]
public abstract partial class Pendra : ScrollingView
{
    /// <summary>The number of items. A negative number makes the list endless in both directions.</summary>
    [ScriptMember]
    public int totalCount;

    /// <summary>Whether the list fills itself from its first item when it starts.</summary>
    [ScriptMember]
    public bool initOnStart = true;

    /// <summary>Free for the scripts' own use, until <see cref="ClearCells"/> drops it.</summary>
    [ScriptMember, NotAuthored]
    public object?[]? objectsToFill;

    /// <summary>How far the content may reach out of the view before a row leaves it. It grows with the rows.</summary>
    [ScriptMember]
    public float threshold = 100;

    /// <summary>Whether the list begins at its bottom or right end, and refills count from there.</summary>
    [ScriptMember]
    public bool reverseDirection;

    /// <summary>Called when a cell is bound (kind 0) or centred (kind 1), before the event is raised.</summary>
    [ScriptMember]
    public OnScrollCellIndexChange? onScrollCellIndexChange;

    private int itemTypeStart;
    private int itemTypeEnd;
    private bool m_AutoRefresh;
    private int m_AutoRefill = -1;

    private protected Pendra(Axis axis) => (mAxis, WheelStep) = (axis, 1);

    public delegate void OnScrollCellIndexChange(Pendra scroll, PendraCell cell, int p);

    /// <summary>
    /// Raised with a cell's place in the pool, the number of its item from 1, and 0 for a binding or 1 for a centring.
    /// </summary>
    [ScriptMember, Authored]
    public ScrollCellIndexChangeEvent onCellIndexChanged { get; set; } = new();

    /// <summary>Raised with the place in the pool of a cell that goes back there, and two zeros.</summary>
    [ScriptMember, Authored]
    public ScrollCellIndexChangeEvent? onCellIndexReturn { get; set; } = new();

    private bool IsEndless => totalCount < 0;

    /// <summary>The index, from 0, of the item in the content's first cell.</summary>
    [ScriptMember]
    public int LastStart() => itemTypeStart;

    /// <summary>The index after that of the item in the content's last cell.</summary>
    [ScriptMember]
    public int LastEnd() => itemTypeEnd;

    /// <summary>
    /// Shows the list from the item of an index, counted from 0. A list that is switched off does so once it runs.
    /// </summary>
    [ScriptMember]
    public void RefillCells(int startIdx = 0)
    {
        m_AutoRefill = CanRebind ? -1 : Math.Max(startIdx, 0);
        if (!CanRebind || Content is not { } content)
            return;

        StopMovement();
        startIdx = IsEndless ? startIdx : Math.Clamp(startIdx, 0, totalCount);
        Rebind(reverseDirection ? totalCount - startIdx : startIdx, IsEndless ? int.MaxValue : totalCount);
        content.AnchoredPosition = content.AnchoredPosition.WithElement((int)mAxis, 0)
            - GetVector(GetSize() * RowsToStepBack(startIdx));
    }

    /// <summary>Binds the cells to their items again. A list that is switched off does so once it runs.</summary>
    [ScriptMember]
    public virtual void RefreshCells()
    {
        m_AutoRefresh = !CanRebind;
        if (!CanRebind)
            return;

        // An endless list keeps none of its cells; the fill pass brings them back.
        if (IsEndless)
            Rebind(itemTypeStart, limit: itemTypeStart);
        else
            Rebind(Math.Min(itemTypeStart, totalCount), limit: totalCount);
    }

    /// <summary>Sets the number of items to 0, and returns every cell to the pool.</summary>
    [ScriptMember]
    public void ClearCells()
    {
        (totalCount, objectsToFill) = (0, null);
        if (mIsRebinding)
        {
            m_AutoRefill = 0;
            return;
        }

        using var rebinding = new Rebinding(this);
        (itemTypeStart, itemTypeEnd) = (0, 0);
        for (int i = CellCount - 1; i >= 0; i = Math.Min(i, CellCount) - 1)
            ReturnCell(Cells[i]);
        ReportMove();
    }

    /// <summary>In a centring list, centres the item of an index, counted from 0, at once.</summary>
    [ScriptMember]
    public virtual void SetSelectIndex(int index) { }

    /// <summary>In a centring list, centres the item of an index as soon as the list has filled.</summary>
    [ScriptMember]
    public virtual void InitSelectIndex(int index) { }

    protected override void OnStart()
    {
        if (initOnStart && m_AutoRefill < 0)
            RefillCells();
    }

    protected override void OnUpdate()
    {
        if (m_AutoRefresh)
            RefreshCells();
        if (m_AutoRefill >= 0)
            RefillCells(m_AutoRefill);
    }

    /// <summary>A refill that leaves less than a page brings the rows before its start into view.</summary>
    private int RowsToStepBack(int startIdx)
    {
        int startRow = startIdx / contentConstraintCount;
        int lastRow = (totalCount - 1) / contentConstraintCount;
        int page = GetCountPerPage();
        return !IsEndless && startRow > 0 && lastRow + 1 - startRow < page ? startRow + page - lastRow : 0;
    }

    /// <summary>The event of a cell that is bound, centred or returned.</summary>
    [ScriptClass(New = true)]
    public sealed class ScrollCellIndexChangeEvent : UiEvent<int, int, int>;
}
