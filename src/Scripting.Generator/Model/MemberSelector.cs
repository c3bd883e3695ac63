using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>
/// Picks the members of a type's table: those marked in our own classes, and the public ones that can be bound in
/// platform classes. Base classes without a table lend their members, by the rule of the class that has the table.
/// </summary>
internal sealed class MemberSelector(INamedTypeSymbol type, Tables tables, Outputs outputs)
{
    // What scripts can make or use of the class library, besides scalars, enumerations, callbacks and tabled types.
    private static readonly HashSet<string> UsableLibraryTypes =
    [
        "String", "Type", "Nullable", "Vector2", "Vector3", "Vector4", "Quaternion", "List", "Dictionary",
        "IList", "IReadOnlyList", "IReadOnlyCollection", "IEnumerable",
    ];

    /// <summary>The nearest base class that has a table.</summary>
    public INamedTypeSymbol? Base { get; } = type.BaseType.Lineage().FirstOrDefault(tables.Has);

    /// <summary>
    /// The members by script name, in the order of their declaration. A name with several is overloaded.
    /// </summary>
    public IEnumerable<List<Member>> Select()
    {
        var subset = tables.SubsetOf(type);
        return type.Lineage().TakeWhile(level => !level.IsSame(Base))
            .Where(level => level.IsSame(type) || !level.IsClassLibrary())
            .SelectMany(DeclaredBy)
            .Where(member => subset?.Contains(member.Name) ?? true)
            .GroupBy(member => member.Name)
            .Select(Resolve);
    }

    private static bool Hides(Member nearer, Member farther) =>
        nearer.HasSelf == farther.HasSelf
        && ParameterTypes(nearer).SequenceEqual(ParameterTypes(farther), SymbolEqualityComparer.Default);

    private static IEnumerable<ISymbol> ParameterTypes(Member method) => method.Symbol.CrossingTypes().Skip(1);

    private static bool IsHidden(ISymbol member) =>
        member.Attribute("Obsolete") is not null
        || member.Attribute("EditorBrowsable")?.ConstructorArguments.FirstOrDefault().Value is 1;

    private static bool CanCross(ITypeSymbol type) => type.SpanElement() is { } element
        ? CanCross(element)
        : type is not (IPointerTypeSymbol or IFunctionPointerTypeSymbol or { IsRefLikeType: true });

    /// <summary>Why no glue can be written for a member; none when it can.</summary>
    private static string? Obstacle(ISymbol member) => member switch
    {
        { DeclaredAccessibility: not (Accessibility.Public or Accessibility.Internal) } => "it is not public",
        IMethodSymbol { IsGenericMethod: true } => "it is generic",
        IMethodSymbol { MethodKind: not (MethodKind.Ordinary or MethodKind.Constructor) } => "it is no ordinary method",
        IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsAbstract: true } =>
            "its class is abstract",
        IPropertySymbol { Parameters.Length: > 1 } => "it has several indices",
        _ when !member.CrossingTypes().All(CanCross) => "it has a pointer, a writable span or a ref struct",
        _ => null,
    };

    private IEnumerable<Member> DeclaredBy(INamedTypeSymbol level) => level.GetMembers()
        .Where(symbol => symbol is not ITypeSymbol)
        .Select(symbol => new Member(symbol))
        .Where(member => !member.IsConstructor || level.IsSame(type))
        .Where(tables.IsPlatform(type) ? IsBindable : IsOffered);

    private bool IsOffered(Member member)
    {
        if (!member.IsMarked)
        {
            return member is { IsConstructor: true, Symbol.DeclaredAccessibility: Accessibility.Public }
                && type.Attribute("ScriptClass").Option<bool>("New");
        }

        if (Obstacle(member.Symbol) is not { } obstacle)
            return true;
        outputs.Report(Problems.UnsupportedMember, member.Symbol.Locations.FirstOrDefault(), member.Symbol, obstacle);
        return false;
    }

    private bool IsBindable(Member member)
    {
        var symbol = member.Symbol;
        bool isLibrary = symbol.ContainingType.IsClassLibrary();
        return symbol is { DeclaredAccessibility: Accessibility.Public, IsOverride: false }
            && Obstacle(symbol) is null
            && !IsHidden(symbol)
            && (member.IsConstructor ? CanBeConstructed() : !IsPlumbing(symbol))
            && symbol.CrossingTypes().All(crossing => IsUsable(crossing, isLibrary));
    }

    // A component comes into being on a scene object only.
    private bool CanBeConstructed() => !type.Lineage().Any(level =>
        level.Path() == "Engine.Component"
        || level.GetMembers().Any(member => member is IPropertySymbol { IsRequired: true }));

    private bool IsPlumbing(ISymbol member) =>
        (member.Name is "Equals" or "Deconstruct" or "OnDeserialization"
            && type.SpecialType != SpecialType.System_Object)
        || member.Name.StartsWith("get_", StringComparison.Ordinal)
        || (!member.CanBeReferencedByName && member is not IPropertySymbol { IsIndexer: true });

    private bool IsUsable(ITypeSymbol crossing, bool isLibraryMember) => crossing switch
    {
        IArrayTypeSymbol array => array.IsSZArray && IsUsable(array.ElementType, isLibraryMember),

        // In the class library a span is always the twin of a string or an array.
        _ when crossing.SpanElement() is { } element => !isLibraryMember && IsUsable(element, isLibraryMember),
        INamedTypeSymbol { TypeKind: not (TypeKind.Enum or TypeKind.Delegate) } named when named.IsClassLibrary() =>
            (named.SpecialType is >= SpecialType.System_Void and <= SpecialType.System_String
                || tables.Has(named)
                || (UsableLibraryTypes.Contains(named.Name) && named.ContainingNamespace.Name != "Collections"))
            && named.TypeArguments.All(argument => IsUsable(argument, isLibraryMember)),
        _ => true,
    };

    /// <summary>
    /// Applies hiding to the members of one name, and adds the overloads that a platform type inherits.
    /// </summary>
    private List<Member> Resolve(IGrouping<string, Member> named)
    {
        var nearest = named.First();
        if (nearest.Symbol is not IMethodSymbol)
            return [nearest];

        var inherited = tables.IsPlatform(type)
            ? Base.Lineage().SelectMany(level => level.GetMembers(named.Key)).Select(symbol => new Member(symbol))
            : [];
        List<Member> overloads = [];
        foreach (var member in named.Concat(inherited.Where(IsBindable)))
        {
            if (member.Symbol is IMethodSymbol && !overloads.Any(known => Hides(known, member)))
                overloads.Add(member);
        }

        return overloads;
    }
}
