using Quorvel.UI;
using Asset = Pellium.Asset;

namespace Quorvel.Update;

// Loading. What is loaded stays so, with its bundles open, until UnloadAll.
public sealed partial class VersionManager
{
    /// <summary>Hears of every object that <see cref="LoadAndInstance(string)"/> makes.</summary>
    [Lua]
    public static QuorvelDelegates.ObjectDelegate? InitCallBack;

    /// <summary>Each entry holds one reference.</summary>
    private readonly List<Asset> cached = [];

    /// <summary>Blocks, even for a download. Null if the path is unknown or the load fails.</summary>
    [Lua]
    public Entity? Load(string path, Type type) => Hold(Asset.Load(path, type));

    /// <summary>Delivers by the resource manager's notice: a template as a copy, anything else itself.</summary>
    [Lua]
    public void LoadAsync(string path, Type type) => Asset.LoadAsync(path, type, asset =>
    {
        // The scene has been reloaded, and the script that asked is gone.
        if (!IsAlive)
        {
            asset.ReleaseUnlessFailed();
        }
        else if (Hold(asset) is { } loaded)
        {
            var delivered = Instantiate(path, loaded) ?? loaded;
            ResourceManager.InitCallBack?.Invoke(path, delivered);
        }
    });

    [Lua]
    public void UnloadAll()
    {
        cached.ForEach(asset => asset.Release());
        cached.Clear();
    }

    [Lua]
    public string? LoadTextAsset(string path) => (Load(path, typeof(TextFile)) as TextFile)?.Text;

    [Lua]
    public SoundClip? LoadAudioClip(string path) => Load(path, typeof(SoundClip)) as SoundClip;

    /// <summary>The picture on a template's root.</summary>
    [Lua]
    public Picture? LoadUITexture(string path)
    {
        var loaded = Load(path, typeof(Picture));
        return loaded as Picture ?? (loaded as SceneObject)?.GetComponent<Picture>();
    }

    /// <summary>A copy of a template, in the player's language. Null if there is no such template.</summary>
    [Lua]
    public SceneObject? LoadAndInstance(string path)
    {
        var instance = Instantiate(path, Load(path, typeof(Entity)));
        if (instance is not null)
            InitCallBack?.Invoke(path, instance);
        return instance;
    }

    /// <summary>Raises the notice twice: before the copy is placed, and after.</summary>
    [Lua]
    public SceneObject? LoadAndInstance(string path, Transform? parent)
    {
        if (LoadAndInstance(path) is not { } instance)
            return null;
        instance.Transform.SetParent(parent, keepWorldPlacement: false);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        InitCallBack?.Invoke(path, instance);
        return instance;
    }

    /// <summary>Plays the clip under <paramref name="key"/>, loading it from the package the first time.</summary>
    [Lua]
    public void PlayAnimation(SceneObject go, string key, string clipPath, bool ignoreTimeScale) =>
        ClipPlaying.Play(go, key, () => Load(clipPath, typeof(KeyframeClip)) as KeyframeClip, ignoreTimeScale);

    private static SceneObject? Instantiate(string path, Entity? loaded)
    {
        if ((loaded as SceneObject ?? (loaded as Component)?.SceneObject) is not { } template)
            return null;
        var instance = Template.Copy(template);
        instance.SetActive(true);
        return MultiLanguageUtil.ChangeGameObjectLanuage(path, instance, MultiLanguageUtil.GetPlayerLanguageShort());
    }

    private Entity? Hold(Asset? asset)
    {
        if (asset is { HasFailed: false })
            cached.Add(asset);
        return asset?.asset;
    }
}
