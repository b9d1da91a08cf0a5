namespace Quorvel.Core;

// The module registry.
public sealed partial class ZuzuvEveviv : IGameModuleManager
{
    private readonly OrderedDictionary<string, IGameModule> modules = [];

    public int ModuleCount => modules.Count;

    /// <summary>The running module of a class, each being named after its class. None before the run state.</summary>
    public static T? Module<T>() where T : class, IGameModule => Instance?.FindModule<T>(typeof(T).Name);

    public bool AddModule(IGameModule module)
    {
        if (modules.TryAdd(module.Name, module))
            return true;
        Logger.Error($"ZuzuvEveviv.AddModule Failed ,{module.Name} always added");
        return false;
    }

    public void RemoveModule(string name)
    {
        FindModule(name)?.OnRelease();
        modules.Remove(name);
    }

    public void RemoveAllModules()
    {
        foreach (var module in modules.Values)
            module.OnRelease();
        modules.Clear();
    }

    public IGameModule? FindModule(string name) => modules.GetValueOrDefault(name);

    public T? FindModule<T>(string name) where T : class, IGameModule => FindModule(name) as T;

    public bool HasModule(string name) => modules.ContainsKey(name);

    /// <summary>In the order of registration.</summary>
    internal IGameModule ModuleAt(int index) => modules.GetAt(index).Value;
}
