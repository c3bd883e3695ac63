/*
 * Turns a written node into a value of a basic type, and is tried by ValueReader before
 * references, arrays, short forms and fields. TryRead picks a reader by the target type; a false
 * result tells the caller to go on with its other ways, while a node of the wrong shape for a
 * chosen type throws an error tied to that node. Number parsing is shared, so scalars, vector axes
 * and angles follow the same culture-independent rules. Nothing is kept between calls.
 */
using System.Globalization;

namespace Engine;

/// <summary>How text, numbers, switches, enumerations, vectors, rotations and colours are written.</summary>
internal static class SimpleValues
{
    /// <summary>Returns false if the type is none of those, or if the node gives its fields by name.</summary>
    public static bool TryRead(DataNode node, Type type, object? current, out object? value)
    {
        // The order of the arms matters. bool, char, float and double are primitive too, so they
        // must come before the integer arm. The DataMap arm stands above the vectors so that { x:
        // 1 } yields null here and is then filled in by field name; colours and rotations come
        // earlier and therefore refuse a map.
        value = type switch
        {
            _ when type == typeof(string) => node.IsNone ? "" : node.AsText("text"),
            _ when type == typeof(bool) => ReadSwitch(node),
            _ when type == typeof(char) => ReadCharacter(node),
            _ when type == typeof(float) => (float)ReadNumber(node),
            _ when type == typeof(double) => ReadNumber(node),
            _ when type == typeof(object) => ReadUntyped(node),
            _ when type == typeof(Color) => ReadColor(node),
            _ when type == typeof(Quaternion) => Rotations.FromAngles(ReadAngles(node)),
            { IsEnum: true } => ReadEnum(node, type),
            { IsPrimitive: true } => ReadInteger(node, type),
            _ when node is DataMap => null,
            _ when type == typeof(Vector2) => ReadVector(node, 2, Vector4.Zero).AsVector2(),
            _ when type == typeof(Vector3) =>
                ReadVector(node, 3, (current as Vector3? ?? default).AsVector4()).AsVector3(),
            _ when type == typeof(Vector4) => ReadVector(node, 4, current as Vector4? ?? default),
            _ => null,
        };
        // Null otherwise means "not handled", but for object it is a proper result: a node that is
        // none reads as null.
        return value is not null || type == typeof(object);
    }

    public static bool IsNumber(DataNode node) => ParseNumber(node) is not null;

    public static bool ReadSwitch(DataNode node) => node.AsText("true or false").ToLowerInvariant() switch
    {
        "true" or "yes" or "on" => true,
        "false" or "no" or "off" => false,
        _ => throw node.Not("true or false"),
    };

    private static char ReadCharacter(DataNode node) =>
        node.AsText("one character") is [var only] ? only : throw node.Not("one character");

    private static double ReadNumber(DataNode node) => ParseNumber(node) ?? throw node.Not("a number");

    /// <summary>
    /// Null means "not a number", also for a node that is no scalar. Infinity is accepted only as
    /// .inf or -.inf: the finite check turns down NaN and text such as 1e999, which parses to
    /// infinity.
    /// </summary>
    private static double? ParseNumber(DataNode node) => (node as DataScalar)?.Text switch
    {
        ".inf" => double.PositiveInfinity,
        "-.inf" => double.NegativeInfinity,
        var text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
            && double.IsFinite(number) ? number : null,
    };

    private static object ReadInteger(DataNode node, Type type)
    {
        try
        {
            // The conversion checks the range of the exact type: for a byte, 300 overflows and 1.5
            // is a format error.
            return Convert.ChangeType(node.AsText("a whole number"), type, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            throw node.Not("a whole number");
        }
        catch (OverflowException)
        {
            throw node.Fault($"{node} is out of range for this field.");
        }
    }

    /// <summary>Where any value will do, the way it is written decides: quotes keep a number as text.</summary>
    private static object? ReadUntyped(DataNode node) => node switch
    {
        { IsNone: true } => null,
        DataScalar { IsQuoted: true } quoted => quoted.Text,
        DataScalar { Text: "true" or "false" } => ReadSwitch(node),
        DataScalar plain when int.TryParse(plain.Text, CultureInfo.InvariantCulture, out int whole) => whole,
        DataScalar plain => ParseNumber(node) is { } number ? (float)number : plain.Text,
        DataList list => Array.ConvertAll(list.Items, ReadUntyped),
        _ => throw node.Not("a value or a list"),
    };

    private static object ReadEnum(DataNode node, Type type)
    {
        string[] names = Enum.GetNames(type);
        long value = 0;
        // Only a flags enumeration may take several items, whose bits are combined: values 1 and 4
        // give 5, and a repeated name changes nothing.
        foreach (var item in type.IsDefined(typeof(FlagsAttribute), inherit: false) ? node.AsItems() : [node])
        {
            string written = item.AsText($"one of {string.Join(", ", names)}");
            string name = Array.Find(names, name => Spelling.Same(name, written))
                ?? throw item.Fault($"{type.Name} has no value {item}. {Spelling.Hint(written, names)}");
            value |= Convert.ToInt64(Enum.Parse(type, name), CultureInfo.InvariantCulture);
        }

        return Enum.ToObject(type, value);
    }

    /// <summary>One number stands for every axis. A list may leave out the axes after y, which then stay.</summary>
    private static Vector4 ReadVector(DataNode node, int size, Vector4 vector)
    {
        // Replaces all four components, so nothing of the current value remains.
        if (ParseNumber(node) is { } all)
            return new Vector4((float)all);
        if (node is not DataList { Items: var items } || items.Length < 2 || items.Length > size)
            throw node.Not($"[{string.Join(", ", "xyzw"[..size].ToCharArray())}]");

        // With a current value of (1, 2, 3), [5, 6] gives (5, 6, 3).
        for (int axis = 0; axis < items.Length; axis++)
            vector[axis] = (float)ReadNumber(items[axis]);
        return vector;
    }

    /// <summary>
    /// A lone number must be caught before ReadVector, which would spread it over all axes: 90
    /// becomes (0, 0, 90).
    /// </summary>
    private static Vector3 ReadAngles(DataNode node) =>
        ParseNumber(node) is { } aroundZ ? new(0, 0, (float)aroundZ) : ReadVector(node, 3, Vector4.Zero).AsVector3();

    /// <summary>
    /// Starting from ones makes a three-item list opaque: [1, 0, 0] gets an alpha of 1. The length
    /// pattern refuses two items, which ReadVector alone would accept.
    /// </summary>
    private static Color ReadColor(DataNode node) => node switch
    {
        DataList { Items.Length: 3 or 4 } => Color.From(ReadVector(node, 4, Vector4.One)),
        DataScalar scalar when Color.TryParse(scalar.Text.ToLowerInvariant(), out var color) => color,
        _ => throw node.Not("a colour: \"#rrggbb\" in quotes, a name such as red, or [r, g, b, a] from 0 to 1"),
    };
}
