using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>The names that the generator looks for, and shorthands for questions about symbols.</summary>
internal static class Symbols
{
    public const string ScriptClass = "Scripting.ScriptClassAttribute";
    public const string Binder = "LuaBinder";
    public const string Factory = "DelegateFactory";

    private static readonly SymbolDisplayFormat PathFormat =
        new(typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypesAndNamespaces);

    /// <summary>The type as generated code writes it.</summary>
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>The dotted full name, without type arguments.</summary>
    public static string Path(this ISymbol symbol) => symbol.ToDisplayString(PathFormat);

    public static string FlatName(this ITypeSymbol type) => type.Path().Replace('.', '_');

    public static string WrapName(this ITypeSymbol type) => $"{type.FlatName()}Wrap";

    public static IEnumerable<AttributeData> Attributes(this ISymbol symbol, string name) =>
        symbol.GetAttributes().Where(attribute => attribute.AttributeClass?.Name == $"{name}Attribute");

    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.Attributes(name).FirstOrDefault();

    public static T? Option<T>(this AttributeData? attribute, string name) =>
        attribute?.NamedArguments.FirstOrDefault(option => option.Key == name).Value.Value is T value ? value : default;

    public static Location? Place(this AttributeData attribute) =>
        attribute.ApplicationSyntaxReference?.GetSyntax().GetLocation();

    public static bool IsSame(this ISymbol? first, ISymbol? second) =>
        SymbolEqualityComparer.Default.Equals(first, second);

    /// <summary>The type and its base classes, nearest first.</summary>
    public static IEnumerable<INamedTypeSymbol> Lineage(this INamedTypeSymbol? type)
    {
        for (; type is not null; type = type.BaseType)
            yield return type;
    }

    public static bool IsClassLibrary(this ITypeSymbol type) =>
        type.Path().StartsWith("System.", StringComparison.Ordinal);

    /// <summary>Whether scripts may use an accessor: a public one that can be used after construction.</summary>
    public static bool IsOpen(this IMethodSymbol? accessor) =>
        accessor is { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false };

    /// <summary>Whether scripts hold values of the type as tables of numbers: vectors, quaternions, colours.</summary>
    public static bool IsValueTable(this ITypeSymbol type) => type.Path() is
        "System.Numerics.Vector2" or "System.Numerics.Vector3" or "System.Numerics.Vector4"
        or "System.Numerics.Quaternion" or "Engine.Color";

    public static bool IsBytes(this ITypeSymbol type) =>
        type is IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte };

    /// <summary>The element type of a read-only span; none for any other type.</summary>
    public static ITypeSymbol? SpanElement(this ITypeSymbol type) =>
        type is INamedTypeSymbol { Name: "ReadOnlySpan", Arity: 1 } span ? span.TypeArguments[0] : null;

    /// <summary>Whether nil is a proper value of a reference type as it is declared here.</summary>
    public static bool TakesNil(this ITypeSymbol type) => type is ITypeParameterSymbol
        || (type.IsReferenceType && type.NullableAnnotation != NullableAnnotation.NotAnnotated);

    /// <summary>What a variable can be given: a property that never reads null may yet accept it.</summary>
    public static ITypeSymbol Assignable(this ISymbol variable, ITypeSymbol type) =>
        // Compiling moves the mark from the property to its setter's parameter.
        variable is IPropertySymbol { SetMethod: { } setter }
        && (variable.Attribute("AllowNull") ?? setter.Parameters[0].Attribute("AllowNull")) is not null
            ? type.WithNullableAnnotation(NullableAnnotation.Annotated)
            : type;

    /// <summary>The types that a use of the member sends across the boundary.</summary>
    public static IEnumerable<ITypeSymbol> CrossingTypes(this ISymbol member) => member switch
    {
        IMethodSymbol method => [method.ReturnType, .. method.Parameters.Select(parameter => parameter.Type)],
        IPropertySymbol property => [property.Type, .. property.Parameters.Select(parameter => parameter.Type)],
        IFieldSymbol field => [field.Type],
        IEventSymbol @event => [@event.Type],
        _ => [],
    };
}
