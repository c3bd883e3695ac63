/*
 * Generates the source of a partial factory class: the Catalogue method with one Row per callback
 * type, then for each row its creating function, no-op, check, push and nested adapter. Write is
 * the way in; it makes one Code buffer, and a FactoryWriter per row appends to it in turn. The
 * emitted pieces find each other by row.Name and row.Number alone, so two rows that shared either
 * would declare the same member twice.
 */
using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>
/// Writes the callback factory's share of each catalogue row: its functions, its no-op and its adapter.
/// </summary>
internal sealed class FactoryWriter(Code code, CatalogueRow row)
{
    private readonly string type = row.Type.Code();
    private readonly string result = row.Invoke.ReturnsVoid ? "void" : row.Invoke.ReturnType.Code();

    private readonly string parameters =
        string.Join(", ", row.Invoke.Parameters.Select(parameter => $"{parameter.Type.Code()} {NameOf(parameter)}"));

    public static string Write(List<CatalogueRow> rows, Tables tables)
    {
        var code = new Code();
        code.Block($"partial class {Symbols.Factory}", () =>
        {
            // This call already emits the converter functions into the class body, so it has to
            // come before the Catalogue block opens. Only the registration call it returns belongs
            // inside that method.
            string? crossing = CrossingWriter.Write(code, Symbols.Factory, rows.SelectMany(Crossings), tables);
            code.Block("private partial Row[] Catalogue()", () =>
            {
                code.Lines(crossing is null ? [] : [crossing]);
                code.Block("return new Row[]", () => code.Lines(rows.Select(Entry)), "};");
            });
            foreach (var writer in rows.Select(row => new FactoryWriter(code, row)))
            {
                writer.WriteFunctions();
                writer.WriteAdapter();
            }
        });
        return code.ToString();
    }

    private static string Entry(CatalogueRow row) =>
        $"new Row<{row.Type.Code()}>({row.Name}, Check_{row.Name}, Push_{row.Name}),";

    /// <summary>The callback type, and what its adapters push and read back.</summary>
    private static IEnumerable<ITypeSymbol> Crossings(CatalogueRow row) =>
        row.Invoke.Parameters.Select(parameter => parameter.Type).Append(row.Invoke.ReturnType).Prepend(row.Type);

    /// <summary>
    /// Numbering by position keeps a callback's own parameter names from clashing with keywords or
    /// with the emitted locals such as call; the second parameter is argument1.
    /// </summary>
    private static string NameOf(IParameterSymbol parameter) => $"argument{parameter.Ordinal}";

    private void WriteFunctions()
    {
        string doNothing = row.Invoke.ReturnsVoid ? "{ }" : "=> default;";
        code.Line();
        code.Line($"private static {type} noOp{row.Number};");
        code.Line($"private static {result} NoOp_{row.Name}({parameters}) {doNothing}");
        // A dead function gets the no-op, made once and kept in the row's field. Otherwise flag
        // picks both the adapter's constructor and the method bound, and the two must agree,
        // because CallWithSelf pushes the self that only the longer constructor receives.
        code.Block($"public {type} {row.Name}(LuaFunction func, LuaTable self, bool flag)", () => code.Lines(
        [
            $"if (!func.IsAlive) return noOp{row.Number} ??= new {type}(NoOp_{row.Name});",
            $"var adapter = flag ? new {row.Name}_Event(func, self) : new {row.Name}_Event(func);",
            $"var callback = flag ? new {type}(adapter.CallWithSelf) : new {type}(adapter.Call);",
            "adapter.method = callback.Method;",
            "return callback;",
        ]));
        code.Line($"private bool Check_{row.Name}(LuaStack L, int pos) => CallbackTraits<{type}>.IsCallback(L, pos);");
        code.Line($"private void Push_{row.Name}(LuaStack L, {type} o) => L.PushObject(o);");
    }

    private void WriteAdapter() => code.Block($"private sealed class {row.Name}_Event : CallbackAdapter", () =>
    {
        code.Line($"public {row.Name}_Event(LuaFunction func) : base(func) {{ }}");
        code.Line($"public {row.Name}_Event(LuaFunction func, LuaTable self) : base(func, self) {{ }}");
        WriteCall("Call", []);
        WriteCall("CallWithSelf", ["call.Push(self);"]);
    });

    private void WriteCall(string name, string[] prelude) => code.Block($"public {result} {name}({parameters})", () =>
    {
        string boxed = $"new object[] {{ {string.Join(", ", row.Invoke.Parameters.Select(NameOf))} }}";
        // void cannot be a type argument, so a callback without a result detours as object and
        // drops what comes back.
        code.Line(row.Invoke.ReturnsVoid
            ? $"if (!CanEnter) {{ Detour<object>({boxed}); return; }}"
            : $"if (!CanEnter) return Detour<{result}>({boxed});");
        // The prelude precedes the parameters so that self becomes the script function's first
        // argument.
        code.Lines(["using var call = Begin();", .. prelude, .. row.Invoke.Parameters.Select(Push), "call.Run();"]);
        if (!row.Invoke.ReturnsVoid)
            code.Line($"return call.Result<{result}>();");
    });

    /// <summary>
    /// The cases run from special to general. An object array is spread into separate arguments,
    /// and its exception names the callback's own parameter, not argumentN. A string is a class
    /// too, but its SpecialType is set, so it takes the last case.
    /// </summary>
    private string Push(IParameterSymbol parameter) => parameter.Type switch
    {
        IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Object } =>
            $"call.Spread({NameOf(parameter)} ?? throw new System.ArgumentNullException(\"{parameter.Name}\"));",
        { TypeKind: TypeKind.Class, SpecialType: SpecialType.None } when row.PassesDestroyed =>
            $"call.Stack.PushObject({NameOf(parameter)});",
        _ => $"call.Push({NameOf(parameter)});",
    };
}
