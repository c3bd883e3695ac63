/*
 * Drives one real game with random uses of its script members. Use plans a call or a variable
 * access, runs it through a small script function and keeps the host objects among the results as
 * later arguments. Script errors are swallowed; other exceptions, an unbalanced stack or a failing
 * frame break the test and name the last use. The owner must check HasEnded before each use and
 * make a new game once it is true.
 */
using System.Reflection;
using Scripting;

namespace Client.Tests.Binding;

/// <summary>A game whose members are used from a script, with <see cref="FuzzArguments"/>.</summary>
internal sealed class FuzzedGame : IDisposable
{
    // A static variable is put back at once: among them are the folders that keep the game where it belongs.
    private const string Uses = """
        local uses = {}
        function uses.call(class, name, ...) return class[name](...) end
        function uses.callInCoroutine(...) return coroutine.wrap(uses.call)(...) end
        function uses.read(owner, name) return owner[name] end
        function uses.write(owner, name, value) owner[name] = value end
        function uses.writeAndRestore(owner, name, value)
            local before = owner[name]
            owner[name] = value
            owner[name] = before
        end
        return uses
        """;

    private readonly TestGame game = new();
    private readonly Random random;
    private readonly LuaState state;
    private readonly LuaTable uses;
    private readonly FuzzArguments arguments;
    /// <summary>
    /// Kept for the failure messages, since a frame may fail only after the use that caused it has
    /// returned.
    /// </summary>
    private string lastUse = "";

    /// <summary>
    /// The folder is changed last, to one three levels below the game's, so that relative paths
    /// with a few steps up still end inside it. Dispose doesn't change it back: the caller must,
    /// and before the game's folder goes.
    /// </summary>
    public FuzzedGame(Random random)
    {
        this.random = random;
        state = game.State;
        uses = (LuaTable)game.Run(Uses)[0]!;
        arguments = new FuzzArguments(game, OpenAll(state), random);
        Environment.CurrentDirectory = Directory.CreateDirectory(game.Folder["work/below/here"]).FullName;
    }

    /// <summary>Whether a member has closed or replaced the state, as some are meant to.</summary>
    public bool HasEnded => LuaClient.MainState != state;

    /// <summary>
    /// Announced types are registered only when first needed, so each is required here; otherwise
    /// the list would lack them.
    /// </summary>
    public static IReadOnlyList<ScriptType> OpenAll(LuaState state)
    {
        foreach (var type in state.Types.Announced)
            state.Require(TypeNames.Of(type));
        return state.Types.Registered;
    }

    public static bool NeedsObject(ScriptMember member) => SignaturesOf(member).Any(signature => signature.OnObject);

    public ScriptType Table(string fullName) => state.Types.Registered.Single(table => table.FullName == fullName);

    /// <summary>
    /// The table is looked up by name on each use, because a new game has its own tables. The first
    /// given value, the owner, is left out of the description.
    /// </summary>
    public void Use(string tableName, ScriptMember member)
    {
        var table = Table(tableName);
        var (use, given) = member.IsFunction ? PlanCall(table, member) : PlanAccess(table, member);
        lastUse = $"{use} of {tableName} with {string.Join(", ", given.Skip(1))}";
        try
        {
            arguments.Keep(uses.GetFunction(use)!.Invoke(given));
        }
        catch (ScriptException)
        {
        }

        // A member that ended the state has no stack worth checking, so HasEnded is tested first.
        Assert.True(HasEnded || state.Stack.Count == 0, $"The stack is unbalanced after the {lastUse}.");
    }

    /// <summary>
    /// The exception is recorded rather than let through, so that the message can tell which use
    /// came before it.
    /// </summary>
    public void Step()
    {
        var failure = Record.Exception(() => game.Host.Step(2));
        Assert.True(failure is null, $"The frame failed after the {lastUse}: {failure}");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The signatures stand on the bound method, the getter if there is one and otherwise the
    /// setter.
    /// </summary>
    private static SignatureAttribute[] SignaturesOf(ScriptMember member) =>
        [.. (member.Get ?? member.Set)!.Method.GetCustomAttributes<SignatureAttribute>()];

    /// <summary>
    /// One call in four runs inside a coroutine, where a member gets another Lua thread than the
    /// main one.
    /// </summary>
    private (string, object?[]) PlanCall(ScriptType table, ScriptMember member) => (
        random.Next(4) == 0 ? "callInCoroutine" : "call",
        [table.Table, member.Name, .. arguments.ForCall(table.HostType, SignaturesOf(member))]);

    /// <summary>
    /// A variable's signature text is its kind. Without a setter it is read; otherwise one access
    /// in four reads and the rest write. The value is made for reads too, and the script function
    /// ignores it.
    /// </summary>
    private (string, object?[]) PlanAccess(ScriptType table, ScriptMember member)
    {
        var signature = SignaturesOf(member)[0];
        object? owner = signature.OnObject ? arguments.ObjectOf(table.HostType) : table.Table;
        string write = signature.OnObject ? "write" : "writeAndRestore";
        string use = member.Set is null || random.Next(4) == 0 ? "read" : write;
        return (use, [owner, member.Name, arguments.ForVariable(signature.Text)]);
    }
}
