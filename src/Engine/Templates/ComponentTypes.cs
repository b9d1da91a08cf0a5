using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quorvel.Engine;

/// <summary>The only component types that a template or a script can name. Templates are downloaded content.</summary>
public static class ComponentTypes
{
    private static readonly SharedTable<string, Type> ByName = new([]);
    private static readonly HashSet<Assembly> Registered = [];

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Adds an assembly's public components, each under its bare name.</summary>
    /// <remarks>
    /// Components come from our own assemblies alone, and the native build keeps those whole, so that none of
    /// their types or constructors is missing here.
    /// </remarks>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Our own assemblies are trimmer roots.")]
    public static void Register(Assembly assembly) => ByName.Change(byName =>
    {
        // Kept under the table's lock too. An assembly whose names clash changes neither.
        if (Registered.Contains(assembly))
            return;
        foreach (var type in assembly.GetExportedTypes().Where(CanCreate))
            byName.Add(type.Name, type);
        Registered.Add(assembly);
    });

    public static IEnumerable<Type> All => ByName.Current.Values;

    public static Type? Find(string name) => ByName.Current.GetValueOrDefault(name);

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Our own assemblies are trimmer roots.")]
    internal static Component Create(Type type) => CanCreate(type)
        ? (Component)Activator.CreateInstance(type)!
        : throw new ArgumentException($"{type.Name} is not a component that can be added.");

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Our own assemblies are trimmer roots.")]
    private static bool CanCreate(Type type) =>
        type.IsSubclassOf(typeof(Component))
        && type is { IsAbstract: false, ContainsGenericParameters: false }
        && type.GetConstructor([]) is not null;
}
