/*
 * Checks in the Linux memory map of the process that no other mapped file begins within 1 GiB of
 * LuaJIT.
 */
using System.Globalization;

namespace Scripting.Tests;

public sealed class AddressClearingTests
{
    [Fact]
    public void LuaJit_is_loaded_with_room_around_it_for_the_code_that_it_compiles()
    {
        long luaJit = NativeLibraries.LibraryOpener("base");

        // Lines without a slash, such as anonymous memory, have no file behind them and are passed
        // over.
        var neighbours = File.ReadLines("/proc/self/maps")
            .Where(line => Math.Abs(long.Parse(line.Split('-')[0], NumberStyles.HexNumber) - luaJit) < 1 << 30)
            .Where(line => line.Contains('/') && !line.Contains("libluajit", StringComparison.Ordinal));

        Assert.Empty(neighbours);
    }
}
