using Engine;

namespace QVFramework;

/// <summary>
/// How the tables of the UI layer give out ids. An entry is vacant while it holds nothing, and dead once what it holds
/// has been destroyed.
/// </summary>
internal static class Slots
{
    /// <summary>Stores an item in the first entry that is vacant or dead, and returns that entry's index.</summary>
    public static int Store<T>(ref T?[] array, T item) where T : EngineObject =>
        Put(ref array, Array.FindIndex(array, static entry => !entry.IsAlive), item);

    /// <inheritdoc cref="Store{T}(ref T[], T)"/>
    public static int Store<T>(List<T?> list, T? item) where T : EngineObject =>
        Put(list, list.FindIndex(static entry => !entry.IsAlive), item);

    /// <summary>
    /// The index that an element has already, or else the first vacant one. A dead entry is not given out again, so
    /// the id of a destroyed element never comes to mean another.
    /// </summary>
    public static int AddUIElementToArray<T>(ref T?[] array, T element) where T : Component =>
        Array.IndexOf(array, element) is >= 0 and int present
            ? present
            : Put(ref array, Array.IndexOf(array, null), element);

    /// <inheritdoc cref="AddUIElementToArray"/>
    public static int AddUIElementToList<T>(List<T?> list, T element) where T : Component =>
        list.IndexOf(element) is >= 0 and int present ? present : Put(list, list.IndexOf(null), element);

    /// <summary>The entry at an index; none if there is no such entry, or it is vacant or dead.</summary>
    public static T? At<T>(this IReadOnlyList<T?> entries, int index) where T : EngineObject =>
        (uint)index < (uint)entries.Count ? entries[index].OrNone() : null;

    private static int Put<T>(ref T?[] array, int freeIndex, T item)
    {
        if (freeIndex < 0)
        {
            freeIndex = array.Length;
            Array.Resize(ref array, array.Length + QVUI.ARRAY_INCREASE_LENGTH);
        }

        array[freeIndex] = item;
        return freeIndex;
    }

    private static int Put<T>(List<T?> list, int freeIndex, T? item)
    {
        if (freeIndex < 0)
        {
            list.Add(item);
            return list.Count - 1;
        }

        list[freeIndex] = item;
        return freeIndex;
    }
}
