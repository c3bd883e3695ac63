/*
 * Holds 200 << 20 = 209,715,200 bytes and checks Memory's figures against them; KeepAlive stops
 * the collector from freeing the array before that.
 */
namespace Engine.Tests;

public class MemoryTests
{
    [Fact]
    public void What_is_held_counts_as_allocated_and_fits_in_what_is_reserved()
    {
        byte[] held = new byte[200 << 20];
        GC.Collect();

        Assert.InRange(Memory.Allocated, held.Length, Memory.OfMachine);
        Assert.InRange(Memory.UnusedReserved, 0, Memory.Reserved - held.Length);
        GC.KeepAlive(held);
    }
}
