using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Parts of drawables, put in order: opaque before transparent, then by sorting layer, sorting order and render queue.
/// Among equals, transparent parts go from far to near and opaque ones beside their like, to share draw calls.
/// </summary>
internal sealed class DrawQueue
{
    // The parts that have entered since the last flush, and those that entered before it, which may enter again; each
    // with its look, none where that cannot be told, and the count of those.
    private List<(Drawable Owner, int Part)> parts = [], lastParts = [];
    private List<PartLook?> looks = [], lastEnteredLooks = [];
    private readonly List<Place> places = [];
    private int lookless;

    // What the last flush drew, with the mark that the list had reached before each part in order and after the last.
    // It is kept only once a flush has found the parts as they were in the one before, so that a crowd which moves in
    // every frame is not copied in every frame as well; a flush in which a few parts changed writes their shares over.
    private readonly DrawList kept = new();
    private readonly List<DrawList.Mark> marks = [];
    private readonly List<int> redrawn = [];
    private Place[] lastArrived = [], lastSorted = [];
    private int lastCount;
    private PartLook?[] lastLooks = [];
    private int lastLookCount = -1;
    private bool isKept, wasEmpty;

    public bool IsEmpty => parts.Count == 0;

    /// <summary>How many parts have entered since the last flush.</summary>
    public int Count => parts.Count;

    /// <summary>The highest render queue of the parts.</summary>
    public int RenderQueue { get; private set; }

    /// <param name="likeness">A number that opaque parts have in common when they can share a draw call.</param>
    /// <param name="look">What the part's geometry is made of; none where that cannot be told.</param>
    public void Add(Drawable owner, int part, int renderQueue, float depth, long likeness, PartLook? look)
    {
        bool isTransparent = renderQueue > RenderQueues.LastOpaque;
        long rank = (isTransparent ? 1L << 61 : 0)
            + ((long)owner.SortingLayerId << 49) + ((long)owner.SortingOrder << 16) + renderQueue;
        // In steps, so that rounding cannot make things on one plane swap places from frame to frame.
        long among = isTransparent ? (long)MathF.Round(-depth * 4096) : likeness;

        places.Add(new(rank, among, (long)owner.Seniority << 32 | (uint)parts.Count));
        parts.Add((owner, part));
        RenderQueue = Math.Max(RenderQueue, renderQueue);
        looks.Add(look);
        lookless += look is null ? 1 : 0;
    }

    /// <summary>
    /// Enters again, in their order, a stretch of the parts that entered before the last flush, just as they entered
    /// then: their owners are as they were, and so is the point of view.
    /// </summary>
    public void Reenter(int first, int count)
    {
        int at = parts.Count;
        parts.AddRange(CollectionsMarshal.AsSpan(lastParts).Slice(first, count));
        var entered = CollectionsMarshal.AsSpan(lastEnteredLooks).Slice(first, count);
        looks.AddRange(entered);
        foreach (var look in entered)
            lookless += look is null ? 1 : 0;

        CollectionsMarshal.SetCount(places, at + count);
        var to = CollectionsMarshal.AsSpan(places)[at..];
        var from = lastArrived.AsSpan(first, count);
        for (int i = 0; i < count; i++)
        {
            var place = from[i];
            to[i] = place with { Arrival = (place.Arrival & ~0xffff_ffffL) | (uint)(at + i) };
            // The render queue is the lowest bits of the rank.
            RenderQueue = Math.Max(RenderQueue, (int)(place.Rank & 0xffff));
        }
    }

    /// <summary>Draws the parts in order, and forgets them.</summary>
    /// <returns>Whether <see cref="DrawKept"/> would now draw the same.</returns>
    public bool Flush(View view)
    {
        var sorted = Sorted(CollectionsMarshal.AsSpan(places), out bool isOrderKept);
        // Like the order, what was drawn is kept through the empty queues of other views.
        wasEmpty = sorted.IsEmpty;
        if (!wasEmpty)
            Draw(sorted, isOrderKept, view);

        // What entered is kept beside the order of its places, to be entered again.
        (parts, lastParts) = (lastParts, parts);
        (looks, lastEnteredLooks) = (lastEnteredLooks, looks);
        parts.Clear();
        places.Clear();
        looks.Clear();
        (lookless, RenderQueue) = (0, 0);
        return wasEmpty || isKept;
    }

    /// <summary>Draws again what the last flush drew, which it said it had kept.</summary>
    public void DrawKept(DrawList list)
    {
        if (!wasEmpty)
            list.CopyFrom(kept);
    }

