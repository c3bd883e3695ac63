using System.Text.RegularExpressions;
using Engine;
using Scripting;

namespace Client.Tests.Binding;

/// <summary>
/// Random arguments: mostly of the kind that the signature names, so that they reach the member, and otherwise of any.
/// </summary>
/// <remarks>
/// Any text may become a path or a host name. So each one here stays inside the game's folder and resolves to
/// loopback or to nothing, no text that a member returns is used again, and no number goes where it could become one.
/// </remarks>
internal sealed partial class FuzzArguments(TestGame game, IReadOnlyList<ScriptType> tables, Random random)
{
    private static readonly double[] Numbers =
    [
        0, 0, 1, 1, 2, 3, -1, 0.5, 300,
        1e-30, 1e30, -1e30, double.NaN, double.NegativeInfinity, double.PositiveInfinity,
    ];

    private readonly string[] texts =
    [
        "localhost", "127.0.0.1", "http://127.0.0.1:1/a", "no such/thing", "<b>文 字</b> {0}", " \0",
        game.Folder.Write("files/some.txt", "some text"), game.Folder["files"], game.Folder["missing/file"],
    ];

    private readonly object?[] functions = game.Run("""
        return function() end, function() return true end, function(...) return ... end, function() error("fuzz") end,
            function() coroutine.yield() end
        """);

    private readonly object?[] scriptTables = game.Run("""
        return {}, { {}, true }, setmetatable({}, { __index = function() error("fuzz") end, __newindex = error })
        """);

    private readonly object?[] oddities = game.Run("""
        return nil, true, io.stdin, newproxy(), coroutine.create(print), Vector3.New(0 / 0, 1, 2), Engine.Transform
        """);

    private readonly List<object> objects = [];

    /// <summary>Keeps the host objects among some results, to be arguments later.</summary>
    public void Keep(object?[] results) => objects.AddRange(
        results.OfType<object>().Where(result => result is not (IConvertible or IEnumerable<string> or byte[])));

    public IEnumerable<object?> ForCall(Type owner, SignatureAttribute[] overloads)
    {
        var signature = OneOf(overloads);
        string[] kinds = KindsOf(signature);
        bool takesText = overloads.SelectMany(KindsOf).Any(MayBeText);
        if (signature.OnObject)
            yield return random.Next(8) == 0 ? Anything(takesText) : ObjectOf(owner);

        bool isWild = random.Next(4) == 0;
        int count = isWild ? Math.Max(0, kinds.Length + random.Next(-1, 2)) : kinds.Length;

        // Another count can pick another overload, which may read a number as text.
        for (int i = 0; i < count; i++)
            yield return count != kinds.Length || (isWild && random.Next(2) == 0) ? Anything(takesText) : Of(kinds[i]);
    }

    public object? ForVariable(string kind) => random.Next(4) == 0 ? Anything(MayBeText(kind)) : Of(kind);

    /// <summary>
    /// An object of a type, which a member may have destroyed since; none when there is no way to one.
    /// </summary>
    public object? ObjectOf(Type type)
    {
        if (type.IsEnum)
            return OneOf([.. Enum.GetValues(type).Cast<object>()]);
        if (!objects.Any(kept => type.IsInstanceOfType(kept) && kept is not EngineObject { IsDestroyed: true }))
            Make(type);
        return objects.FindAll(type.IsInstanceOfType) is [_, ..] found ? OneOf(found) : null;
    }

    private static bool MayBeText(string kind) => kind.Contains("string") && !kind.StartsWith("function");

    private static string[] KindsOf(SignatureAttribute signature) =>
        [.. Signature().Match(signature.Text).Groups["kind"].Captures.Select(kind => kind.Value)];

    private object? Of(string kind) => kind.TrimEnd('?') switch
    {
        ['"', ..] names => OneOf(names.Split('|')).Trim('"'),
        var function when function.StartsWith("function") => OneOf(functions),
        [.. var element, '[', ']'] => Sequence(element),
        "number" or "int64" or "uint64" => OneOf(Numbers),
        "boolean" => random.Next(2) == 0,
        "string" or "bytes" => OneOf(texts),
        "table" => OneOf(scriptTables),
        "class" => OneOf(tables).Table,
        "Vector2" => new Vector2(Real(), Real()),
        "Vector3" => new Vector3(Real(), Real(), Real()),
        "Vector4" => new Vector4(Real(), Real(), Real(), Real()),
        "Quaternion" => new Quaternion(Real(), Real(), Real(), Real()),
        "Color" => new Color(Real(), Real(), Real(), Real()),
        var name when tables.FirstOrDefault(table => table.HostType.Name == name) is { } table =>
            ObjectOf(table.HostType),
        _ => Anything(mayBecomeText: false),
    };

    private object? Anything(bool mayBecomeText) => random.Next(7) switch
    {
        0 when !mayBecomeText => OneOf(Numbers),
        1 when !mayBecomeText => (long)random.Next(-2, 3),
        2 => OneOf(texts),
        3 => OneOf(functions),
        4 => OneOf(scriptTables),
        5 when objects.Count > 0 => OneOf(objects),
        _ => OneOf(oddities),
    };

    private LuaTable Sequence(string elementKind)
    {
        var sequence = game.State.NewTable();
        for (int position = random.Next(4); position > 0; position--)
            sequence.Set(position, Of(elementKind));
        return sequence;
    }

    private void Make(Type type)
    {
        var candidates = tables.Where(table => table.HostType.IsAssignableTo(type) && !table.HostType.IsAbstract);
        foreach (var table in candidates.Take(3))
        {
            string making = table.HostType.IsSubclassOf(typeof(Component))
                ? $"Engine.SceneObject.New('localhost'):AddComponent({table.FullName})"
                : $"{table.FullName}.New()";
            Keep(game.Run($"return select(2, pcall(function() return {making} end))"));
        }
    }

    private float Real() => (float)OneOf(Numbers);

    private T OneOf<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    // The kinds between the outermost brackets, each of which may have brackets and commas of its own.
    [GeneratedRegex(@"^\((?:[\w.]+\??: (?<kind>(?:[^(),<]|\([^()]*\)|<[^<>]*>)+)(?:, )?)*\)")]
    private static partial Regex Signature();
}
