using Quorvel.UI;

namespace Lantrex;

// The assets that hot updates can replace, and the cache that holds them.
public sealed partial class ResourceManager
{
    private const double DropDelaySeconds = 2;

    private static readonly Dictionary<string, Entity> loadedAssets = [];

    /// <summary>
    /// Finishes inside the call, despite its name. A template comes as a new copy in the player's language.
    /// </summary>
    public static Entity? LoadAsync(string name, string? typeStr = null)
    {
        if (IsDebugResourceMode)
            return Deliver(name, ResourcesLoad(name));
        if (Cached(name) is null)
            LoadBundle(Table.GetAssetBundleName(name));
        if (Cached(name) is { } asset)
            return Deliver(name, asset);
        Logger.Error("LoadAsync error: no found =" + name);
        return null;
    }

    public static SceneObject? LoadAndInstanceInBundle(string path) => LoadAsync(path) as SceneObject;

    public static SceneObject LoadAndInstanceInBundle(string path, string name)
    {
        var instance = RequireInstance(path);
        instance.Name = name;
        return instance;
    }

    public static SceneObject LoadAndInstanceInBundle(string path, string? name, Transform? parent) =>
        Place(RequireInstance(path), name, parent);

    public static Texture? LoadTexture(string path) => Exactly<Texture>(LoadAsync(path));

    public static KeyframeClip? LoadAnimation(string path) => Exactly<KeyframeClip>(LoadAsync(path));

    /// <summary>Plays the clip under <paramref name="animationKey"/>, loaded from the path the first time.</summary>
    /// <param name="ignoreTimeScale">Plays on while the game clock stands still.</param>
    public static void PlayAnimation(
        SceneObject go, string animationKey, string animationPath, bool ignoreTimeScale) =>
        ClipPlaying.Play(go, animationKey, () => LoadAnimation(animationPath), ignoreTimeScale);

    /// <summary>Frees, once this frame is over, every asset that nothing refers to.</summary>
    public static void GCPrefab() => ZuzuvEveviv.Instance.StartRoutine(CollectAtEndOfFrame());

    /// <summary>Drops one asset from the cache after a while. Copies of it are not touched.</summary>
    public static void GCPrefab(string name) => ZuzuvEveviv.Instance.StartRoutine(DropLater(name));

    public void OnRelease()
    {
        UnloadAssetbundles();
        m_pInstance = null;
        loadedAssets.Clear();
        CloseAll(loadedAssetbundles);
    }

    private static Entity? Cached(string path) => loadedAssets.GetValueOrDefault(path).IfAlive();

    private static SceneObject RequireInstance(string path) =>
        LoadAndInstanceInBundle(path) ?? throw new ArgumentException($"There is no template \"{path}\".");

    private static Entity? Deliver(string path, Entity? asset)
    {
        if (asset is SceneObject template)
            asset = Relabel(path, InstanceGameObject(template, template.Name, null));
        InitCallBack?.Invoke(path, asset);
        return asset;
    }

    private static IEnumerator CollectAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        UnusedAssets.Unload();
    }

    private static IEnumerator DropLater(string name)
    {
        yield return Wait.Seconds(DropDelaySeconds);
        loadedAssets.Remove(name);
        UnusedAssets.Unload();
    }
}
