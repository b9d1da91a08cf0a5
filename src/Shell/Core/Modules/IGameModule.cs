namespace Lantrex;

/// <summary>A part of the run state, which lives from that state's entry until the app object is destroyed.</summary>
public interface IGameModule
{
    string Name { get; }

    /// <returns>False for a failed start, which is logged and is not fatal.</returns>
    bool Initialize(IGameModuleManager owner);

    void OnRelease();

    void OnUpdate(float deltaTime, float uncaleTime);
}

public interface IGameModuleManager
{
    /// <summary>Refuses a name that is taken. Adding does not initialise.</summary>
    bool AddModule(IGameModule module);

    void RemoveModule(string name);

    void RemoveAllModules();

    IGameModule? FindModule(string name);

    bool HasModule(string name);

    int ModuleCount { get; }
}
