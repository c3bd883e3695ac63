/*
 * Turns Roslyn symbols into the type notation of script signatures by mutual recursion. A type
 * enters through Of, which settles nullability, and goes on to Bare, which picks the name and
 * calls back into Of for elements, type arguments and callback signatures. The tables passed in
 * decide whether an enum is written by its name or as a list of its values.
 */
using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>Writes host types as the script reference names them.</summary>
internal sealed class ScriptKinds(Tables tables)
{
    /// <summary>
    /// The order of the cases matters. Nullable value types are unwrapped first, so int? becomes
    /// "number?", and object is matched before the annotation is looked at, so object? stays plain
    /// "any". An annotated delegate gets no question mark.
    /// </summary>
    public string Of(ITypeSymbol type) => type switch
    {
        INamedTypeSymbol { Name: "Nullable", Arity: 1 } nullable => $"{Of(nullable.TypeArguments[0])}?",
        { SpecialType: SpecialType.System_Object } => "any",
        { NullableAnnotation: NullableAnnotation.Annotated, TypeKind: not TypeKind.Delegate } => $"{Bare(type)}?",
        _ => Bare(type),
    };

    /// <summary>A parameter as it stands in an argument list.</summary>
    public string Of(IParameterSymbol parameter) => new Argument(parameter, 0) is { IsRest: true, Element: { } element }
        ? $"...: {Of(element)}"
        : parameter.IsOptional ? $"{parameter.Name}?: {Of(parameter.Type).TrimEnd('?')}"
        : $"{parameter.Name}: {Of(parameter.Type)}";

    /// <summary>The argument list and result of a callback type.</summary>
    public string Of(IMethodSymbol invoke) =>
        $"({string.Join(", ", invoke.Parameters.Select(Received))})"
        + (invoke.ReturnsVoid ? "" : $": {Of(invoke.ReturnType)}");

    // The class library's callbacks call their parameters "obj" or "arg1", which says nothing. An object array is
    // spread into arguments of their own before the script sees it.
    private string Received(IParameterSymbol parameter) => parameter.Type switch
    {
        IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Object } => "...: any",
        _ when parameter.ContainingType.IsClassLibrary() => Of(parameter.Type),
        _ => Of(parameter),
    };

    /// <summary>
    /// The 64-bit integers lie inside the Char to Double range, so they must be matched before it
    /// or they would be written as "number". Elements are looked for before generics, so
    /// IReadOnlyList&lt;int&gt; becomes "number[]". An enum without a table, with values A and B,
    /// becomes "A"|"B".
    /// </summary>
    private string Bare(ITypeSymbol type) => type switch
    {
        { SpecialType: SpecialType.System_Boolean } => "boolean",
        { SpecialType: SpecialType.System_Int64 } => "int64",
        { SpecialType: SpecialType.System_UInt64 } => "uint64",
        { SpecialType: >= SpecialType.System_Char and <= SpecialType.System_Double } => "number",
        { SpecialType: SpecialType.System_String } => "string",
        _ when ElementOf(type) is { } element =>
            element.SpecialType == SpecialType.System_Byte ? "bytes" : $"{Of(element).TrimEnd('?')}[]",
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke } => $"function{Of(invoke)}",
        { TypeKind: TypeKind.Enum } when !tables.Has(type) =>
            string.Join("|", type.GetMembers().OfType<IFieldSymbol>().Select(value => $"\"{value.Name}\"")),
        INamedTypeSymbol { Arity: > 0 } generic =>
            $"{type.Name}<{string.Join(", ", generic.TypeArguments.Select(Of))}>",
        { Name: "LuaFunction" } => "function",
        { Name: "LuaTable" } => "table",
        { Name: "SceneObjectId" } => "SceneObject?",
        _ => type.Path() == "System.Type" ? "class" : type.Name,
    };

    /// <summary>
    /// Looks only at the declared type, not at the interfaces it implements: List&lt;int&gt; has no
    /// element here and so is written "List&lt;number&gt;".
    /// </summary>
    private static ITypeSymbol? ElementOf(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => array.ElementType,
        INamedTypeSymbol { Name: "IEnumerable" or "IReadOnlyList" or "IReadOnlyCollection", Arity: 1 } view =>
            view.TypeArguments[0],
        _ => type.SpanElement(),
    };
}
