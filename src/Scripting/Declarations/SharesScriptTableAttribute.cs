namespace Scripting;

/// <summary>Marks a class that scripts are meant to see as its base, so handing one to them draws no warning.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharesScriptTableAttribute : Attribute;
