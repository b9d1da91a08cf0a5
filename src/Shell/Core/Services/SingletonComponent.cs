namespace Quorvel.Core;

/// <summary>A component of which there is one, from its first use until the app quits.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? instance;

    [Lua]
    public static T Instance =>
        instance ??= Scene.FindComponent<T>() ?? new SceneObject(ObjectName).AddComponent<T>();

    [Lua]
    public static bool IsValid => instance is not null;

    // Our own namespaces only mirror the folders, and are no part of a name.
    private static string ObjectName =>
        typeof(T).FullName!.StartsWith("Quorvel.", StringComparison.Ordinal) ? typeof(T).Name : typeof(T).FullName!;

    /// <summary>Called once, as this becomes the instance.</summary>
    [Lua]
    public virtual void Initialize() { }

    protected override void OnCreate()
    {
        if (instance is not null)
        {
            SceneObject.Destroy();
            return;
        }
        instance = (T)this;
        Scene.KeepAcrossLoads(SceneObject);
        Initialize();
    }

    protected override void OnQuit() => instance = null;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
