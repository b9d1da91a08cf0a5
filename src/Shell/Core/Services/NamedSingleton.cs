namespace Quorvel.Core;

/// <summary>
/// The accessor of a component that the shell keeps one of, on a scene object of a fixed name: the live one, or a new
/// one on that object. Unlike a <see cref="SingletonComponent{T}"/> it goes with its scene unless it is kept, and the
/// next use after a scene load makes it again.
/// </summary>
internal static class NamedSingleton
{
    /// <param name="placed">An object of the scene's own that takes the component, if the scene has one.</param>
    public static T Of<T>(ref T? instance, string name, string? placed = null, bool keepAcrossLoads = false)
        where T : Component, new()
    {
        if (instance.IfAlive() is { } live)
            return live;
        var holder = (placed is null ? null : Scene.Find(placed)) ?? new SceneObject(name);
        instance = holder.GetOrAddComponent<T>();
        if (keepAcrossLoads)
            Scene.KeepAcrossLoads(holder);
        return instance;
    }

    /// <summary>
    /// For a component's creation, which may not come through <see cref="Of"/>: while another is live, the new one
    /// takes its whole object away with it.
    /// </summary>
    public static void Adopt<T>(ref T? instance, T created) where T : Component
    {
        if (instance.IfAlive() is null)
            instance = created;
        else
            created.SceneObject.Destroy();
    }
}
