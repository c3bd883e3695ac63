namespace Scripting;

/// <summary>How the binding layer writes the names of host types.</summary>
public static class TypeNames
{
    private static readonly Dictionary<Type, string> ShortNames = new()
    {
        [typeof(bool)] = "bool",
        [typeof(sbyte)] = "sbyte",
        [typeof(byte)] = "byte",
        [typeof(short)] = "short",
        [typeof(ushort)] = "ushort",
        [typeof(char)] = "char",
        [typeof(int)] = "int",
        [typeof(uint)] = "uint",
        [typeof(long)] = "long",
        [typeof(ulong)] = "ulong",
        [typeof(float)] = "float",
        [typeof(double)] = "double",
        [typeof(string)] = "string",
        [typeof(object)] = "object",
    };

    /// <summary>The name in messages: <c>System.Func&lt;int,Engine.Sprite&gt;</c>.</summary>
    public static string Of(Type type)
    {
        if (ShortNames.TryGetValue(type, out string? name))
            return name;
        if (type.IsArray && type.GetElementType() is { } element)
            return $"{Of(element)}[]";

        string arguments = type.IsGenericType ? $"<{string.Join(',', type.GenericTypeArguments.Select(Of))}>" : "";
        return (Container(type) is { } container ? $"{container}." : "") + BareName(type) + arguments;
    }

    /// <summary>
    /// The key of the type's table or constructor in the table that holds it: <c>Func_int_Engine_Sprite</c>.
    /// </summary>
    public static string KeyOf(Type type) =>
        string.Join('_', [BareName(type), .. type.GenericTypeArguments.Select(ArgumentKey)]).Replace('.', '_');

    /// <summary>The dotted path of the class or namespace that declares the type; none at the top level.</summary>
    public static string? Container(Type type) => type.DeclaringType switch
    {
        null => type.Namespace,
        var outer when Container(outer) is { } container => $"{container}.{BareName(outer)}",
        var outer => BareName(outer),
    };

    private static string ArgumentKey(Type type) => type.IsGenericType ? $"{Container(type)}.{KeyOf(type)}" : Of(type);

    private static string BareName(Type type) => type.Name.Split('`')[0];
}
