namespace Engine;

/// <summary>Marks a component that an object has at most once. Adding it again gives the one that is there.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class OnePerObjectAttribute : Attribute;
