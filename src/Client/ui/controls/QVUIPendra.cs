using Scripting;

namespace QVFramework;

/// <summary>
/// The pooled scroll lists of a panel, by id. Data items and cells count from 1; the start of a refill from 0.
/// </summary>
[ScriptClass]
public static class QVUIPendra
{
    /// <summary>The list, or nil.</summary>
    [ScriptMember]
    public static Pendra? Get(int uiId, int itemId) => Elements.Pendras.Find(uiId, itemId);

    /// <summary>Activates or deactivates the list's object.</summary>
    [ScriptMember]
    public static void SetActive(int uiId, int transId, bool active) =>
        Get(uiId, transId)?.SceneObject.SetActive(active);

    /// <summary>Sets the number of data items. No cell changes until the next refill.</summary>
    [ScriptMember]
    public static void SetTotalCount(int uiId, int itemId, int count) => Get(uiId, itemId)?.totalCount = count;

    /// <summary>Binds the cells anew, after skipping this many items.</summary>
    [ScriptMember]
    public static void RefillCells(int uiId, int itemId, int start) => Get(uiId, itemId)?.RefillCells(start);

    /// <summary>Binds the cells anew to the items that they show.</summary>
    [ScriptMember]
    public static void RefreshCells(int uiId, int itemId) => Get(uiId, itemId)?.RefreshCells();

    /// <summary>Has a centring list centre an item. A plain list does nothing.</summary>
    [ScriptMember]
    public static void SetSelectIndex(int uiId, int itemId, int index) => Get(uiId, itemId)?.SetSelectIndex(index);

    /// <summary>Tells a centring list which item to centre when it is first laid out.</summary>
    [ScriptMember]
    public static void InitSelectIndex(int uiId, int itemId, int index) => Get(uiId, itemId)?.InitSelectIndex(index);

    /// <summary>The position of the cell that shows an item; -1 if none does, or the list is missing.</summary>
    [ScriptMember]
    public static int GetTransIndex(int uiId, int itemId, int dataIndex) =>
        Get(uiId, itemId)?.GetTransIndex(dataIndex - 1) ?? -1;

    /// <summary>
    /// The item in the cell at a position; 0 if there is no such cell, and -1 if the list is missing.
    /// </summary>
    [ScriptMember]
    public static int GetDataIndex(int uiId, int itemId, int transIndex) =>
        Get(uiId, itemId)?.GetDataIndex(transIndex) + 1 ?? -1;

    /// <summary>Refills from the last item that has a cell, unless that is the last of all.</summary>
    [ScriptMember]
    public static void NextPage(int uiId, int itemId)
    {
        if (Get(uiId, itemId) is { } list && list.LastEnd() < list.totalCount)
            list.RefillCells(Math.Min(list.LastEnd() - 1, list.totalCount - BoundCount(list) + 1));
    }

    /// <summary>Refills from as many items earlier as have a cell.</summary>
    [ScriptMember]
    public static void PrePage(int uiId, int itemId)
    {
        if (Get(uiId, itemId) is { } list)
            list.RefillCells(Math.Max(0, list.LastStart() - BoundCount(list)));
    }

    /// <summary>Refills from the start of the page that holds an item.</summary>
    /// <param name="norCount">The number of items on a page.</param>
    /// <param name="isReverse">Whether to refill from the page's end, for a list that runs in reverse.</param>
    [ScriptMember]
    public static void FixedPosition(int uiId, int itemId, int curIndex, int norCount, bool isReverse = false)
    {
        if (Get(uiId, itemId) is { } list)
            list.RefillCells(norCount == 0 ? 0 : PagesBefore(list, curIndex, norCount, isReverse) * norCount);
    }

    /// <summary>Scrolls the list to a vertical position from 0 to 1.</summary>
    [ScriptMember]
    public static void SetVerticalNormalizedPosition(int uiId, int itemId, float val) =>
        Get(uiId, itemId)?.verticalNormalizedPosition = val;

    private static int BoundCount(Pendra list) => list.LastEnd() - list.LastStart();

    private static int PagesBefore(Pendra list, int curIndex, int norCount, bool isReverse)
    {
        int page = curIndex / norCount + (curIndex % norCount == 0 ? 0 : 1);
        if (!isReverse)
            return Math.Max(page - 1, 0);

        return page * norCount > list.totalCount ? list.totalCount / norCount : page;
    }
}
