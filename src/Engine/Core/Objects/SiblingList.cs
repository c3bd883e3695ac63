using System.Collections;

namespace Engine;

/// <summary>
/// The children of one transform, or the top of one scene, in their order. A sibling that leaves only clears its slot,
/// and the list closes its gaps when it is next read in order: a frame that destroys many siblings, in whatever order,
/// so moves the others once rather than once for each that goes.
/// </summary>
/// <remarks>
/// A sibling keeps a hint of its slot. A slot's number is its place only while the list has no gaps, so a place is
/// always found after closing them.
/// </remarks>
internal sealed class SiblingList : IEnumerable<Transform>
{
    private Transform[] slots = [];
    private int used, gaps;

    public int Count => used - gaps;

    public Transform this[int index] => AsSpan()[index];

    /// <summary>The siblings in their order, read in place.</summary>
    public ReadOnlySpan<Transform> AsSpan()
    {
        Close();
        return slots.AsSpan(0, used);
    }

    /// <summary>Puts a sibling last, and returns its slot.</summary>
    public int Add(Transform sibling)
    {
        if (used == slots.Length)
        {
            if (gaps > 0)
                Close();
            else
                Array.Resize(ref slots, Math.Max(4, used * 2));
        }

        slots[used] = sibling;
        return used++;
    }

    /// <summary>Takes a sibling out, and leaves its slot empty unless it was the last.</summary>
    public void Remove(Transform sibling, int hint)
    {
        slots[SlotOf(sibling, hint)] = null!;
        gaps++;
        while (used > 0 && slots[used - 1] is null)
            (used, gaps) = (used - 1, gaps - 1);
    }

    /// <summary>Puts a sibling in the slot of another, and returns that slot.</summary>
    public int Replace(Transform old, int hint, Transform sibling)
    {
        int slot = SlotOf(old, hint);
        slots[slot] = sibling;
        return slot;
    }

    /// <summary>A sibling's place, from 0.</summary>
    public int PlaceOf(Transform sibling, int hint)
    {
        Close();
        return SlotOf(sibling, hint);
    }

    /// <summary>Moves a sibling from one place to another, and returns its new slot.</summary>
    public int Move(Transform sibling, int hint, int to)
    {
        int from = PlaceOf(sibling, hint);
        if (from < to)
            Array.Copy(slots, from + 1, slots, from, to - from);
        else
            Array.Copy(slots, to, slots, to + 1, from - to);
        slots[to] = sibling;
        return to;
    }

    public IEnumerator<Transform> GetEnumerator()
    {
        Close();
        for (int slot = 0; slot < used; slot++)
        {
            if (slots[slot] is { } sibling)
                yield return sibling;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Siblings come and go a few at a time, so the search spreads out from the slot where one last was.</summary>
    private int SlotOf(Transform sibling, int hint)
    {
        int below = Math.Min(hint, used - 1);
        for (int above = below + 1; ; below--, above++)
        {
            if (below >= 0 && slots[below] == sibling)
                return below;
            if (above < used && slots[above] == sibling)
                return above;
        }
    }

    private void Close()
    {
        if (gaps == 0)
            return;

        int kept = 0;
        for (int slot = 0; slot < used; slot++)
        {
            if (slots[slot] is { } sibling)
                slots[kept++] = sibling;
        }

        Array.Clear(slots, kept, used - kept);
        (used, gaps) = (kept, 0);
    }
}
