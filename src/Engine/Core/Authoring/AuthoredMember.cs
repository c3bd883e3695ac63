using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>A field or property that templates set and clones copy.</summary>
internal sealed record AuthoredMember(
    MemberInfo Declaration, Type Type, Func<object, object?> Get, Action<object, object?>? Set)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> Members = [];

    // Compiled ahead of time, members have no tokens, and reflection gives them in declaration order already.
    private static readonly bool HasTokens = typeof(AuthoredMember).HasMetadataToken();

    public string Name { get; } = Mark(Declaration)?.Name ?? Declaration.Name;

    /// <summary>
    /// A property without a getter is a short way for templates to set others, so clones pass it over.
    /// </summary>
    public bool IsShortForm { get; private init; }

    /// <summary>
    /// The authored members of a type in the order in which to set them: a base's first, fields before properties,
    /// each as declared. One without a setter holds an object that is filled in place.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    public static AuthoredMember[] Of(Type type) => Members.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } baseType ? Of(baseType) : [],
        .. type.GetFields(Declared).Where(IsAuthored).OrderBy(DeclarationOrder).Select(From),
        .. type.GetProperties(Declared).Where(IsMarked).OrderBy(DeclarationOrder).Select(From),
    ]);

    /// <summary>A key that sorts a type's own members as they are declared, which reflection alone may not.</summary>
    public static int DeclarationOrder(MemberInfo member) => HasTokens ? member.MetadataToken : 0;

    private static bool IsMarked(MemberInfo member) => Mark(member) is not null;

    private static AuthoredAttribute? Mark(MemberInfo member) =>
        member.GetCustomAttribute<AuthoredAttribute>(inherit: false);

    private static bool IsAuthored(FieldInfo field) =>
        IsMarked(field)
        || (field.IsPublic && !field.FieldType.IsAssignableTo(typeof(Delegate))
            && !field.IsDefined(typeof(NotAuthoredAttribute)));

    private static AuthoredMember From(FieldInfo field) =>
        new(field, field.FieldType, field.GetValue, field.IsInitOnly ? null : field.SetValue);

    private static AuthoredMember From(PropertyInfo property)
    {
        var getter = property.GetMethod is { } read ? MethodInvoker.Create(read) : null;
        var setter = property.SetMethod is { } method ? MethodInvoker.Create(method) : null;
        return new(
            property,
            property.PropertyType,
            owner => getter?.Invoke(owner),
            setter is null ? null : (owner, value) => setter.Invoke(owner, value))
        {
            IsShortForm = getter is null,
        };
    }
}
