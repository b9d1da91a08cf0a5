using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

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
    /// framework's numbers, texts and lists, whose members are not read.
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
            new(field.Name, field.FieldType, field.GetValue, field.SetValue),
        PropertyInfo { GetMethod.IsPublic: true, SetMethod.IsPublic: true } property
            when property.GetIndexParameters().Length == 0 && !IsTransient(property) => Describe(property),
        _ => null,
    };

    // Under a JIT, reflection would compile a stub for each property on its second use, which the first frame waits
    // for. A delegate of the accessors' own types is compiled once for each type of value, and is quicker to call too.
    // Compiled ahead of time there is no stub to wait for, and no code for a new instantiation to be made.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Taken only where code is compiled at run time.")]
    private static StoredMember Describe(PropertyInfo property)
    {
        var owner = property.DeclaringType!;
        if (!RuntimeFeature.IsDynamicCodeSupported || owner.IsValueType
            || property.PropertyType is { IsByRefLike: true } or { IsPointer: true })
            return new(property.Name, property.PropertyType, property.GetValue, property.SetValue);
        var accessors = typeof(StoredMember).GetMethod(nameof(Accessors), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(owner, property.PropertyType);
        return accessors.CreateDelegate<Func<PropertyInfo, StoredMember>>()(property);
    }

    private static StoredMember Accessors<TOwner, TValue>(PropertyInfo property) where TOwner : class
    {
        var get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        var set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();
        return new(property.Name, property.PropertyType,
            owner => get((TOwner)owner),
            (owner, value) => set((TOwner)owner, value is null ? default! : (TValue)value));
    }

    private static bool IsTransient(MemberInfo member) => Attribute.IsDefined(member, typeof(TransientAttribute));
}
