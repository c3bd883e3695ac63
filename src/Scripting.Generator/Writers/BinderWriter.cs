using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>Writes the binder's callback constructors, and the openers of its lazily opened types.</summary>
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
            code.Lines(rows.SelectMany(row => Constructor(row, kinds)));
        });
        return code.ToString();
    }

    private static string Preload(INamedTypeSymbol type) =>
        $"L.Types.AddPreload(\"{type.Path()}\", LuaOpen_{type.FlatName()}, typeof({type.Code()}));";

    private static string Opener(INamedTypeSymbol type) =>
        $"private static int LuaOpen_{type.FlatName()}(LuaStack L) => "
        + $"L.State.Types.Open(L, typeof({type.Code()}), {type.WrapName()}.Register);";

    private static string[] Constructor(CatalogueRow row, ScriptKinds kinds)
    {
        string signature = Code.Literal($"(function{kinds.Of(row.Invoke)}, self?: table)");
        return
        [
            $"[Signature({signature}, \"{row.Type.OriginalDefinition.GetDocumentationCommentId()}\")]",
            $"private static int {row.Name}(LuaStack L) => CallbackTraits<{row.Type.Code()}>.Construct(L);",
        ];
    }
}
