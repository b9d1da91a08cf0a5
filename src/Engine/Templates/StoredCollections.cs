using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quorvel.Engine;

/// <summary>New, empty lists and maps of the types that <see cref="StoredMember"/>s hold.</summary>
/// <remarks>
/// A native build has code only for the generic types that code names, and makes none at run time. Every list or map
/// of objects runs one shared compiled form, so those are made here for any type of object. A list or map that holds
/// values, as its items, its keys or its values, needs code of its own: it is named in <see cref="OfValues"/>, which a
/// unit test holds to every such member that the shell stores. Both builds refuse one that is not named, alike.
/// </remarks>
internal static class StoredCollections
{
    internal static readonly Dictionary<Type, Func<ICollection>> OfValues = new()
    {
        [typeof(List<CurveKey>)] = static () => new List<CurveKey>(),
        [typeof(List<StoredKinds.Mark>)] = static () => new List<StoredKinds.Mark>(),
        [typeof(Dictionary<string, int>)] = static () => new Dictionary<string, int>(),
        [typeof(Dictionary<KeyCode, StoredKinds.Mark>)] = static () => new Dictionary<KeyCode, StoredKinds.Mark>(),
    };

    private static readonly MethodInfo ListMaker = Maker(nameof(MakeList));
    private static readonly MethodInfo MapMaker = Maker(nameof(MakeMap));

    public static bool IsList(Type type) => IsMadeOf(type, typeof(List<>));

    public static bool IsMap(Type type) => IsMadeOf(type, typeof(Dictionary<,>));

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our own assemblies are trimmer roots.")]
    public static IList NewList(Type type) =>
        IsList(type) ? (IList)Make(type, ListMaker) : (IList)Activator.CreateInstance(type)!;

    public static IDictionary NewMap(Type type) => IsMap(type)
        ? (IDictionary)Make(type, MapMaker)
        : throw new NotSupportedException($"A {type.Name} is not a map that can be stored.");

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Collections of objects share one compiled form.")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "The makers ask nothing of their types.")]
    private static ICollection Make(Type type, MethodInfo maker)
    {
        if (OfValues.TryGetValue(type, out var make))
            return make();
        if (type.GenericTypeArguments.Any(argument => argument.IsValueType))
            throw new NotSupportedException($"{type} holds values and has no maker of its own.");
        return (ICollection)maker.MakeGenericMethod(type.GenericTypeArguments).Invoke(null, null)!;
    }

    private static MethodInfo Maker(string name) =>
        typeof(StoredCollections).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static List<T> MakeList<T>() => [];

    private static Dictionary<TKey, TValue> MakeMap<TKey, TValue>() where TKey : notnull => [];

    private static bool IsMadeOf(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition;
}
