using System.Reflection;

namespace Quorvel.Engine;

/// <summary>The only component types that a template or a script can name. Templates are downloaded content.</summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = [];
    private static readonly HashSet<Assembly> Registered = [];

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Adds an assembly's public components, each under its bare name.</summary>
    public static void Register(Assembly assembly)
    {
        if (!Registered.Add(assembly))
            return;
        foreach (var type in assembly.GetExportedTypes().Where(CanCreate))
            ByName.Add(type.Name, type);
    }

    public static IReadOnlyCollection<Type> All => ByName.Values;

    public static Type? Find(string name) => ByName.GetValueOrDefault(name);

    internal static Component Create(Type type) => CanCreate(type)
        ? (Component)Activator.CreateInstance(type)!
        : throw new ArgumentException($"{type.Name} is not a component that can be added.");

    private static bool CanCreate(Type type) =>
        type.IsSubclassOf(typeof(Component))
        && type is { IsAbstract: false, ContainsGenericParameters: false }
        && type.GetConstructor([]) is not null;
}
