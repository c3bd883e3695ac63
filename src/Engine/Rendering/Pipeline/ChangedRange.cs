namespace Engine;

/// <summary>The stretch of a buffer that takes in every change since the graphics device last copied it.</summary>
internal struct ChangedRange
{
    private int start;
    private int end;

    public void Add(int first, int count) =>
        (start, end) = (end == 0 ? first : Math.Min(start, first), Math.Max(end, first + count));

    /// <summary>Returns the stretch, and leaves it empty.</summary>
    public (int First, int Count) Take()
    {
        var taken = (start, end - start);
        this = default;
        return taken;
    }
}
