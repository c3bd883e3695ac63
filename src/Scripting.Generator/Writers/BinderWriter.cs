/*
 * Builds the source of the other half of the partial binder class from the registered types and
 * the catalogue rows. The parts that Write emits refer to each other by name: the constructor map
 * points to the methods that Constructor writes, and AddPreloads to those that Opener writes. For
 * AddTypeNames, Named gathers the types, and TypeName and Unbound write each entry.
 */
using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>
/// Writes the binder's callback constructors, the openers of its lazily opened types, and the names of the types that
/// binding names.
/// </summary>
internal static class BinderWriter
{
    private const string ConstructorMap = "System.Collections.Generic.Dictionary<System.Type, HostFunction>";

    public static string Write(Tables tables, List<CatalogueRow> rows)
    {
        var code = new Code();
        var kinds = new ScriptKinds(tables);
        code.Block($"partial class {Symbols.Binder}", () =>
        {
            code.Block(
                $"private static readonly {ConstructorMap} Constructors = new()",
                () => code.Lines(rows.Select(row => $"[typeof({row.Type.Code()})] = {row.Name},")),
                "};");
            code.Block(
                "private static partial void AddPreloads(LuaState L)",
                () => code.Lines(tables.OpenedLazily.Select(Preload)));
            code.Lines(tables.OpenedLazily.Select(Opener));
            code.Block("private static partial void AddTypeNames()", () =>
            {
                code.Line("TypeNames.Know(");
                code.Line("[");
                code.Lines(Named(tables, rows).Select(TypeName));
                code.Line("]);");
            });
            code.Lines(rows.SelectMany(row => Constructor(row, kinds)));
        });
        return code.ToString();
    }

    /// <summary>
    /// The LuaOpen_ name must match the one that Opener declares, or the generated class will not
    /// compile.
    /// </summary>
    private static string Preload(INamedTypeSymbol type) =>
        $"L.Types.AddPreload(\"{type.Path()}\", LuaOpen_{type.FlatName()}, typeof({type.Code()}));";

    private static string Opener(INamedTypeSymbol type) =>
        $"private static int LuaOpen_{type.FlatName()}(LuaStack L) => "
        + $"L.State.Types.Open(L, typeof({type.Code()}), {type.WrapName()}.Register);";

    /// <summary>The open forms of the types with a table or a constructor, and of their type arguments.</summary>
    private static IEnumerable<INamedTypeSymbol> Named(Tables tables, List<CatalogueRow> rows)
    {
        var named = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        foreach (var type in tables.Registered.Concat(rows.Select(row => row.Type)))
            Add(type);
        // Sorting by ordinal path makes the order follow the names, not the set or the machine's
        // culture.
        return named.OrderBy(type => type.Path(), StringComparer.Ordinal);

        void Add(ITypeSymbol type)
        {
            // Built-in special types such as int and string, arrays and type parameters end the
            // recursion here. An unreachable type is dropped along with its arguments, since
            // typeof could not name it.
            if (type is not INamedTypeSymbol { SpecialType: SpecialType.None } found || !tables.IsReachable(found))
                return;
            // For Dictionary<string, List<Guid>> this adds Dictionary, List and Guid, each generic
            // in its open form.
            named.Add(found.OriginalDefinition);
            foreach (var argument in found.TypeArguments)
                Add(argument);
        }
    }

    /// <summary>A type's name without type arguments, and the dotted path of what declares it.</summary>
    private static string TypeName(INamedTypeSymbol type)
    {
        var space = type.ContainingNamespace;
        // A nested type gets its outer type's path, another type its namespace, and one in the
        // global namespace null.
        string? container = type.ContainingType?.Path() ?? (space.IsGlobalNamespace ? null : space.ToDisplayString());
        string containerCode = container is null ? "null" : Code.Literal(container);
        return $"(typeof({Unbound(type)}), {Code.Literal(type.Name)}, {containerCode}),";
    }

    /// <summary>The type as <c>typeof</c> writes its open form.</summary>
    private static string Unbound(INamedTypeSymbol type)
    {
        var space = type.ContainingNamespace;
        string container = type.ContainingType is { } outer ? $"{Unbound(outer)}."
            : space.IsGlobalNamespace ? "global::"
            : $"global::{space.ToDisplayString()}.";
        // Arity counts only the type's own parameters, so one gives "<>" and two give "<,>". An
        // outer type has already written its own, as in Outer<>.Inner<,>.
        return container + type.Name + (type.Arity > 0 ? $"<{new string(',', type.Arity - 1)}>" : "");
    }

    private static string[] Constructor(CatalogueRow row, ScriptKinds kinds)
    {
        // For Action<int> the text is "(function(number), self?: table)". It can hold quotation
        // marks, from the values of an enum without a table, so it goes through Code.Literal.
        string signature = Code.Literal($"(function{kinds.Of(row.Invoke)}, self?: table)");
        return
        [
            $"[Signature({signature}, \"{row.Type.OriginalDefinition.GetDocumentationCommentId()}\")]",
            $"private static int {row.Name}(LuaStack L) => CallbackTraits<{row.Type.Code()}>.Construct(L);",
        ];
    }
}
