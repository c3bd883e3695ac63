using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Parts of drawables, put in order: opaque before transparent, then by sorting layer, sorting order and render queue.
/// Among equals, transparent parts go from far to near and opaque ones beside their like, to share draw calls.
/// </summary>
internal sealed class DrawQueue
{
    private readonly List<(Drawable Owner, int Part)> parts = [];
    private readonly List<Place> places = [];
    private Place[] lastArrived = [], lastSorted = [];
    private int lastCount;

    public bool IsEmpty => parts.Count == 0;

    /// <summary>The highest render queue of the parts.</summary>
    public int RenderQueue { get; private set; }

    /// <param name="likeness">A number that opaque parts have in common when they can share a draw call.</param>
    public void Add(Drawable owner, int part, int renderQueue, float depth, long likeness)
    {
        bool isTransparent = renderQueue > RenderQueues.LastOpaque;
        long rank = (isTransparent ? 1L << 61 : 0)
            + ((long)owner.SortingLayerId << 49) + ((long)owner.SortingOrder << 16) + renderQueue;
        // In steps, so that rounding cannot make things on one plane swap places from frame to frame.
        long among = isTransparent ? (long)MathF.Round(-depth * 4096) : likeness;

        places.Add(new(rank, among, (long)owner.Seniority << 32 | (uint)parts.Count));
        parts.Add((owner, part));
        RenderQueue = Math.Max(RenderQueue, renderQueue);
    }

    /// <summary>Draws the parts in order, and forgets them.</summary>
    public void Flush(View view)
    {
        foreach (var place in Sorted(CollectionsMarshal.AsSpan(places)))
        {
            var (owner, part) = parts[(int)place.Arrival];
            Guard.Run(static call => call.owner.Draw(call.view, call.part), (owner, view, part));
        }

        parts.Clear();
        places.Clear();
        RenderQueue = 0;
    }

    /// <summary>
    /// The places in order. Places that arrive as they did last time keep last time's order, which spares the sort of a
    /// crowd that stands still, or that moves without changing its order.
    /// </summary>
    private ReadOnlySpan<Place> Sorted(Span<Place> arrived)
    {
        // An empty queue keeps the last order for the next full one, since a view's queue serves each camera in turn.
        if (arrived.IsEmpty)
            return arrived;
        if (arrived.SequenceEqual(lastArrived.AsSpan(0, lastCount)))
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
