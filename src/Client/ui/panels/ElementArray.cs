using Engine;

namespace QVFramework;

/// <summary>One of the arrays that every panel has, for callers who learn its element class at run time.</summary>
internal abstract class ElementArray
{
    public abstract Type ElementClass { get; }

    public abstract Component?[] Of(QVUI ui);

    /// <summary>Adds a component and returns its item id, or -1 if it is of another class.</summary>
    public abstract int Add(QVUI ui, Component component);
}

/// <summary>One of the arrays that every panel has, and the way from a pair of ids to an element in it.</summary>
/// <param name="kindWord">What the log calls such an element.</param>
internal sealed class ElementArray<T>(string kindWord, ElementArray<T>.Field arrayOf) : ElementArray
    where T : Component
{
    public delegate ref T?[] Field(QVUI ui);

    public override Type ElementClass => typeof(T);

    /// <summary>
    /// The lookup of every accessor. An id that is out of range is logged; a vacant or dead entry is quietly none.
    /// </summary>
    public T? Find(int uiId, int itemId)
    {
        if (QVUI.GetUI(uiId) is not { } ui)
            return null;

        var elements = arrayOf(ui);
        if ((uint)itemId < (uint)elements.Length)
            return elements[itemId].OrNone();

        LogMissing(uiId, itemId);
        return null;
    }

    public override Component?[] Of(QVUI ui) => arrayOf(ui);

    public override int Add(QVUI ui, Component component) =>
        component is T element ? Slots.AddUIElementToArray(ref arrayOf(ui), element) : -1;

    private void LogMissing(int uiId, int itemId) =>
        QVLog.LogError($"无法找到{kindWord}控件uiId:{uiId}, itemId:{itemId}");
}
