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

/// <summary>Marks an authored integer as a layer, which templates give by its name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LayerAttribute : Attribute;

/// <summary>Marks an authored integer as a mask of layers, which templates give as a list of names.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LayerMaskAttribute : Attribute;

/// <summary>
/// Marks a static method as a short way to write its class in a template. One parameter takes the whole value; several
/// take the items of a list. A null result means that the value is not one of this form. For an asset's class this is
/// how built-in assets are found by name, when the bundle has none of that name.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ShortFormAttribute : Attribute;
