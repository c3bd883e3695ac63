namespace Scripting;

/// <summary>A row of the catalogue of callback types that scripts can supply.</summary>
/// <param name="row">The type's place in the order of registration.</param>
/// <param name="name">The name of a platform type's generated functions. Our own types go by their full names.</param>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class CallbackAttribute<T>(int row, string? name = null) : Attribute
    where T : Delegate
{
    public int Row => row;

    public string? Name => name;

    /// <summary>Whether a destroyed engine object among the arguments arrives as an object instead of nil.</summary>
    public bool PassesDestroyed { get; set; }
}
