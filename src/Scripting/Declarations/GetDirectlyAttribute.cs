namespace Scripting;

/// <summary>
/// On the binder: variables of a class or its objects that hold a number or truth value and that compiled script code
/// may read without leaving its trace. The getter of each must never call a script, whatever the object's class.
/// </summary>
/// <param name="members">Names as in C#.</param>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class GetDirectlyAttribute(Type type, params string[] members) : Attribute
{
    public Type Type => type;

    public IReadOnlyList<string> Members => members;
}
