using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>The types that have a script table, as far as one project can tell.</summary>
internal sealed class Tables
{
    private readonly Compilation compilation;
    private readonly HashSet<INamedTypeSymbol> registered = new(SymbolEqualityComparer.Default);
    private readonly HashSet<ISymbol> setDirectly = new(SymbolEqualityComparer.Default);
    private readonly HashSet<ISymbol> getDirectly = new(SymbolEqualityComparer.Default);

    public Tables(
        Compilation compilation, IEnumerable<WrapRequest> requests, IEnumerable<string> declaredIds, Outputs outputs)
    {
        this.compilation = compilation;
        Binder = compilation.Assembly.GetTypeByMetadataName(Symbols.Binder);

        foreach (var request in requests)
        {
            if (request.Resolve(compilation) is { } type)
                Register(type, request.Place, outputs);
            else
                outputs.Report(Problems.UnknownType, request.Place, request.WrapName);
        }

        foreach (var attribute in Binder?.Attributes("OpenedLazily") ?? [])
        {
            if (attribute.ConstructorArguments.FirstOrDefault().Value is INamedTypeSymbol type)
            {
                OpenedLazily.Add(type);
                Register(type, attribute.Place(), outputs);
            }
        }

        MarkDirect("SetDirectly", setDirectly, CanBeSetDirectly, Problems.NotDirect, outputs);
        MarkDirect("GetDirectly", getDirectly, CanBeGotDirectly, Problems.NotDirectGetter, outputs);

        var declared = declaredIds
            .Select(id => DocumentationCommentId.GetFirstSymbolForDeclarationId(id, compilation))
            .OfType<INamedTypeSymbol>();
        foreach (var type in declared)
        {
            if (registered.Add(type) && Binder is not null)
                outputs.Report(Problems.NotRegistered, type.Locations[0], type.Path(), type.WrapName());
        }
    }

    public INamedTypeSymbol? Binder { get; }

    public List<INamedTypeSymbol> OpenedLazily { get; } = [];

    /// <summary>The types whose glue no referenced project offers already.</summary>
    public IEnumerable<INamedTypeSymbol> ToGenerate => registered.Where(type =>
        compilation.GetTypeByMetadataName(type.WrapName() + (type.Arity > 0 ? $"`{type.Arity}" : "")) is not { } wrap
        || !compilation.IsSymbolAccessibleWithin(wrap, compilation.Assembly));

    /// <summary>Every type that has a script table, as far as this project can tell.</summary>
    public IEnumerable<INamedTypeSymbol> Registered => registered;

    /// <summary>Whether this project's code may name the type.</summary>
    public bool IsReachable(ITypeSymbol type) => compilation.IsSymbolAccessibleWithin(type, compilation.Assembly);

    public bool Has(ITypeSymbol type) =>
        (type.OriginalDefinition is INamedTypeSymbol definition && registered.Contains(definition))
        || type.Attribute("ScriptClass") is not null
        || type.Path() is "System.Object" or "Engine.EngineObject";

    /// <summary>The name of the open form of a generic class's glue, where this project has one.</summary>
    public string? GenericWrapOf(INamedTypeSymbol type)
    {
        var definition = type.OriginalDefinition;
        if (!type.IsGenericType || type.IsSame(definition) || type.IsUnboundGenericType)
            return null;
        var wrap = compilation.GetTypeByMetadataName($"{definition.WrapName()}`{definition.Arity}");
        bool isReachable = wrap is not null && compilation.IsSymbolAccessibleWithin(wrap, compilation.Assembly);
        return isReachable || registered.Contains(definition) ? definition.WrapName() : null;
    }

    /// <summary>Whether the binder lets compiled script code set this variable through the FFI.</summary>
    public bool IsSetDirectly(ISymbol member) => setDirectly.Contains(member.OriginalDefinition);

    /// <summary>Whether the binder lets compiled script code get this variable through the FFI.</summary>
    public bool IsGotDirectly(ISymbol member) => getDirectly.Contains(member.OriginalDefinition);

    /// <summary>
    /// Whether the type is from a project that knows nothing of scripts, and so cannot mark its members.
    /// </summary>
    public bool IsPlatform(ITypeSymbol type) =>
        !type.ContainingAssembly.IsSame(compilation.Assembly) && type.ContainingNamespace.Name != "Scripting";

