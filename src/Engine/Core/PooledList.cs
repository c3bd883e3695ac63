/*
 * Rent pops a list from a stack that each thread has to itself, or makes one if that is empty, and
 * Dispose puts it back for reuse.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A borrowed list: scratch space, or a snapshot to walk while hooks change the original.</summary>
public readonly ref struct PooledList<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? spare;

    private PooledList(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static PooledList<T> Rent() => new(spare is { Count: > 0 } ? spare.Pop() : []);

    public static PooledList<T> CopyOf(List<T> source) => CopyOf(CollectionsMarshal.AsSpan(source));

    public static PooledList<T> CopyOf(ReadOnlySpan<T> source)
    {
        var copy = Rent();
        copy.Items.AddRange(source);
        return copy;
    }

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    /// <summary>
    /// Call it once per rental: a second call would push the same list twice, and two renters would
    /// share it.
    /// </summary>
    public void Dispose()
    {
        Items.Clear();
        (spare ??= []).Push(Items);
    }
}
