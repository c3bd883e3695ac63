using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A member that tracks can drive, seen as up to four numbers or as a sprite. Its accessors are compiled once for
/// the class, so that playing a clip neither reflects nor boxes.
/// </summary>
internal abstract class AnimatedMember
{
    private static readonly ConcurrentDictionary<(Type, string), AnimatedMember?> Members = [];

    private static readonly Dictionary<Type, Func<Type, MemberInfo, AnimatedMember>> Kinds = new([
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
    public static AnimatedMember Active { get; } = new Numeric(
        typeof(bool),
        target => new(((SceneObject)target).IsSelfActive ? 1 : 0),
        (target, numbers) => ((SceneObject)target).SetActive(numbers.X >= 0.5f));

    /// <summary>The member that templates know by this name or, failing that, the public one that bears it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = KeptWhole.Reason)]
    public static AnimatedMember? Find(Type owner, string name) => Members.GetOrAdd((owner, name), static key =>
    {
        var (owner, name) = key;
        var member = AuthoredMember.Of(owner)
            .Where(authored => authored.Set is not null && Spelling.Same(authored.Name, name))
            .Select(authored => authored.Declaration)
            .Concat(owner.GetMember(name, BindingFlags.Public | BindingFlags.Instance).Where(IsWritable))
            .FirstOrDefault();
        if (member is null)
            return null;

        var type = member is PropertyInfo property ? property.PropertyType : ((FieldInfo)member).FieldType;
        if (type != typeof(Sprite))
            return Kinds.GetValueOrDefault(type)?.Invoke(owner, member);

        var (get, set) = Compile<Sprite?, Sprite?>(owner, member, sprite => sprite, sprite => sprite);
        return new Picture(get, set);
    });

    private static bool IsWritable(MemberInfo member) =>
        member is FieldInfo { IsInitOnly: false } or PropertyInfo { CanRead: true, SetMethod.IsPublic: true };

    private static KeyValuePair<Type, Func<Type, MemberInfo, AnimatedMember>> Kind<T>(
        Func<T, Vector4> toNumbers, Func<Vector4, T> fromNumbers) => new(typeof(T), (owner, member) =>
    {
        var (get, set) = Compile(owner, member, toNumbers, fromNumbers);
        return new Numeric(typeof(T), get, set);
    });

    private static (Func<EngineObject, TSeen> Get, Action<EngineObject, TSeen> Set) Compile<THeld, TSeen>(
        Type owner, MemberInfo member, Func<THeld, TSeen> read, Func<TSeen, THeld> write)
    {
        // A native program can only interpret an expression, which takes five times as long as reflection's own calls.
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            Func<object?, object?> get;
            Action<object?, object?> set;
            if (member is PropertyInfo property)
                (get, set) = (property.GetValue, property.SetValue);
            else
                (get, set) = (((FieldInfo)member).GetValue, ((FieldInfo)member).SetValue);
            return (target => read((THeld)get(target)!), (target, value) => set(target, write(value)));
        }

        var target = Expression.Parameter(typeof(EngineObject));
        var value = Expression.Parameter(typeof(TSeen));
        var access = Expression.MakeMemberAccess(Expression.Convert(target, owner), member);
        var assignment = Expression.Assign(access, Call(write, value));
        return (
            Expression.Lambda<Func<EngineObject, TSeen>>(Call(read, access), target).Compile(),
            Expression.Lambda<Action<EngineObject, TSeen>>(assignment, target, value).Compile());

        static Expression Call(Delegate convert, Expression argument) =>
            Expression.Invoke(Expression.Constant(convert), argument);
    }

    /// <summary>A number, a switch, a vector, a colour or a rotation.</summary>
    public sealed class Numeric(Type type, Func<EngineObject, Vector4> get, Action<EngineObject, Vector4> set)
        : AnimatedMember
    {
        public Func<EngineObject, Vector4> Get { get; } = get;

        public Action<EngineObject, Vector4> Set { get; } = set;

        public bool IsRotation { get; } = type == typeof(Quaternion);

        public bool IsSwitch { get; } = type == typeof(bool);

        /// <summary>
        /// 1 in the channel that a point lacks, so that a track without it still counts as driving all.
        /// </summary>
        public Vector4 MissingChannels { get; } = type == typeof(Vector3) ? Vector4.UnitW : Vector4.Zero;
    }

    /// <summary>A member that holds a sprite.</summary>
    public sealed class Picture(Func<EngineObject, Sprite?> get, Action<EngineObject, Sprite?> set) : AnimatedMember
    {
        public Func<EngineObject, Sprite?> Get { get; } = get;

        public Action<EngineObject, Sprite?> Set { get; } = set;
    }
}
