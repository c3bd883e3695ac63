using System.Reflection;
using System.Runtime.CompilerServices;
using QVFramework;

namespace TestSupport;

/// <summary>
/// Puts the client's static state back to what its initialisers made, so that every game starts as in a new process.
/// It finds the state by itself: every static field of the client, and the collections and objects that they reach.
/// </summary>
/// <remarks>
/// An initialiser runs once for all games, so a default that comes from the engine is computed at its first use:
/// <c>get => field ??= ...</c>.
/// </remarks>
internal static class ClientStatics
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Assemblies = [typeof(QVStart).Assembly, Assembly.Load("QVClient.StandIns")];
    private static readonly HashSet<object> Seen = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Action> Restorers = [];

    /// <summary>Notes the state before any test can have changed it.</summary>
    [ModuleInitializer]
    public static void Remember()
    {
        var classes = Assemblies
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters && !type.IsDefined(typeof(CompilerGeneratedAttribute)));
        foreach (var field in classes.SelectMany(type => type.GetFields(Declared | BindingFlags.Static)))
        {
            if (!field.IsLiteral)
                Remember(field, owner: null);
        }
    }

    public static void Restore() => Restorers.ForEach(restore => restore());

    private static void Remember(FieldInfo field, object? owner)
    {
        object? value = field.GetValue(owner);
        if (!field.IsInitOnly)
            Restorers.Add(() => field.SetValue(owner, value));
        RememberInside(value);
    }

    private static void RememberInside(object? value)
    {
        if (value is null or ValueType or Delegate || !Seen.Add(value))
            return;

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            Restorers.Add(() => Array.Copy(copy, array, copy.Length));
            foreach (object? element in copy)
                RememberInside(element);
            return;
        }

        // Other objects of the class library, such as an HTTP client, have threads and handles of their own.
        for (var type = value.GetType(); type is not null && IsPlainState(type); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared | BindingFlags.Instance))
                Remember(field, value);
        }
    }

    private static bool IsPlainState(Type type) =>
        Assemblies.Contains(type.Assembly)
        || type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true;
}