    /// <summary>The only members that a platform type's table may hold; none when it holds all.</summary>
    public HashSet<string?>? SubsetOf(INamedTypeSymbol type) => compilation.Assembly.Attributes("ScriptSubset")
        .Where(subset => type.IsSame((subset.ConstructorArguments[0].Value as ISymbol)?.OriginalDefinition))
        .Select(subset => subset.ConstructorArguments[1].Values.Select(name => name.Value as string))
        .Select(names => new HashSet<string?>(names))
        .FirstOrDefault();

    /// <summary>Whether a member is a vector, quaternion or colour of a class's objects that scripts can set.</summary>
    private static bool CanBeSetDirectly(ISymbol member) =>
        !member.IsStatic && member.ContainingType.TypeKind == TypeKind.Class && member switch
        {
            IPropertySymbol { IsIndexer: false } property =>
                property.SetMethod.IsOpen() && property.Type.IsValueTable(),
            IFieldSymbol { IsReadOnly: false, IsConst: false, DeclaredAccessibility: Accessibility.Public } field =>
                field.Type.IsValueTable(),
            _ => false,
        };

    /// <summary>
    /// Whether a member is a number or truth value of a class or its objects, or an engine object of a class's objects,
    /// that scripts can read, or a vector, quaternion or colour of a class's objects that scripts can read and set.
    /// </summary>
    private static bool CanBeGotDirectly(ISymbol member) =>
        (member.IsStatic || member.ContainingType.TypeKind == TypeKind.Class) && member switch
        {
            IPropertySymbol { IsIndexer: false } property => property.GetMethod.IsOpen()
                && (CanBeGotDirectly(property.Type, member.IsStatic) || CanBeSetDirectly(member)),
            IFieldSymbol { DeclaredAccessibility: Accessibility.Public } field =>
                CanBeGotDirectly(field.Type, member.IsStatic) || CanBeSetDirectly(member),
            _ => false,
        };

    private static bool CanBeGotDirectly(ITypeSymbol type, bool isStatic) =>
        IsPlain(type) || (!isStatic && IsEngineObject(type));

    /// <summary>Whether scripts get the type as a host object that the object table keeps, and so can find.</summary>
    public static bool IsEngineObject(ITypeSymbol type)
    {
        for (var at = type as INamedTypeSymbol; at is not null; at = at.BaseType)
        {
            if (at.ToDisplayString() == "Engine.EngineObject")
                return true;
        }

        return false;
    }

    /// <summary>Whether scripts get the type as a number or truth value that a double holds exactly.</summary>
    private static bool IsPlain(ITypeSymbol type) => type.SpecialType is SpecialType.System_Boolean
        or SpecialType.System_Byte or SpecialType.System_SByte or SpecialType.System_Int16 or SpecialType.System_UInt16
        or SpecialType.System_Int32 or SpecialType.System_UInt32 or SpecialType.System_Single
        or SpecialType.System_Double;

    /// <summary>Takes the members that the binder's marks of one kind name, and reports those that cannot be.</summary>
    private void MarkDirect(
        string mark, HashSet<ISymbol> marked, Func<ISymbol, bool> canBe, DiagnosticDescriptor problem, Outputs outputs)
    {
        foreach (var attribute in Binder?.Attributes(mark) ?? [])
        {
            var arguments = attribute.ConstructorArguments;
            if (arguments.Length != 2 || arguments[0].Value is not INamedTypeSymbol type)
                continue;
            foreach (string? name in arguments[1].Values.Select(name => name.Value as string))
            {
                var member = type.GetMembers(name ?? "").FirstOrDefault(canBe);
                if (member is null)
                    outputs.Report(problem, attribute.Place(), $"{type.Path()}.{name}");
                else
                    marked.Add(member);
            }
        }
    }

    private void Register(INamedTypeSymbol type, Location? place, Outputs outputs)
    {
        if (!IsPlatform(type) && type.TypeKind != TypeKind.Enum && type.Attribute("ScriptClass") is null)
            outputs.Report(Problems.NotDeclared, place, type.Path());
        registered.Add(type);
    }
}
