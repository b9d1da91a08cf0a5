using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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

    /// <remarks>
    /// Stored values are of our own assemblies' types, whose metadata the native build keeps whole, or of the
    /// framework's numbers, texts, lists and maps, whose members are not read.
    /// </remarks>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Our own assemblies are trimmer roots.")]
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
            Through(field.Name, field.FieldType, field.GetValue, field.SetValue),
        PropertyInfo { GetMethod.IsPublic: true, SetMethod.IsPublic: true } property
            when property.GetIndexParameters().Length == 0 && !IsTransient(property) =>
            Through(property.Name, property.PropertyType, property.GetValue, property.SetValue),
        _ => null,
    };

    // Reflection in both builds: a native one can make no typed accessors at run time, and a second way would
    // convert values by rules of its own. What a member takes is StoredValue's alone.
    private static StoredMember Through(
        string name, Type type, Func<object, object?> get, Action<object, object?> set) =>
        new(name, type, get, (owner, value) => set(owner, StoredValue.Fit(value, type)));

    private static bool IsTransient(MemberInfo member) => Attribute.IsDefined(member, typeof(TransientAttribute));
}
