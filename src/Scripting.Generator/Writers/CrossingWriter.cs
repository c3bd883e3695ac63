using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>
/// Writes how to make the converter of each type that some glue sends across, and of the types inside it, as the
/// converters themselves sort types: enumerations, arrays, callbacks, nullables, sequences, other objects; and, for a
/// closed form of a generic class with glue, the type's own or a base's, that glue's registration. Both are functions
/// that are asked only about a type met for the first time, so that registering them costs one call.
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
    private readonly List<string> converters = [];
    private readonly List<string> closedForms = [];

    /// <summary>
    /// Writes those functions, <c>Converters</c> and <c>ClosedForms</c>, and returns the call that registers them;
    /// null when the types need neither.
    /// </summary>
    /// <param name="glue">The class that the functions are written in.</param>
    public static string? Write(Code code, string glue, IEnumerable<ITypeSymbol> types, Tables tables)
    {
        var writer = new CrossingWriter(tables);
        foreach (var type in types)
            writer.Add(type);

        string converters = WriteFunction(code, "object", "Converters(System.Type type)", writer.converters);
        string closedForms = WriteFunction(
            code, "System.Action<LuaState>", "ClosedForms(System.Type wrap, System.Type type)", writer.closedForms);
        return (converters, closedForms) is ("null", "null")
            ? null
            : $"Crossing.Add(typeof({glue}), {converters}, {closedForms});";
    }

    /// <summary>Writes a function that gives the value of the first case that holds, and returns its name.</summary>
    /// <returns>"null" for no cases, when there is no function.</returns>
    private static string WriteFunction(Code code, string result, string signature, List<string> cases)
    {
        if (cases.Count == 0)
            return "null";
        code.Line($"private static {result} {signature} =>");
        code.Lines(cases.Select((test, i) => $"    {(i == 0 ? "" : ": ")}{test}"));
        code.Line("    : null;");
        code.Line();
        return signature.Substring(0, signature.IndexOf('('));
    }

    private void Add(ITypeSymbol type)
    {
        if (type.SpanElement() is { } element)
        {
            Add(element);
            if (element.SpecialType != SpecialType.System_Byte && seen.Add(type))
                AddConverter(type, $"Array<{element.Code()}>");
            return;
        }

        type = type.WithNullableAnnotation(NullableAnnotation.NotAnnotated);
        // A type parameter of generic glue crosses by the converter of each type argument, which has glue of its own.
        if (!seen.Add(type) || IsKnown(type) || type.IsStatic || type is ITypeParameterSymbol)
            return;

        switch (type)
        {
            case { TypeKind: TypeKind.Enum }:
                AddConverter(type, $"Enumeration<{type.Code()}>");
                break;
            case IArrayTypeSymbol { Rank: 1 } array:
                Add(array.ElementType);
                AddConverter(type, $"Array<{array.ElementType.Code()}>");
                break;
            case { TypeKind: TypeKind.Delegate }:
                AddConverter(type, $"Callback<{type.Code()}>");
                break;
            case INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable:
                Add(nullable.TypeArguments[0]);
                AddConverter(type, $"Nullable<{nullable.TypeArguments[0].Code()}>");
                break;
            case INamedTypeSymbol { Arity: 1 } sequence when Sequences.Contains(sequence.Path()):
                Add(sequence.TypeArguments[0]);
                AddConverter(type, $"Sequence<{type.Code()}, {sequence.TypeArguments[0].Code()}>");
                break;
            case INamedTypeSymbol or IArrayTypeSymbol:
                AddConverter(type, $"Object<{type.Code()}>");
                break;
        }

        foreach (var link in (type as INamedTypeSymbol).Lineage())
            AddGeneric(link);
    }

    private void AddConverter(ITypeSymbol type, string maker)
    {
        string test = $"type == typeof({(type.SpanElement() is { } element ? $"{element.Code()}[]" : type.Code())})";
        converters.Add($"{test} ? Crossing.{maker}()");
    }

    private void AddGeneric(INamedTypeSymbol type)
    {
        if (tables.GenericWrapOf(type) is not { } wrap || !generics.Add(type))
            return;
        string open = $"{wrap}<{new string(',', type.Arity - 1)}>";
        string closed = $"{wrap}<{string.Join(", ", type.TypeArguments.Select(Symbols.Code))}>";
        closedForms.Add($"wrap == typeof({open}) && type == typeof({type.Code()}) ? {closed}.Register");
    }

    private static bool IsKnown(ITypeSymbol type) =>
        type.SpecialType is >= SpecialType.System_Void and <= SpecialType.System_Double
        || type.IsBytes() || type.IsValueTable() || Known.Contains(type.Path())
        || type.TypeKind is TypeKind.Pointer or TypeKind.FunctionPointer or TypeKind.Error || type.IsRefLikeType;
}
