using Quorvel.UI;
using Quorvel.Update;

namespace Lantrex;

/// <summary>The one road to assets, for the shell and for scripts. This half reads the built-in ones.</summary>
[Lua]
public sealed partial class ResourceManager
{
    /// <summary>Hears of every asset that <see cref="LoadAsync"/> delivers.</summary>
    public static QuorvelDelegates.ObjectDelegate? InitCallBack;

    private static ResourceManager? m_pInstance;
    private static string? appName;

    /// <summary>Every load then reads the built-in resources. Scripts can switch it, so ask at each use.</summary>
    internal static bool IsDebugResourceMode => AppConst.DebugMode && !Settings.Current.LocalHotfix;

    public static ResourceManager getInstance() => m_pInstance ??= new ResourceManager();

    /// <summary>A debug build prefers "Name@@app" to "Name", where there is one.</summary>
    public static string GetRealAssetPath(string path)
    {
        if (appName is null)
            ReadAppName();
        if (!AppConst.DebugMode || Path.GetFileNameWithoutExtension(path) is not { Length: > 0 } file)
            return path;
        var variant = path.Replace(file, $"{file}@@{appName}");
        return BuiltIn.Load(variant) is null ? path : variant;
    }

    public static string LoadTextAsset(string path) => (ResourcesLoad(path) as TextFile)?.Text ?? "";

    public static SceneObject? LoadAndInstance(string path) => InstanceRelabelled(path, "", null, " " + path);

    public static SceneObject? LoadAndInstance(string path, string? name, Transform? parent) =>
        InstanceRelabelled(path, name, parent, path);

    public static SceneObject? LoadAndInstance(string path, string? name, SceneObject parent) =>
        LoadAndInstance(path, name, parent.Transform);

    public static SceneObject InstanceGameObject(SceneObject template, string? name, Transform? parent) =>
        Place(Template.Copy(template, parent), name, parent);

    /// <summary>The built-in template itself, not a copy.</summary>
    public SceneObject? Load(string path) => ResourcesLoad(path) as SceneObject;

    public SoundClip? LoadAudio(string path, bool isAB) =>
        (isAB ? LoadAsync(path) : Deliver(path, ResourcesLoad(path))) as SoundClip;

    /// <summary>A built-in texture as a JPG file.</summary>
    public byte[] LoadTexture2D(string path) =>
        (Exactly<Texture>(ResourcesLoad(path)) ?? throw new ArgumentException($"There is no texture \"{path}\"."))
        .EncodeJpg(100);

    internal static Entity? ResourcesLoad(string path) => BuiltIn.Load(GetRealAssetPath(path));

    /// <summary>For the templates that the shell cannot do without.</summary>
    internal static SceneObject RequireTemplate(string path) =>
        getInstance().Load(path) ?? throw new ArgumentException($"There is no built-in template \"{path}\".");

    private static T? Exactly<T>(Entity? asset) where T : Entity => asset?.GetType() == typeof(T) ? (T)asset : null;

    private static void ReadAppName()
    {
        // Set first, because the channel record is itself read through this class.
        appName = "";
        if (!AppConst.DebugMode && !Device.IsEditor)
            return;
        if (AppData.ChannelData is not null)
            appName = MultiLanguageUtil.AppKey;
        else
            TipsManager.Push(
                "VFileNotFound", Localizable.VFileNotFound, ZuzuvEveviv.QuitAfterFailure, ZuzuvEveviv.QuitAfterFailure);
    }

    private static SceneObject? InstanceRelabelled(string path, string? name, Transform? parent, string pathInLog)
    {
        if (getInstance().Load(path) is { } template)
            return Relabel(path, InstanceGameObject(template, name, parent));
        Logger.Error($"[ResourceManager.LoadAndInstance] the game(path = {pathInLog}) is null! ");
        return null;
    }

    private static SceneObject Relabel(string path, SceneObject instance) =>
        MultiLanguageUtil.ChangeGameObjectLanuage(path, instance, MultiLanguageUtil.GetPlayerLanguageShort());

    private static SceneObject Place(SceneObject instance, string? name, Transform? parent)
    {
        if (!string.IsNullOrEmpty(name))
            instance.Name = name;
        if (parent is not null)
        {
            instance.Transform.SetParent(parent, keepWorldPlacement: false);
            instance.Transform.LocalPosition = Vector3.Zero;
            instance.Transform.LocalScale = Vector3.One;
        }
        instance.SetActive(true);
        return instance;
    }
}
