using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvel.Engine;

/// <summary>Keeps a public member out of templates and copies: it is working state, or a view of another.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute;

/// <summary>
/// A member that templates set and copies take over: any public, writable field or property that is neither a
/// callback nor <see cref="TransientAttribute">transient</see>. Its setter runs before the creation step.
/// </summary>
public sealed record StoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private static readonly ConcurrentDictionary<Type, StoredMember[]> ByType = new();

    public static IReadOnlyList<StoredMember> Of(Type type) => ByType.GetOrAdd(type, static owner =>
    [
        .. owner.GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Select(Describe)
            .OfType<StoredMember>()
            .Where(member => !member.Type.IsSubclassOf(typeof(Delegate))),
    ]);

    private static StoredMember? Describe(MemberInfo member) => member switch
    {
        FieldInfo { IsInitOnly: false } field when !IsTransient(field) =>
            new(field.Name, field.FieldType, field.GetValue, field.SetValue),
        PropertyInfo { GetMethod.IsPublic: true, SetMethod.IsPublic: true } property
            when property.GetIndexParameters().Length == 0 && !IsTransient(property) =>
            new(property.Name, property.PropertyType, property.GetValue, property.SetValue),
        _ => null,
    };

    private static bool IsTransient(MemberInfo member) => Attribute.IsDefined(member, typeof(TransientAttribute));
}