    /// <summary>
    /// Draws the parts, or puts back what they drew last time where each is as it was then. That is known when each
    /// part has the look that it had, whose versions change with its settings, its place and its material, and the list
    /// starts empty as it did. Where a few parts have another look, just those are drawn again, between stretches of
    /// what was kept.
    /// </summary>
    private void Draw(ReadOnlySpan<Place> sorted, bool isOrderKept, View view)
    {
        var list = view.List;
        bool isLookKnown = lookless == 0 && list.IsEmpty;
        int changed = isOrderKept && isLookKnown && lastLookCount == looks.Count
            ? CountChanged(isKept ? sorted.Length / 2 : 0)
            : int.MaxValue;

        if (isKept && changed == 0)
        {
            list.CopyFrom(kept);
            return;
        }

        if (isKept && changed <= sorted.Length / 2)
        {
            isKept = DrawChanged(sorted, view);
        }
        else
        {
            bool isAsBefore = changed == 0;
            marks.Clear();
            bool hasDrawnAll = DrawEach(sorted, view, isAsBefore ? marks : null);
            // A part that failed is drawn again, and so fails again and is told of, in every frame.
            if (isKept = isAsBefore && hasDrawnAll)
            {
                marks.Add(list.Here);
                kept.CopyFrom(list);
            }
        }

        if (!isLookKnown)
        {
            lastLookCount = -1;
            return;
        }

        if (looks.Count > lastLooks.Length)
            lastLooks = new PartLook?[looks.Count];
        looks.CopyTo(lastLooks);
        lastLookCount = looks.Count;
    }

    /// <summary>How many parts have another look than they had, counted until there are more than some.</summary>
    private int CountChanged(int most)
    {
        var now = CollectionsMarshal.AsSpan(looks);
        var then = lastLooks.AsSpan(0, now.Length);
        int changed = 0;
        for (int i = 0; i < now.Length && changed <= most; i++)
            changed += now[i] == then[i] ? 0 : 1;
        return changed;
    }

    /// <summary>
    /// Puts back what was kept, drawing again the parts whose look has changed, and writes what they drew over their
    /// shares of what is kept. That holds while each draws as much as it did and ends as it did, so that those after
    /// it add to the list just as they did; after one that does not, the rest are drawn afresh.
    /// </summary>
    /// <returns>Whether what is kept is again what the list holds.</returns>
    private bool DrawChanged(ReadOnlySpan<Place> sorted, View view)
    {
        var list = view.List;
        var at = CollectionsMarshal.AsSpan(marks);
        redrawn.Clear();
        int from = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            int arrival = (int)sorted[i].Arrival;
            if (looks[arrival] == lastLooks[arrival])
                continue;

            list.Append(kept, at[from], at[i]);
            if (!DrawEach(sorted.Slice(i, 1), view) || !list.IsAt(kept, at[i + 1]))
            {
                DrawEach(sorted[(i + 1)..], view);
                return false;
            }

            redrawn.Add(i);
            from = i + 1;
        }

        list.Append(kept, at[from], at[sorted.Length]);
        foreach (int i in redrawn)
            kept.Overwrite(list, at[i], at[i + 1]);
        return true;
    }

    /// <summary>Draws parts in order, writing down in <paramref name="marksInto"/> where the list was before each.</summary>
    /// <returns>Whether none failed.</returns>
    private bool DrawEach(ReadOnlySpan<Place> sorted, View view, List<DrawList.Mark>? marksInto = null)
    {
        EngineHost.Current.Rendering.CountDrawing(sorted.Length);
        return Guard.RunEach(sorted, (Parts: parts, View: view, Marks: marksInto), static (place, drawn) =>
        {
            drawn.Marks?.Add(drawn.View.List.Here);
            var (owner, part) = drawn.Parts[(int)place.Arrival];
            owner.Draw(drawn.View, part);
        });
    }

    /// <summary>
    /// The places in order. Places that arrive as they did last time keep last time's order, which spares the sort of a
    /// crowd that stands still, or that moves without changing its order.
    /// </summary>
    private ReadOnlySpan<Place> Sorted(Span<Place> arrived, out bool isKept)
    {
        // An empty queue keeps the last order for the next full one, since a view's queue serves each camera in turn.
        isKept = false;
        if (arrived.IsEmpty)
            return arrived;
        if (isKept = arrived.SequenceEqual(lastArrived.AsSpan(0, lastCount)))
            return lastSorted.AsSpan(0, lastCount);

        if (arrived.Length > lastArrived.Length)
            (lastArrived, lastSorted) = (new Place[arrived.Length], new Place[arrived.Length]);
        arrived.CopyTo(lastArrived);
        arrived.CopyTo(lastSorted);
        lastCount = arrived.Length;
        var sorted = lastSorted.AsSpan(0, lastCount);
        sorted.Sort();
        return sorted;
    }

    /// <param name="Arrival">The owner's age in the upper half, and the index of the part in the lower.</param>
    private readonly record struct Place(long Rank, long Among, long Arrival) : IComparable<Place>
    {
        public int CompareTo(Place other) =>
            Rank != other.Rank ? Rank.CompareTo(other.Rank)
            : Among != other.Among ? Among.CompareTo(other.Among)
            : Arrival.CompareTo(other.Arrival);
    }
}
