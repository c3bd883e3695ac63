/*
 * Creates a component from its Type for a given owner, and looks up which components a type
 * requires, keeping the answer per type. Adding the result to the owner's list and waking it are
 * left to the caller.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Makes components of a class that is only known at run time.</summary>
internal static class ComponentTypes
{
    private static readonly ConcurrentDictionary<Type, Type[]> Requirements = [];

    public static bool CanCreate(Type type) =>
        type.IsSubclassOf(typeof(Component)) && type is { IsAbstract: false, ContainsGenericParameters: false };

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole.Reason)]
    public static Component Create(Type type, SceneObject owner)
    {
        if (!CanCreate(type))
            throw new ArgumentException($"{type.Name} is not a component that can be added to an object.");

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Set only once the constructor has run, so a constructor finds SceneObject null.
        component.SceneObject = owner;
        return component;
    }

    /// <summary>
    /// Requirements declared on base classes count too, since the attribute is inherited.
    /// </summary>
    public static Type[] RequiredBy(Type type) =>
        Requirements.GetOrAdd(
            type, static type => [.. type.GetCustomAttributes<RequiresAttribute>().Select(needs => needs.Component)]);
}
