using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>
/// Writes the calls that ready the converter of each type that some glue sends across, and of the types inside it,
/// as the converters themselves sort types: enumerations, arrays, callbacks, nullables, sequences, other objects.
/// A closed form of a generic class with glue, the type's own or a base's, also gets that glue's registration.
/// </summary>
internal sealed class CrossingWriter(Tables tables)
{
    private static readonly HashSet<string> Sequences =
    [
        "System.Collections.Generic.List", "System.Collections.Generic.IList", "System.Collections.Generic.IEnumerable",
        "System.Collections.Generic.IReadOnlyList", "System.Collections.Generic.IReadOnlyCollection",
    ];

    // These have converters of their own from the start.
    private static readonly HashSet<string> Known =
    [
        "System.Object", "System.String", "System.Decimal", "System.Type", "Scripting.SceneObjectId",
        "Scripting.LuaFunction", "Scripting.LuaTable", "Scripting.LuaReference",
    ];

    private readonly HashSet<ITypeSymbol> seen = new(SymbolEqualityComparer.Default);
    private readonly HashSet<ITypeSymbol> generics = new(SymbolEqualityComparer.Default);
    private readonly List<string> calls = [];

    public static List<string> Calls(IEnumerable<ITypeSymbol> types, Tables tables)
    {
        var writer = new CrossingWriter(tables);
        foreach (var type in types)
            writer.Add(type);
        return writer.calls;
    }

    private void Add(ITypeSymbol type)
    {
        if (type.SpanElement() is { } element)
        {
            Add(element);
            if (element.SpecialType != SpecialType.System_Byte && seen.Add(type))
                calls.Add($"Crossing.Array<{element.Code()}>();");
            return;
        }

        type = type.WithNullableAnnotation(NullableAnnotation.NotAnnotated);
        if (!seen.Add(type) || IsKnown(type) || type.IsStatic || HasTypeParameters(type))
            return;

        switch (type)
        {
            case { TypeKind: TypeKind.Enum }:
                calls.Add($"Crossing.Enumeration<{type.Code()}>();");
                break;
            case IArrayTypeSymbol { Rank: 1 } array:
                Add(array.ElementType);
                calls.Add($"Crossing.Array<{array.ElementType.Code()}>();");
                break;
            case { TypeKind: TypeKind.Delegate }:
                calls.Add($"Crossing.Callback<{type.Code()}>();");
                break;
            case INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable:
                Add(nullable.TypeArguments[0]);
                calls.Add($"Crossing.Nullable<{nullable.TypeArguments[0].Code()}>();");
                break;
            case INamedTypeSymbol { Arity: 1 } sequence when Sequences.Contains(sequence.Path()):
                Add(sequence.TypeArguments[0]);
                calls.Add($"Crossing.Sequence<{type.Code()}, {sequence.TypeArguments[0].Code()}>();");
                break;
            case INamedTypeSymbol or IArrayTypeSymbol:
                calls.Add($"Crossing.Object<{type.Code()}>();");
                break;
        }

        foreach (var link in (type as INamedTypeSymbol).Lineage())
            AddGeneric(link);
    }

    private void AddGeneric(INamedTypeSymbol type)
    {
        if (tables.GenericWrapOf(type) is not { } wrap || !generics.Add(type))
            return;
        string open = $"{wrap}<{new string(',', type.Arity - 1)}>";
        string closed = $"{wrap}<{string.Join(", ", type.TypeArguments.Select(Symbols.Code))}>";
        calls.Add($"Crossing.Generic<{type.Code()}>(typeof({open}), {closed}.Register);");
    }

    private static bool IsKnown(ITypeSymbol type) =>
        type.SpecialType is >= SpecialType.System_Void and <= SpecialType.System_Double
        || type.IsBytes() || type.IsValueTable() || Known.Contains(type.Path())
        || type.TypeKind is TypeKind.Pointer or TypeKind.FunctionPointer or TypeKind.Error || type.IsRefLikeType;

    private static bool HasTypeParameters(ITypeSymbol type) => type switch
    {
        ITypeParameterSymbol => true,
        IArrayTypeSymbol array => HasTypeParameters(array.ElementType),
        INamedTypeSymbol named => named.TypeArguments.Any(HasTypeParameters)
            || (named.ContainingType is { } outer && HasTypeParameters(outer)),
        _ => false,
    };
}
