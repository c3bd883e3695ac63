using System.Globalization;
using Engine;
using Scripting;

namespace QVFramework;

public static partial class QVVantorTools
{
    /// <summary>The number of bytes in a megabyte.</summary>
    [ScriptMember]
    public const float KBSIZE = 1024 * 1024;

    /// <summary>A random number between two bounds, both included. It need not be whole.</summary>
    [ScriptMember]
    public static float random(float min, float max) => Dice.Number(min, max);

    public static int random(int min, int max) => Dice.Integer(min, max);

    /// <inheritdoc cref="random(float, float)"/>
    [ScriptMember]
    public static float randomFloat(float min, float max) => random(min, max);

    /// <summary>A random whole number from the first bound up to the second, which is left out.</summary>
    [ScriptMember]
    public static int randomInt(int min, int max) => random(min, max);

    /// <summary>Whether a vector is shorter than 0.00001.</summary>
    [ScriptMember]
    public static bool isVector3Zero(Vector3 vector) => Geometry.IsNearZero(vector);

    /// <summary>The local time, as the digits of its count of 100 nanoseconds since the year 1.</summary>
    [ScriptMember]
    public static string getSystemTimeString() => DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The bytes that are in use.</summary>
    [ScriptMember]
    public static long getTotalAllocatedMemory() => Memory.Allocated;

    /// <summary>The bytes that have been taken from the machine.</summary>
    [ScriptMember]
    public static long getTotalReservedMemory() => Memory.Reserved;

    /// <summary>The bytes that have been taken from the machine and are not in use.</summary>
    [ScriptMember]
    public static long getTotalUnusedReservedMemory() => Memory.UnusedReserved;

    /// <summary>Collects the host's garbage, but not that of the scripts.</summary>
    [ScriptMember]
    public static void gc() => GC.Collect();
}
