using System.Collections.Concurrent;

namespace Scripting;

/// <summary>
/// Makes the converters and opens the generic tables of the types that generated glue uses, in code compiled for each
/// of them. A program compiled ahead of time cannot make such code when it first meets a type, as the just-in-time
/// compiler does. The glue hands <see cref="Add"/> functions that say, for a type, which of these makes its converter
/// and which glue serves a closed form. Asking them loads every type that they name, so only a program that cannot make
/// code asks.
/// </summary>
public static class Crossing
{
    private static readonly ConcurrentDictionary<Type, (Func<Type, object?>?, Func<Type, Type, Action<LuaState>?>?)>
        Glues = [];

    /// <param name="glue">The class of the glue, which registers the functions once however often it runs.</param>
    /// <param name="converters">Makes the converter of a type with one of the methods below, or gives null.</param>
    /// <param name="closedForms">
    /// The registration of a closed form, by the open form of its glue and the closed type; null for another.
    /// </param>
    public static void Add(
        Type glue, Func<Type, object?>? converters, Func<Type, Type, Action<LuaState>?>? closedForms) =>
        Glues.TryAdd(glue, (converters, closedForms));

    public static object Enumeration<T>()
        where T : struct, Enum => new EnumConverter<T>();

    public static object Nullable<T>()
        where T : struct => new NullableConverter<T>();

    public static object Array<T>() => new SequenceConverter<T[], T>();

    public static object Sequence<TSequence, T>()
        where TSequence : class, IEnumerable<T> => new SequenceConverter<TSequence, T>();

    public static object Callback<T>()
        where T : Delegate => new CallbackConverter<T>();

    public static object Object<T>()
        where T : notnull => new ObjectConverter<T>();

    /// <summary>The converter that some glue makes for a type; null if none sends it across.</summary>
    internal static Converter? ConverterOf(Type type)
    {
        foreach (var (converters, _) in Glues.Values)
        {
            if (converters?.Invoke(type) is Converter made)
                return made;
        }

        return null;
    }

    /// <summary>The registration of a closed form that some glue uses; null if none does.</summary>
    internal static Action<LuaState>? ClosedForm(Type wrap, Type type)
    {
        foreach (var (_, closedForms) in Glues.Values)
        {
            if (closedForms?.Invoke(wrap, type) is { } register)
                return register;
        }

        return null;
    }
}
