using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls the public methods that content and outside code can only name: messages and authored events.
/// </summary>
public static class NamedMethod
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInvoker?> Methods = [];

    /// <summary>
    /// Calls the method that takes <paramref name="argument"/> or, failing that, the one that takes nothing.
    /// Returns whether there is such a method.
    /// </summary>
    public static bool TryCall(object target, string name, object? argument = null)
    {
        if (argument is not null && Find(target.GetType(), name, argument.GetType()) is { } withArgument)
            withArgument.Invoke(target, argument);
        else if (Find(target.GetType(), name, argumentType: null) is { } plain)
            plain.Invoke(target);
        else
            return false;

        return true;
    }

    /// <summary>Calls the method on each component that has it, and returns whether any did.</summary>
    public static bool TryCallComponents(SceneObject target, string name, object? argument = null)
    {
        bool wasReceived = false;
        using var components = PooledList<Component>.CopyOf(target.Components);
        foreach (var component in components)
            wasReceived |= component.IsAlive && TryCall(component, name, argument);
        return wasReceived;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = KeptWhole.Reason)]
    private static MethodInvoker? Find(Type type, string name, Type? argumentType) =>
        Methods.GetOrAdd((type, name, argumentType), static key =>
        {
            var (type, name, argumentType) = key;
            Type[] parameters = argumentType is null ? [] : [argumentType];
            var method = type.GetMethod(name, 0, BindingFlags.Public | BindingFlags.Instance, parameters);
            return method is null ? null : MethodInvoker.Create(method);
        });
}
