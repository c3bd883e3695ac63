namespace Scripting;

/// <summary>
/// Lets scripts reach a member. The declaration says the rest: a parameter or variable takes nil only if it is
/// nullable or optional, and overloads are tried in the order in which they are written.
/// </summary>
[AttributeUsage(
    AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event,
    Inherited = false)]
public sealed class ScriptMemberAttribute : Attribute
{
    /// <summary>The name that scripts use, where it is not the member's own.</summary>
    public string? Name { get; set; }

    /// <summary>Keeps scripts from writing a variable that the host can write.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Hands a byte array to scripts as a host array, not as a string.</summary>
    public bool BytesAsArray { get; set; }
}
