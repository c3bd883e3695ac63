using System.Runtime.InteropServices;

namespace Scripting;

/// <summary>
/// While it lasts, a library that is loaded lands far from everything else in the address space. LuaJIT needs that: it
/// puts the code that it compiles within a jump of itself. Left between the runtime's vast reservations it finds no
/// room, and goes on trying at every hot loop, which makes scripts many times slower.
/// </summary>
internal sealed class AddressClearing : IDisposable
{
    private const long Distance = 64L << 30, LargestPlug = 1 << 30, SmallestPlug = 256 << 10;
    private const int MostPlugs = 1000;
    private const int NoAccess = 0, PrivateAndAnonymous = 0x22;
    private const nint Failed = -1;

    // Addresses only: no memory stands behind them.
    private readonly List<(nint Start, nint Length)> reserved = [];

    /// <summary>Linux hands out the highest gap that fits, so this reserves a stretch and plugs those above.</summary>
    public AddressClearing()
    {
        nint stretch = Reserve(Distance);
        for (long size = LargestPlug; stretch != Failed && size >= SmallestPlug && reserved.Count < MostPlugs;)
        {
            if (Reserve(size) < stretch)
                size /= 2;
        }
    }

    public void Dispose() => reserved.ForEach(range => _ = munmap(range.Start, range.Length));

    private nint Reserve(long length)
    {
        nint start = mmap(0, (nint)length, NoAccess, PrivateAndAnonymous, file: -1, offset: 0);
        if (start != Failed)
            reserved.Add((start, (nint)length));
        return start;
    }

    [DllImport("libc")]
    private static extern nint mmap(nint address, nint length, int access, int flags, int file, nint offset);

    [DllImport("libc")]
    private static extern int munmap(nint address, nint length);
}
