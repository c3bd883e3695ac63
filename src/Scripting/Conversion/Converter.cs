using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace Scripting;

/// <summary>How the values of one host type cross the boundary.</summary>
internal abstract class Converter
{
    internal const string NotTrimmed = "A program that can make code at run time is not trimmed.";

    private static readonly ConcurrentDictionary<Type, Converter> Known = new()
    {
        [typeof(bool)] = new BooleanConverter(),
        [typeof(float)] = new RealConverter<float>(),
        [typeof(double)] = new RealConverter<double>(),
        [typeof(decimal)] = new RealConverter<decimal>(),
        [typeof(sbyte)] = new IntegerConverter<sbyte>(),
        [typeof(byte)] = new IntegerConverter<byte>(),
        [typeof(short)] = new IntegerConverter<short>(),
        [typeof(ushort)] = new IntegerConverter<ushort>(),
        [typeof(char)] = new CodeUnitConverter(),
        [typeof(int)] = new IntegerConverter<int>(),
        [typeof(uint)] = new IntegerConverter<uint>(),
        [typeof(long)] = new Int64Converter<long>(),
        [typeof(ulong)] = new Int64Converter<ulong>(),
        [typeof(string)] = new StringConverter(),
        [typeof(byte[])] = new BytesConverter(),
        [typeof(object)] = new AnyConverter(),
        [typeof(Type)] = new ClassConverter(),
        [typeof(SceneObjectId)] = new SceneObjectIdConverter(),
        [typeof(LuaFunction)] = new ReferenceConverter<LuaFunction>("function", LuaType.Function),
        [typeof(LuaTable)] = new ReferenceConverter<LuaTable>("table", LuaType.Table),
        [typeof(LuaReference)] = new ReferenceConverter<LuaReference>("thread", LuaType.Thread),
        [typeof(Vector2)] = new ValueTableConverter<Vector2>(),
        [typeof(Vector3)] = new ValueTableConverter<Vector3>(),
        [typeof(Vector4)] = new ValueTableConverter<Vector4>(),
        [typeof(Quaternion)] = new ValueTableConverter<Quaternion>(),
        [typeof(Color)] = new ValueTableConverter<Color>(),
        [typeof(int?)] = new NullableConverter<int>(),
    };

    // How an object crosses whose class has no glue, nor any base but object, whose own converter reads any value.
    private static readonly Converter PlainObject = new ObjectConverter<object>();

    /// <summary>What an error message says was expected.</summary>
    public abstract string Kind { get; }

    public static Converter For(Type type) => Known.GetOrAdd(type, Create);

    /// <summary>What an error message says of a value that was refused: what was expected, and what came.</summary>
    public virtual (string Expected, string Found) Refusal(LuaStack lua, int index) => (Kind, lua.KindAt(index));

    /// <summary>What an error message adds on how to write such a value.</summary>
    public virtual string? Advice(LuaState state) => null;

    /// <summary>Whether the value is of exactly the script kind that stands for the type.</summary>
    public abstract bool Matches(LuaStack lua, int index);

    /// <summary>Whether the value can be read as the type, if need be by conversion.</summary>
    public virtual bool Accepts(LuaStack lua, int index) => Matches(lua, index);

    /// <summary>False for a value that is convenient as an argument but would hide a mistake as a result.</summary>
    public virtual bool TakesAsResult(LuaStack lua, int index) => true;

    public abstract void PushBoxed(LuaStack lua, object value);

    public abstract object ReadBoxed(LuaStack lua, int index);

    /// <summary>Pushes an element of an array of the type.</summary>
    public abstract void PushElement(LuaStack lua, Array array, int position);

    /// <summary>Writes the value at a place into an array of the type.</summary>
    public abstract void StoreElement(LuaStack lua, int index, Array array, int position);

    /// <summary>A new array of a type's values, all of them the default.</summary>
    /// <param name="type">This converter's own type, or a class that crosses by it.</param>
    public abstract Array NewArray(Type type, int length);

    /// <summary>
    /// The converter that the glue makes for a type: its own, or that of its nearest base class that has one, as an
    /// object of a class without glue of its own crosses in a program compiled ahead of time.
    /// </summary>
    internal static Converter FromGlue(Type type)
    {
        for (var link = type; link is not null && link != typeof(object); link = link.BaseType)
        {
            if ((Known.GetValueOrDefault(link) ?? Crossing.ConverterOf(link)) is { } found)
                return found;
        }

        return PlainObject;
    }

    // Where code can be made at run time, that is quicker than asking the glue, whose answer loads every type it names.
    private static Converter Create(Type type) =>
        RuntimeFeature.IsDynamicCodeSupported ? MadeAtRunTime(type) : FromGlue(type);

    [RequiresDynamicCode("Closes the generic converters over the type.")]
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = NotTrimmed)]
    [UnconditionalSuppressMessage("Trimming", "IL2071", Justification = NotTrimmed)]
    internal static Converter MadeAtRunTime(Type type)
    {
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        var closed = type switch
        {
            { IsEnum: true } => typeof(EnumConverter<>).MakeGenericType(type),
            { IsSZArray: true } => typeof(SequenceConverter<,>).MakeGenericType(type, type.GetElementType()!),
            _ when type.IsSubclassOf(typeof(MulticastDelegate)) => typeof(CallbackConverter<>).MakeGenericType(type),
            _ when definition == typeof(Nullable<>) =>
                typeof(NullableConverter<>).MakeGenericType(type.GenericTypeArguments),
            _ when IsSequence(definition) =>
                typeof(SequenceConverter<,>).MakeGenericType([type, .. type.GenericTypeArguments]),
            _ => typeof(ObjectConverter<>).MakeGenericType(type),
        };
        return (Converter)Activator.CreateInstance(closed)!;
    }

    private static bool IsSequence(Type? definition) =>
        definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IEnumerable<>)
        || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>);
}

/// <inheritdoc/>
internal abstract class Converter<T> : Converter
{
    public override string Kind => TypeNames.Of(typeof(T));

    /// <summary>Pushes a value that is not none.</summary>
    public abstract void Push(LuaStack lua, T value);

    public abstract bool TryRead(LuaStack lua, int index, [MaybeNullWhen(false)] out T value);

    public sealed override void PushBoxed(LuaStack lua, object value) => Push(lua, (T)value);

    public sealed override object ReadBoxed(LuaStack lua, int index) => lua.Read<T>(index)!;

    public sealed override void PushElement(LuaStack lua, Array array, int position) =>
        lua.Push(((T[])array)[position]);

    public sealed override void StoreElement(LuaStack lua, int index, Array array, int position) =>
        ((T?[])array)[position] = default(T) is null ? lua.ReadOr<T>(index) : lua.Read<T>(index);

    public sealed override Array NewArray(Type type, int length) =>
        type == typeof(T) ? new T[length] : ArrayOfOther(type, length);

    // A class without glue of its own shares the code of every array of objects; a structure would need its own code.
    [UnconditionalSuppressMessage(
        "AOT", "IL3050", Justification = "Only an array of objects, which needs no code of its own, is made here.")]
    private static Array ArrayOfOther(Type type, int length) => type.IsValueType
        ? throw new NotSupportedException($"No glue makes arrays of {TypeNames.Of(type)}.")
        : Array.CreateInstance(type, length);
}

/// <summary>A type's converter in a field that the JIT treats as a constant, so that its calls are direct.</summary>
internal static class ConverterOf<T>
{
    public static readonly Converter<T> Instance = Converter.For(typeof(T)) as Converter<T>
        ?? throw new NotSupportedException($"No glue sends {TypeNames.Of(typeof(T))} across.");
}
