using Microsoft.CodeAnalysis;

namespace Scripting.Generator;

/// <summary>
/// Writes the glue of one script function. A lone argument list is checked by count and then read, which names the
/// argument that is wrong. Several are tried in order: by exact kinds where they share a count, leniently otherwise.
/// </summary>
internal sealed class FunctionWriter(Code code, ScriptKinds kinds, List<Member> members)
{
    private readonly List<Overload> overloads = [.. members.Select(member => new Overload(member))];

    /// <summary>How many results every call gives, where all the forms agree on none or one.</summary>
    public int? Results
    {
        get
        {
            var counts = overloads.Select(ResultCount).Distinct().ToList();
            return counts.Count == 1 && counts[0] <= 1 ? counts[0] : null;
        }
    }

    /// <summary>
    /// How many arguments every call passes, where every form takes exactly that many: no optional or rest parameter,
    /// and no callback that a self table may follow. Elsewhere the count tells the forms apart, trailing nils and all.
    /// </summary>
    public int? Arguments
    {
        get
        {
            var counts = overloads.SelectMany(overload => new[] { overload.Fewest, overload.Most }).Distinct().ToList();
            return counts.Count == 1 && overloads.All(overload => overload.TrailingCallback is null) ? counts[0] : null;
        }
    }

    // Then a missing object is reported as such, not as a list that matches nothing.
    private bool AllHaveSelf => members.All(member => member.HasSelf);

    public void Write(string name)
    {
        code.Lines(overloads.Select(overload => overload.Member.Signature(Signature(overload))));
        code.Block($"private static int {name}(LuaStack lua)", () =>
        {
            code.Line("int count = lua.Count;");
            foreach (var overload in overloads)
                WriteBranch(overload, [CountTest(overload), .. KindTests(overload)], selfFormOf: null);
            foreach (var overload in overloads)
                WriteSelfForm(overload);
            code.Line("throw new InvalidArgumentsException(lua);");
        });
        code.Line();
    }

    private static string CountTest(Overload overload) =>
        overload.Fewest == overload.Most ? $"count == {overload.Most}"
        : overload.Most == int.MaxValue ? $"count >= {overload.Fewest}"
        : $"count >= {overload.Fewest} && count <= {overload.Most}";

    private static bool IsReal(ITypeSymbol type) =>
        type.SpecialType is SpecialType.System_Single or SpecialType.System_Double;

    private static bool IsInteger(ITypeSymbol type) =>
        type.SpecialType is >= SpecialType.System_SByte and <= SpecialType.System_UInt32;

    private static IEnumerable<IParameterSymbol> Returned(Overload overload) =>
        overload.Method.Parameters.Where(parameter => parameter.RefKind is RefKind.Out or RefKind.Ref);

    private static int ResultCount(Overload overload) =>
        Returned(overload).Count() + (ResultType(overload) is null ? 0 : 1);

    private static ITypeSymbol? ResultType(Overload overload) =>
        overload.Member.IsConstructor ? overload.Method.ContainingType
        : overload.Method.ReturnsVoid ? null
        : overload.Method.ReturnType;

    private IEnumerable<string?> KindTests(Overload overload, Argument? except = null)
    {
        if (overloads.Count == 1)
            yield break;
        if (overload.Member.HasSelf && !AllHaveSelf)
            yield return $"lua.Is<{overload.Method.ContainingType.Code()}>(1)";

        var rivals = overloads.FindAll(overload.SharesACountWith);
        foreach (var argument in overload.Arguments.Where(argument => argument != except))
        {
            // An integer form must not swallow the fraction that a later form would keep.
            bool leavesFractions = IsInteger(argument.Type) && !argument.Parameter.IsOptional && rivals
                .Where(rival => overloads.IndexOf(rival) > overloads.IndexOf(overload))
                .Any(rival => rival.Arguments.Any(other => other.Index == argument.Index && IsReal(other.Type)));
            yield return leavesFractions
                ? $"lua.IsWhole({argument.Index})"
                : argument.Test(rivals.Count > 0 ? "Is" : "Accepts");
        }
    }

    private void WriteSelfForm(Overload overload)
    {
        if (overload.TrailingCallback is not { Index: var index } callback)
            return;
        string shape = $"count == {index + 1} && lua.Is<LuaFunction>({index}) && lua.Is<LuaTable>({index + 1})";
        WriteBranch(overload, [shape, .. KindTests(overload, except: callback)], callback);
    }

    private void WriteBranch(Overload overload, string?[] tests, Argument? selfFormOf) =>
        code.Block($"if ({string.Join(" && ", tests.OfType<string>())})", () =>
        {
            var given = overload.Method.Parameters.Select(parameter => Pass(overload, parameter, selfFormOf)).ToList();
            var member = overload.Member;
            string target = member.IsConstructor ? $"new {member.Owner}" : $"{member.Owner}.@{overload.Method.Name}";
            string call = $"{target}({string.Join(", ", given)})";
            var result = ResultType(overload);

            code.Line(result is null ? $"{call};" : member.Push(result, call));
            code.Lines(Returned(overload).Select(parameter => member.Push(parameter.Type, $"_{parameter.Name}")));
            code.Line($"return {ResultCount(overload)};");
        });

    /// <summary>
    /// The code that stands for a parameter in the call. One that is passed by reference gets a local.
    /// </summary>
    private string Pass(Overload overload, IParameterSymbol parameter, Argument? selfFormOf)
    {
        if (overload.Arguments.Find(argument => argument.Parameter.IsSame(parameter)) is not { } given)
            return $"out {parameter.Type.Code()} _{parameter.Name}";
        if (given == selfFormOf)
            return $"lua.ReadCallback<{given.Type.Code()}>({given.Index})";
        if (parameter.RefKind != RefKind.Ref)
            return given.Read();
        code.Line($"var _{parameter.Name} = {given.Read()};");
        return $"ref _{parameter.Name}";
    }

    private string Signature(Overload overload)
    {
        string[] results =
        [
            .. Returned(overload).Select(parameter => parameter.Type).Prepend(ResultType(overload))
                .OfType<ITypeSymbol>()
                .Select(type => overload.Member.KindOfResult(type, kinds)),
        ];
        // The glue also takes a table after a last callback, for it to receive first. With other callbacks before
        // it, that would read as if it were theirs too.
        bool takesSelf = overload.TrailingCallback is not null
            && overload.Arguments.Count(argument => argument.Type.TypeKind == TypeKind.Delegate) == 1;
        string arguments = string.Join(
            ", ",
            overload.Arguments.Select(argument => kinds.Of(argument.Parameter))
                .Concat(takesSelf ? ["self?: table"] : []));
        return $"({arguments}){(results.Length == 0 ? "" : $": {string.Join(", ", results)}")}";
    }
}
