namespace Scripting;

/// <summary>
/// On the binder: variables of a class that hold a vector, quaternion or colour and that compiled script code may set
/// without leaving its trace. The setter of each must never call a script, whatever the object's class.
/// </summary>
/// <param name="members">Names as in C#.</param>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SetDirectlyAttribute(Type type, params string[] members) : Attribute
{
    public Type Type => type;

    public IReadOnlyList<string> Members => members;
}
