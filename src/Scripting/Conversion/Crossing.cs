namespace Scripting;

/// <summary>
/// Readies the converters of the types that generated glue sends across, in code compiled for each of them. A program
/// compiled ahead of time cannot make such code when it first meets a type, as the just-in-time compiler does. The
/// glue calls these as it registers its class; a type that already has a converter keeps it.
/// </summary>
public static class Crossing
{
    public static void Enumeration<T>()
        where T : struct, Enum => Converter.Know(static () => new EnumConverter<T>());

    public static void Nullable<T>()
        where T : struct => Converter.Know(static () => new NullableConverter<T>());

    public static void Array<T>() => Converter.Know(static () => new SequenceConverter<T[], T>());

    public static void Sequence<TSequence, T>()
        where TSequence : class, IEnumerable<T> => Converter.Know(static () => new SequenceConverter<TSequence, T>());

    public static void Callback<T>()
        where T : Delegate => Converter.Know(static () => new CallbackConverter<T>());

    public static void Object<T>()
        where T : notnull => Converter.Know(static () => new ObjectConverter<T>());

    /// <summary>Gives the glue of a closed form of a generic class, for the open form of its glue to use.</summary>
    public static void Generic<T>(Type wrap, Action<LuaState> register) =>
        TypeRegistry.AddClosedForm(wrap, typeof(T), register);
}
