namespace Engine;

/// <summary>
/// Marks a property or a non-public field as one that templates set and clones copy. Public fields are that already.
/// </summary>
/// <param name="name">What templates call the member, where that is not its own name.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}

/// <summary>Marks a public field as run-time state, which templates cannot set and clones do not copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute;
