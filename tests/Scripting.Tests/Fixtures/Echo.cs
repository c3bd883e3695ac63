/*
 * Gives scripts a set of static methods whose bodies do almost nothing, so that a test sees what
 * the binding made of each argument and result. A script calls one through the bound class; the
 * method returns its argument, or a text that shows the type, the order or the overload that was
 * reached. Call and Field go the other way and reach back into Lua from the host, and Fail throws
 * on purpose.
 */
using Engine;
using Scripting;

namespace Fixtures;

/// <summary>Gives back, or describes, what it is given.</summary>
[ScriptClass]
public static class Echo
{
    [ScriptMember]
    public static int Int(int value) => value;

    /// <summary>
    /// Takes four integer widths in one call, so a value converted at the wrong width or out of
    /// order shows in the text.
    /// </summary>
    [ScriptMember]
    public static string Narrow(sbyte a, short b, ushort c, uint d) => $"{a} {b} {c} {d}";

    [ScriptMember]
    public static float Float(float value) => value;

    [ScriptMember]
    public static long Long(long value) => value;

    [ScriptMember]
    public static ulong Unsigned(ulong value) => value;

    [ScriptMember]
    public static bool Flag(bool value) => value;

    [ScriptMember]
    public static string? Text(string? value) => value;

    [ScriptMember]
    public static int? Maybe(int? value) => value;

    [ScriptMember]
    public static byte[] Bytes(byte[] value) => value;

    /// <summary>
    /// Takes a span and returns a copy, since a span cannot outlive the call.
    /// </summary>
    [ScriptMember(BytesAsArray = true)]
    public static byte[] ByteArray(ReadOnlySpan<byte> value) => value.ToArray();

    [ScriptMember]
    public static Mood Feel(Mood value) => value;

    /// <summary>
    /// Gait has no registered table, unlike the Mood that Feel takes.
    /// </summary>
    [ScriptMember]
    public static Gait Move(Gait value) => value;

    [ScriptMember]
    public static Vector3 Point(Vector3 value) => value;

    [ScriptMember]
    public static Color Tint(Color value) => value;

    [ScriptMember]
    public static int[] Numbers(int[] value) => value;

    [ScriptMember]
    public static List<int> List(List<int> value) => value;

    [ScriptMember]
    public static IReadOnlyList<int> View(List<int> value) => value;

    /// <summary>
    /// The key "Count" is also the name of a property of the dictionary: the entry is 9, while the
    /// property would be 2.
    /// </summary>
    [ScriptMember]
    public static Dictionary<string, int> Scores() => new() { ["ann"] = 3, ["Count"] = 9 };

    [ScriptMember]
    public static string Class(Type value) => value.Name;

    [ScriptMember]
    public static object? Any(object? value) => value;

    /// <summary>
    /// Names the runtime type of each value, with "-" for null: a double, null and a string give
    /// "Double - String".
    /// </summary>
    [ScriptMember]
    public static string Kinds(params object?[] values) =>
        string.Join(' ', values.Select(v => v?.GetType().Name ?? "-"));

    [ScriptMember]
    public static int Sum(params int[] values) => values.Sum();

    /// <summary>
    /// The inner assignment sets half before it is added to total. With whole 9 and total 7, half
    /// becomes 4, total becomes 11 and the result is true.
    /// </summary>
    [ScriptMember]
    public static bool Split(int whole, out int half, ref int total) => (total += half = whole / 2) > 10;

    /// <summary>
    /// The overloads of Pick differ in the kind or number of their arguments, and each answers with
    /// a word of its own that tells which one ran.
    /// </summary>
    [ScriptMember]
    public static string Pick(bool value) => $"flag {value}";

    [ScriptMember]
    public static string Pick(string value) => $"text {value}";

    [ScriptMember]
    public static string Pick(int value) => $"whole {value}";

    [ScriptMember]
    public static string Pick(float value) => $"real {value}";

    [ScriptMember]
    public static string Pick(Vector2 value) => $"flat {value.X}";

    [ScriptMember]
    public static string Pick(Vector3 value) => $"solid {value.Z}";

    [ScriptMember]
    public static string Pick(Animal value) => $"animal {value.Name}";

    [ScriptMember]
    public static string Pick(string first, int second) => $"pair {first} {second}";

    /// <summary>
    /// Keeps just the first result of the function, or null if it returns none.
    /// </summary>
    [ScriptMember]
    public static object? Call(LuaFunction function, params object?[] arguments) =>
        function.Invoke(arguments).FirstOrDefault();

    [ScriptMember]
    public static object? Field(LuaTable table, string key) => table[key];

    [ScriptMember]
    public static void Fail() => throw new InvalidOperationException("it broke");
}
