namespace Engine;

/// <summary>
/// Finds the upright boxes that overlap, in time that grows with their number alone. Each box goes into one cell of
/// a hashed grid whose cells suit its size, and looks for neighbours in that grid and in the coarser ones.
/// </summary>
internal sealed class BroadPhase
{
    private const int Levels = 16;
    private const float FinestCell = 0.25f;
    private const int None = -1;

    private readonly Vector3[] largestOfLevel = new Vector3[Levels];
    private Entry[] entries = new Entry[64];
    private int[] buckets = [];
    private int count;
    private uint usedLevels;

    public void Clear()
    {
        (count, usedLevels) = (0, 0);
        Array.Clear(largestOfLevel);
    }

    /// <summary>
    /// Enters a box under a number of the caller's. One too large for every grid, or nowhere, is left out.
    /// </summary>
    public void Add(int id, Vector3 min, Vector3 max)
    {
        var size = max - min;
        int level = 0;
        while (!Vector3.LessThanOrEqualAll(size, new Vector3(CellSize(level) / 2)))
        {
            if (++level == Levels)
                return;
        }

        if (count == entries.Length)
            Array.Resize(ref entries, count * 2);
        entries[count++] = new Entry(id, min, max, Cell.At(min, level));
        largestOfLevel[level] = Vector3.Max(largestOfLevel[level], size);
        usedLevels |= 1u << level;
    }

    /// <summary>Appends each pair of overlapping boxes once.</summary>
    public void FindPairs(List<(int One, int Other)> pairs)
    {
        FillBuckets();
        for (int index = 0; index < count; index++)
        {
            int own = entries[index].Cell.Level;
            for (uint levels = usedLevels >> own << own; levels != 0; levels &= levels - 1)
                SearchLevel(index, BitOperations.TrailingZeroCount(levels), pairs);
        }
    }

    /// <summary>Each level's cells are four times as wide as the last one's.</summary>
    private static float CellSize(int level) => FinestCell * (1 << (2 * level));

    private void FillBuckets()
    {
        int wanted = (int)BitOperations.RoundUpToPowerOf2((uint)count * 8);
        if (buckets.Length < wanted)
            buckets = new int[wanted];

        Array.Fill(buckets, None);
        for (int index = 0; index < count; index++)
        {
            ref int first = ref BucketOf(entries[index].Cell);
            (entries[index].Next, first) = (first, index);
        }
    }

    private ref int BucketOf(Cell cell) => ref buckets[cell.Hash & (buckets.Length - 1)];

    private void SearchLevel(int index, int level, List<(int, int)> pairs)
    {
        // A box is filed by its lowest corner, which may lie as far below this one as the level's boxes are large.
        var low = Cell.At(entries[index].Min - largestOfLevel[level], level);
        var high = Cell.At(entries[index].Max, level);
        for (int x = low.X; x <= high.X; x++)
        {
            for (int y = low.Y; y <= high.Y; y++)
            {
                for (int z = low.Z; z <= high.Z; z++)
                    SearchCell(index, new Cell(x, y, z, level), pairs);
            }
        }
    }

    private void SearchCell(int index, Cell cell, List<(int, int)> pairs)
    {
        ref var entry = ref entries[index];
        // Two boxes of one level would find each other, so only the earlier one looks. A bucket lists the latest first.
        int stop = cell.Level == entry.Cell.Level ? index : None;
        for (int found = BucketOf(cell); found > stop; found = entries[found].Next)
        {
            ref var other = ref entries[found];
            if (Vector3.LessThanOrEqualAll(entry.Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, entry.Max)
                && other.Cell == cell)
            {
                pairs.Add((entry.Id, other.Id));
            }
        }
    }

    private record struct Entry(int Id, Vector3 Min, Vector3 Max, Cell Cell, int Next = None);

    private readonly record struct Cell(int X, int Y, int Z, int Level)
    {
        private const float Farthest = 1 << 30;

        public int Hash => (int)((uint)(X * 73856093 + Y * 19349663 + Z * 83492791 + Level) * 2654435761 >> 8);

        public static Cell At(Vector3 point, int level)
        {
            var place = Vector3.ClampNative(point / CellSize(level), new Vector3(-Farthest), new Vector3(Farthest));
            // Shifted by half a cell, so that things which stand on the ground do not all straddle two cells.
            place = Vector3.Round(place);
            return new((int)place.X, (int)place.Y, (int)place.Z, level);
        }
    }
}
