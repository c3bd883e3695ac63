/*
 * Chooses the wording by the exception's type, and passes on the bare message of a failure it has
 * no special form for. The function's signatures tell whether a call needs an object, and the
 * first argument on the stack then shows whether colon and dot were mixed up.
 */
namespace Scripting;

/// <summary>
/// Words the failure of a host function for whoever wrote the call: what went wrong, and below that, the mend.
/// </summary>
internal sealed class Misuse(string fullName, HostFunction function)
{
    /// <summary>
    /// With no dot, LastIndexOf gives -1 and the whole name stays; "Vector3.New" gives "New".
    /// </summary>
    private readonly string name = fullName[(fullName.LastIndexOf('.') + 1)..];

    /// <summary>
    /// Built on first use, so only a failure that needs the signatures pays for them.
    /// </summary>
    private Signature[] Signatures => field ??= [.. Signature.AllOf(function)];

    /// <summary>
    /// All is true of an empty list, hence the length test.
    /// </summary>
    private bool NeedsObject => Signatures.Length > 0 && Signatures.All(signature => signature.OnObject);

    private bool IsVariable => Signatures is [{ IsFunction: false }];

    /// <param name="lua">The stack, with the arguments still on it.</param>
    public string Describe(LuaStack lua, Exception failure) => failure switch
    {
        InvalidArgumentsException { Given: var given } => Lines(
        [
            $"invalid arguments to {(name == "New" ? "ctor " : "")}method: {fullName}",
            $"given: ({string.Join(", ", given.Skip(NeedsObject && HasObject(lua) ? 1 : 0))})",
            .. Signatures.Select(signature => $"takes: {signature.Arguments}"),
            WrongPunctuation(lua),
        ]),
        MissingSelfException => Lines(
            $"attempt to index {name} on a nil value",
            HasObject(lua) ? "The object has been destroyed." : WrongPunctuation(lua)),
        ScriptTypeException { Index: 2 } mismatch when IsVariable =>
            Lines($"bad value for '{name}' ({failure.Message})", mismatch.Advice),
        ScriptTypeException { Index: > 0 and var index } mismatch =>
            Lines($"bad argument #{index} to '{name}' ({failure.Message})", WrongPunctuation(lua) ?? mismatch.Advice),
        _ => failure.Message,
    };

    /// <summary>
    /// Nulls drop out here, so callers can pass advice that may be missing.
    /// </summary>
    private static string Lines(params string?[] lines) => string.Join("\n\t", lines.OfType<string>());

    /// <summary>
    /// A destroyed object is still userdata, which tells it from nil.
    /// </summary>
    private static bool HasObject(LuaStack lua) => lua.TypeAt(1) == LuaType.Userdata;

    private string? WrongPunctuation(LuaStack lua)
    {
        if (NeedsObject)
            return HasObject(lua) ? null : $"Call it on an object, with a colon: object:{name}(...)";
        // A colon after a type's name passes the type's own table as argument 1.
        return lua.State.Types.TypeOfTable(lua, 1) is { } owner && fullName == $"{TypeNames.Of(owner)}.{name}"
            ? $"Call it with a dot: {fullName}(...)"
            : null;
    }
}
