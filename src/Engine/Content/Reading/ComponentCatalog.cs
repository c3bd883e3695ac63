using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Finds the component classes that templates name, in the engine and in the host's assemblies.</summary>
internal static class ComponentCatalog
{
    private static readonly ConcurrentDictionary<Assembly, ILookup<string, Type>> ByAssembly = [];

    private static IEnumerable<ILookup<string, Type>> Tables =>
        EngineHost.Current.Options.ComponentAssemblies.Prepend(typeof(Component).Assembly).Distinct().Select(TableOf);

    /// <param name="name">The name of a class, with as much of its namespace as tells it from others.</param>
    /// <param name="otherWords">What else could have been meant in that place.</param>
    public static Type Find(DataScalar name, IEnumerable<string> otherWords)
    {
        string plainName = name.Text[(name.Text.LastIndexOf('.') + 1)..];
        Type[] found = [.. Tables.SelectMany(table => table[plainName])
            .Where(type => $".{FullName(type)}".EndsWith($".{name.Text}", StringComparison.Ordinal))];
        if (found.Length > 1 && Array.FindAll(found, type => type.IsPublic) is [var onlyPublic])
            return onlyPublic;

        var known = otherWords.Concat(Tables.SelectMany(table => table, (_, row) => row.Key));
        return found switch
        {
            [var only] => only,
            [] => throw name.Fault($"There is no component {name}. {Spelling.Hint(name.Text, known)}"),
            _ => throw name.Fault($"{name} is ambiguous. Write {string.Join(" or ", found.Select(FullName))}."),
        };
    }

    private static string FullName(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    // Sorted, because the order of GetTypes differs between the .NET runtime and the native program, and the hint of
    // a misspelt name lists the classes in this order.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole.Reason)]
    private static ILookup<string, Type> TableOf(Assembly assembly) => ByAssembly.GetOrAdd(
        assembly,
        static assembly => assembly.GetTypes()
            .Where(ComponentTypes.CanCreate)
            .OrderBy(FullName, StringComparer.Ordinal)
            .ToLookup(type => type.Name));
}
