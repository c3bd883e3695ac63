using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// A member that tracks can drive, seen as up to four numbers or as a sprite. The member is found once for the class,
/// and bound once for each object that a clip drives, to typed accessors: playing a clip neither reflects nor boxes,
/// and what a setter raises reaches the log as the setter raised it.
/// </summary>
internal abstract class AnimatedMember
{
    private static readonly ConcurrentDictionary<(Type, string), AnimatedMember?> Members = [];

    private static readonly Dictionary<Type, Func<MemberInfo, AnimatedMember>> Kinds = new([
        Kind<float>(value => new(value), numbers => numbers.X),
        Kind<int>(value => new(value), numbers => (int)MathF.Round(numbers.X)),
        Kind<bool>(value => new(value ? 1 : 0), numbers => numbers.X >= 0.5f),
        Kind<Vector2>(value => value.AsVector4(), numbers => numbers.AsVector2()),
        Kind<Vector3>(value => value.AsVector4(), numbers => numbers.AsVector3()),
        Kind<Vector4>(value => value, numbers => numbers),
        Kind<Color>(value => value.ToVector(), Color.From),
        Kind<Quaternion>(value => value.AsVector4(), numbers => Rotations.Normalized(numbers.AsQuaternion())),
    ]);

    /// <summary>The switch of a scene object, which has no property to set.</summary>
    public static AnimatedMember Active { get; } = new Numeric(typeof(bool), target =>
    {
        var node = (SceneObject)target;
        return new(() => new(node.IsSelfActive ? 1 : 0), numbers => node.SetActive(numbers.X >= 0.5f));
    });

    /// <summary>The member that templates know by this name or, failing that, the public one that bears it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = KeptWhole.Reason)]
    public static AnimatedMember? Find(Type owner, string name) => Members.GetOrAdd((owner, name), static key =>
    {
        var (owner, name) = key;
        var member = AuthoredMember.Of(owner)
            .Where(authored => authored is { Set: not null, IsShortForm: false } && Spelling.Same(authored.Name, name))
            .Select(authored => authored.Declaration)
            .Concat(owner.GetMember(name, BindingFlags.Public | BindingFlags.Instance).Where(IsWritable))
            .FirstOrDefault();
        if (member is null)
            return null;

        var type = member is PropertyInfo property ? property.PropertyType : ((FieldInfo)member).FieldType;
        if (type == typeof(Sprite))
            return new Picture(target => Accessors<Sprite?>(member, target));
        return Kinds.GetValueOrDefault(type)?.Invoke(member);
    });

    private static bool IsWritable(MemberInfo member) =>
        member is FieldInfo { IsInitOnly: false } or PropertyInfo { CanRead: true, SetMethod.IsPublic: true };

    private static KeyValuePair<Type, Func<MemberInfo, AnimatedMember>> Kind<T>(
        Func<T, Vector4> toNumbers, Func<Vector4, T> fromNumbers) => new(typeof(T), member =>
        new Numeric(typeof(T), target =>
        {
            var (get, set) = Accessors<T>(member, target);
            return new(() => toNumbers(get()), numbers => set(fromNumbers(numbers)));
        }));

    /// <summary>
    /// Delegates bound to the object's own accessors, which a native program makes without compiling code at run time.
    /// A field has none, so it is reached through a reference into the object.
    /// </summary>
    private static Accessors<T> Accessors<T>(MemberInfo member, EngineObject target)
    {
        if (member is PropertyInfo property)
        {
            return new(
                property.GetMethod!.CreateDelegate<Func<T>>(target), property.SetMethod!.CreateDelegate<Action<T>>(target));
        }

        FieldInfo[] field = [(FieldInfo)member];
        return new(() => Read(target, field), value => Write(target, field, value));

        static T Read(object target, FieldInfo[] field) =>
            __refvalue(TypedReference.MakeTypedReference(target, field), T);

        static void Write(object target, FieldInfo[] field, T value) =>
            __refvalue(TypedReference.MakeTypedReference(target, field), T) = value;
    }

    /// <summary>A number, a switch, a vector, a colour or a rotation.</summary>
    public sealed class Numeric(Type type, Func<EngineObject, Accessors<Vector4>> bind) : AnimatedMember
    {
        public bool IsRotation { get; } = type == typeof(Quaternion);

        public bool IsSwitch { get; } = type == typeof(bool);

        /// <summary>
        /// 1 in the channel that a point lacks, so that a track without it still counts as driving all.
        /// </summary>
        public Vector4 MissingChannels { get; } = type == typeof(Vector3) ? Vector4.UnitW : Vector4.Zero;

        /// <summary>The member of one object, as numbers.</summary>
        public Accessors<Vector4> Bind(EngineObject target) => bind(target);
    }

    /// <summary>A member that holds a sprite.</summary>
    public sealed class Picture(Func<EngineObject, Accessors<Sprite?>> bind) : AnimatedMember
    {
        /// <inheritdoc cref="Numeric.Bind"/>
        public Accessors<Sprite?> Bind(EngineObject target) => bind(target);
    }
}

/// <summary>How one object's member is read and set.</summary>
internal readonly record struct Accessors<T>(Func<T> Get, Action<T> Set);
