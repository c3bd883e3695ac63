/*
 * Folds bytes into a CRC-32C that starts at all ones and is not inverted at the end: 20 bytes go
 * as two words, then four singles.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>A quick check against accidents, not against anyone's intent.</summary>
internal static class Checksum
{
    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint sum = uint.MaxValue;
        foreach (ulong word in MemoryMarshal.Cast<byte, ulong>(bytes))
            sum = BitOperations.Crc32C(sum, word);
        foreach (byte rest in bytes[^(bytes.Length % sizeof(ulong))..])
            sum = BitOperations.Crc32C(sum, rest);
        return sum;
    }
}
