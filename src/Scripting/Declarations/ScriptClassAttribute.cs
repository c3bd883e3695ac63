namespace Scripting;

/// <summary>
/// Gives a type a script table that holds its <see cref="ScriptMemberAttribute"/> members, together with those of
/// any base classes that have no table of their own.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class ScriptClassAttribute : Attribute
{
    /// <summary>Offers every public constructor as <c>New</c>, the implicit one included.</summary>
    public bool New { get; set; }

    /// <summary>Makes the table a static library although the class is not static, as when it has a base.</summary>
    public bool IsLibrary { get; set; }
}
