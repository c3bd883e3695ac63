namespace Scripting;

/// <summary>On the binder: a type whose table is built in its namespace's table when it is first needed.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class OpenedLazilyAttribute(Type type) : Attribute
{
    public Type Type => type;
}
