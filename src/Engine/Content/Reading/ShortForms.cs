using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// The short ways to write a type: its methods marked <see cref="ShortFormAttribute"/>, and, for a struct, the
/// arguments of a public constructor as a list.
/// </summary>
internal static class ShortForms
{
    private static readonly ConcurrentDictionary<Type, MethodBase[]> Forms = [];

    /// <summary>The value that the first fitting form makes of the node, or null.</summary>
    public static object? Read(ValueReader reader, DataNode node, Type type)
    {
        foreach (var form in Of(type))
        {
            var parameters = form.GetParameters();
            if (Distribute(node, parameters) is not { } given)
                continue;

            object?[] arguments = [.. parameters.Select((parameter, i) =>
                i < given.Length ? reader.Read(given[i], parameter.ParameterType) : Type.Missing)];
            object? made = form is ConstructorInfo constructor
                ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null)
                : form.Invoke(obj: null, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
            if (made is not null)
                return made;
        }

        return null;
    }

    /// <summary>The forms as an error shows them, such as "[x, y, width, height]"; null if there are none.</summary>
    public static string? Describe(Type type) =>
        Of(type) is [] ? null : string.Join(" or ", Of(type).Select(form => form.GetParameters() switch
        {
            [var only] => $"a {only.Name}",
            var several => $"[{string.Join(", ", several.Select(parameter => parameter.Name?.ToLowerInvariant()))}]",
        }));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    private static MethodBase[] Of(Type type) => Forms.GetOrAdd(type, static type =>
    [
        .. type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(method => method.IsDefined(typeof(ShortFormAttribute)))
            .OrderBy(AuthoredMember.DeclarationOrder),
        .. type.GetConstructors().Where(constructor => type.IsValueType && constructor.GetParameters().Length > 1),
    ]);

    /// <summary>The node for each parameter that gets one, or null if the node has another shape.</summary>
    private static DataNode[]? Distribute(DataNode node, ParameterInfo[] parameters) => (node, parameters) switch
    {
        ({ IsNone: true }, _) => null,
        (_, [var only]) => Fits(node, only.ParameterType) ? [node] : null,
        (DataList { Items: var items }, _) when items.Length <= parameters.Length
            && parameters.Skip(items.Length).All(parameter => parameter.IsOptional) => items,
        _ => null,
    };

    private static bool Fits(DataNode node, Type type) => type switch
    {
        _ when type == typeof(DataNode) => true,
        _ when type == typeof(string) || type == typeof(bool) || type.IsEnum => node is DataScalar,
        { IsPrimitive: true } => SimpleValues.IsNumber(node),
        _ when ValueReader.IsList(type) => node is DataList,
        _ => node is not DataMap,
    };
}
