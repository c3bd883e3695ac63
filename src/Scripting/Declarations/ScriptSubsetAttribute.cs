namespace Scripting;

/// <summary>Limits the table of a platform type, which would hold all its public members, to those named.</summary>
/// <param name="members">Names as in C#, with "New" for the constructors and "Item" for the indexer.</param>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ScriptSubsetAttribute(Type type, params string[] members) : Attribute
{
    public Type Type => type;

    public IReadOnlyList<string> Members => members;
}
