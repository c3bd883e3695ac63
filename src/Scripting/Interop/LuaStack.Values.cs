using System.Runtime.CompilerServices;
using Engine;

namespace Scripting;

// Typed access. The type argument picks its converter when the caller is compiled, so nothing is boxed or looked up.
public readonly partial struct LuaStack
{
    /// <summary>Pushes a host value in its script form; none and destroyed objects become nil.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T value)
    {
        if (value is null)
            PushNil();
        else
            ConverterOf<T>.Instance.Push(this, value);
    }

    /// <summary>Pushes an object as itself, even a byte array or an engine object that has been destroyed.</summary>
    public void PushObject(object? value)
    {
        if (value is null)
            PushNil();
        else
            State.Objects.Push(this, value);
    }

    /// <summary>The value at a place. Nil is refused, except that a callback type takes it as its no-op.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Read<T>(int index) => ConverterOf<T>.Instance.TryRead(this, index, out var value)
        ? value
        : throw Mismatch(index, ConverterOf<T>.Instance);

    /// <summary>
    /// A vector, quaternion or colour at a place, whose components follow it as numbers, as the script side of a
    /// value's setter hands them over. If any is not a number, the value itself is read, and refused as it would be.
    /// </summary>
    public T ReadParts<T>(int index)
        where T : unmanaged =>
        ValueTableConverter<T>.TryReadParts(this, index + 1, out var value) ? value : Read<T>(index);

    /// <summary>The value at a place, or <paramref name="fallback"/> for nil, nothing or a destroyed object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? ReadOr<T>(int index, T? fallback = default) => IsAbsent(index) ? fallback : Read<T>(index);

    /// <summary>The values from a place to the top of the stack, as the array of a variable argument list.</summary>
    public T?[] ReadRest<T>(int first)
    {
        int count = Count - first + 1;
        if (count <= 0)
            return [];
        if (count == 1 && !Accepts<T>(first) && Accepts<T[]>(first))
            return Read<T[]>(first);

        var values = new T?[count];
        for (int i = 0; i < count; i++)
            values[i] = typeof(T) == typeof(object) ? ReadOr<T>(first + i) : Read<T>(first + i);
        return values;
    }

    /// <summary>A callback made from the function at a place, in the self form when a table follows it.</summary>
    public T ReadCallback<T>(int index)
        where T : Delegate => Count > index && TypeAt(index) == LuaType.Function && !IsNil(index + 1)
        ? CallbackTraits<T>.Create(Read<LuaFunction>(index), Read<LuaTable>(index + 1))
        : Read<T>(index);

    /// <summary>The object whose member is being used, which is the first argument.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Self<T>()
        where T : class => State.Objects.At(this, 1) is T self and not EngineObject { IsDestroyed: true }
        ? self
        : throw BadSelf(typeof(T));

    /// <summary>The value whose member is being used, in place, so that a change reaches the script's copy.</summary>
    public ref T SelfValue<T>()
        where T : struct
    {
        object? box = State.Objects.At(this, 1);
        return ref Unsafe.Unbox<T>(box is T ? box : throw BadSelf(typeof(T)));
    }

    /// <summary>
    /// Whether the value is of exactly the script kind that stands for the type. This picks overloads.
    /// </summary>
    public bool Is<T>(int index) => ConverterOf<T>.Instance.Matches(this, index);

    /// <summary>Whether <see cref="Read"/> would take the value, converting it if need be.</summary>
    public bool Accepts<T>(int index) => ConverterOf<T>.Instance.Accepts(this, index);

    /// <summary>Whether the value is a number without a fraction.</summary>
    public bool IsWhole(int index) => Is<double>(index) && double.IsInteger(Read<double>(index));

    /// <summary>Whether the place holds nothing, nil, or a host object that is destroyed or gone.</summary>
    public bool IsAbsent(int index) => TypeAt(index) switch
    {
        LuaType.None or LuaType.Nil => true,
        LuaType.Userdata => State.Objects.IsGone(this, index),
        _ => false,
    };

    [MethodImpl(MethodImplOptions.NoInlining)]
    internal ScriptTypeException Mismatch(int index, Converter converter)
    {
        var (expected, found) = converter.Refusal(this, index);
        return new(index, expected, found) { Advice = converter.Advice(State) };
    }

    /// <summary>The kind of a value as error messages name it.</summary>
    internal string KindAt(int index) => TypeAt(index) switch
    {
        LuaType.None => "no value",
        _ when IsAbsent(index) => "nil",
        LuaType.Userdata when State.Objects.At(this, index) is { } target => TypeNames.Of(target.GetType()),
        LuaType.Table when State.ValueTables.KindAt(this, index) is { } kind => kind.Name,
        LuaType.LightUserdata => "userdata",
        var type => type.ToString().ToLowerInvariant(),
    };

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ScriptException BadSelf(Type type) =>
        IsAbsent(1) ? new MissingSelfException() : new ScriptTypeException(1, TypeNames.Of(type), KindAt(1));
}
