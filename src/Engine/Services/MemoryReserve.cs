using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Room on the managed heap that the process keeps back for the moment the heap runs out. The collector is held a
/// little below the heap's real bound; the first out-of-memory error gives it the rest, so that what follows the error
/// has room: its report, the scripts' answer to it, the runtime's own finalisers, and a quit that saves. Without it,
/// a game that fills the heap and keeps what it filled it with leaves not a byte for any of them, and the runtime
/// ends the process from whichever of its own threads fails first.
/// </summary>
/// <remarks>
/// The room is taken back once the heap has come down well below the bound. The bound is the smaller of what the
/// collector may use and what it can map: under a limit on the process's address space the collector maps half of it
/// up front, and runs out a little before the end of that.
/// </remarks>
public static class MemoryReserve
{
    /// <summary>The room kept back: what a quit, with all its saving, needs many times over.</summary>
    private const long Size = 32 << 20;

    // Of the half of the address space that the collector maps, the share that it can fill with objects.
    private const double MappedShareFilled = 0.9;

    private const int AddressSpace = 9;

    private const string LimitSetting = "GCHeapHardLimit";

    private static readonly Lock Gate = new();

    // Boxed beforehand: letting the room go must not allocate.
    private static object? held, whole;
    private static long heldBytes;
    private static volatile bool isReleased;

    // The full collections there had been when the heap last had too much committed to take the room back.
    private static int collectionsWhenRefused = -1;

    /// <summary>Holds the room back, once for the process.</summary>
    public static void Hold()
    {
        lock (Gate)
        {
            if (whole is not null)
                return;

            long bound = Math.Min(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes, MappableHeap());
            if (bound <= 4 * Size)
                return;

            heldBytes = bound - Size;
            (held, whole) = ((ulong)heldBytes, (ulong)bound);
            AppDomain.CurrentDomain.FirstChanceException += OnException;
            Limit(held);
        }
    }

    /// <summary>
    /// Takes the room back once the heap fits under the lower bound with twice the room to spare; a frame asks. A game
    /// that keeps the heap full goes on without it, and the collector is never made to look for it.
    /// </summary>
    public static void TakeBackIfFree()
    {
        if (!isReleased || GC.GetTotalMemory(forceFullCollection: false) > heldBytes - 2 * Size
            || GC.CollectionCount(2) == collectionsWhenRefused)
            return;

        lock (Gate)
        {
            try
            {
                Limit(held!);
                isReleased = false;
            }
            catch (InvalidOperationException)
            {
                // The heap has not yet given back to the machine what it had committed: after the next full collection.
                collectionsWhenRefused = GC.CollectionCount(2);
            }
        }
    }

    /// <summary>Gives the room to the heap. It allocates nothing, as the heap has just run out.</summary>
    private static void Release()
    {
        if (isReleased || whole is null)
            return;

        lock (Gate)
        {
            if (isReleased)
                return;
            isReleased = true;
            Limit(whole);
        }
    }

    private static void OnException(object? sender, FirstChanceExceptionEventArgs arguments)
    {
        if (arguments.Exception is OutOfMemoryException)
            Release();
    }

    private static void Limit(object bytes)
    {
        AppContext.SetData(LimitSetting, bytes);
        GC.RefreshMemoryLimit();
    }

    /// <summary>What the collector can map under the process's limit on its address space, if it has one.</summary>
    private static long MappableHeap()
    {
        if (!OperatingSystem.IsLinux() || getrlimit(AddressSpace, out var limit) != 0 || limit.Current > long.MaxValue)
            return long.MaxValue;
        return (long)(limit.Current / 2 * MappedShareFilled);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Most;
    }

    [DllImport("libc")]
    private static extern int getrlimit(int resource, out ResourceLimit limit);
}
