using System.Collections.Concurrent;

namespace Scripting;

/// <summary>How the binding layer writes the names of host types.</summary>
public static class TypeNames
{
    // Written out by the binding's generator. The native program reads the names of types slowly from its metadata,
    // and binding asks for hundreds of them at start.
    private static readonly ConcurrentDictionary<Type, (string Name, string? Container)> Written = [];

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
    public static string KeyOf(Type type) => type.IsConstructedGenericType
        ? string.Join('_', [BareName(type), .. type.GenericTypeArguments.Select(ArgumentKey)]).Replace('.', '_')
        : BareName(type);

    /// <summary>The dotted path of the class or namespace that declares the type; none at the top level.</summary>
    public static string? Container(Type type) => WrittenOf(type) is { } written
        ? written.Container
        : type.DeclaringType switch
        {
            null => type.Namespace,
            var outer when Container(outer) is { } container => $"{container}.{BareName(outer)}",
            var outer => BareName(outer),
        };

    /// <summary>
    /// Takes the names of types as the generator has written them: for each type, or for a generic one its open form,
    /// the name without type arguments and what <see cref="Container"/> gives.
    /// </summary>
    public static void Know(ReadOnlySpan<(Type Type, string Name, string? Container)> types)
    {
        foreach (var (type, name, container) in types)
            Written.TryAdd(type, (name, container));
    }

    private static string ArgumentKey(Type type) => type.IsGenericType ? $"{Container(type)}.{KeyOf(type)}" : Of(type);

    private static string BareName(Type type) => WrittenOf(type)?.Name ?? type.Name.Split('`')[0];

    private static (string Name, string? Container)? WrittenOf(Type type) =>
        Written.TryGetValue(type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type, out var written)
            ? written
            : null;
}
