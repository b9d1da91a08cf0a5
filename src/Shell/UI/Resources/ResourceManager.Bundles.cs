using Quorvel.Widgets;

namespace Lantrex;

// Opening, reading and closing bundles. Base bundles and dependencies stay open; any other is read whole and closed
// at the next frame step.
public sealed partial class ResourceManager
{
    private static readonly Dictionary<string, BundleFile> loadedAssetbundles = [];
    private static readonly Dictionary<string, BundleFile> unloadAssetbundles = [];

    private static QuorvelAssetbundleConfig Table => QuorvelAssetbundleConfig.getInstance();

    /// <summary>Reads one text out of a bundle file, past the table and the cache. Empty on any failure.</summary>
    public static string LoadTextAssetBundle(string filePath, string textassetName)
    {
        try
        {
            if (ReadBundleText(filePath, textassetName) is { } text)
                return text;
            Logger.Warning($"在当前assetbundle（{filePath}）找不到文本资源{textassetName}!");
        }
        catch (AssetException error)
        {
            Logger.Error(error.ToString());
        }
        return "";
    }

    public static void Update() => UnloadAssetbundles();

    public static void UnloadAssetbundles() => CloseAll(unloadAssetbundles);

    /// <summary>The released or updated file if there is one, else the packaged one.</summary>
    internal static string BundlePath(string name) =>
        SafePath.TryJoin(Util.BundleDirectory, name, out var local) && File.Exists(local)
            ? local
            : Util.GetTarvoBundleStreamingPath(name);

    /// <returns>Null if the bundle has nothing of that name.</returns>
    internal static string? ReadBundleText(string filePath, string name)
    {
        var bundle = BundleFile.Open(filePath);
        try
        {
            return bundle.Contains(name)
                ? bundle.Load<TextFile>(name)?.Text ?? throw new AssetException(filePath, $"\"{name}\" is not a text")
                : null;
        }
        finally
        {
            bundle.Close(unloadObjects: true);
        }
    }

    private static void CloseAll(Dictionary<string, BundleFile> bundles)
    {
        foreach (var bundle in bundles.Values)
            bundle.Close(unloadObjects: false);
        bundles.Clear();
    }

    private static void LoadBundle(string name)
    {
        if (name.Length == 0)
            return;
        var wasOpen = loadedAssetbundles.ContainsKey(name);
        try
        {
            var opened = new List<string>();
            if (!OpenWithDependencies(name, [], opened))
                return;
            foreach (var dependency in opened.Where(other => other != name))
            {
                loadedAssetbundles[dependency].LoadAll();
                ReadAssets(dependency);
            }

            // Also if it was open already: an asset of it may have been dropped from the cache since.
            ReadAssets(name);
        }
        finally
        {
            if (!wasOpen && !Table.IsBaseBundle(name))
                QueueForClosing(name);
        }
    }

    /// <param name="opened">Gets those that were not open yet, each after its own dependencies.</param>
    private static bool OpenWithDependencies(string name, HashSet<string> visited, List<string> opened)
    {
        if (!visited.Add(name))
            return true;
        var wasOpen = loadedAssetbundles.ContainsKey(name);
        if (!wasOpen && !TryOpen(name))
            return false;
        if (!Table.GetAllDependencies(name).All(dependency => OpenWithDependencies(dependency, visited, opened)))
            return false;
        if (!wasOpen)
            opened.Add(name);
        return true;
    }

    private static bool TryOpen(string name)
    {
        try
        {
            loadedAssetbundles[name] =
                unloadAssetbundles.Remove(name, out var queued) ? queued : BundleFile.Open(BundlePath(name));
            return true;
        }
        catch (AssetException error)
        {
            Logger.Error(error.Message);
            return false;
        }
    }

    private static void QueueForClosing(string name)
    {
        if (!loadedAssetbundles.Remove(name, out var bundle))
            return;
        unloadAssetbundles[name] = bundle;
        foreach (var dependency in Table.GetAllDependencies(name).Except([name, .. loadedAssetbundles.Keys]))
            Logger.Error($"UnloadBase error:{dependency} not found.");
    }

    private static void ReadAssets(string name)
    {
        var bundle = loadedAssetbundles[name];
        foreach (var path in Table.GetAssetsList(name).Where(path => Cached(path) is null))
        {
            // By its bare name alone, "Pt/Logo.png" could come out as "En/Logo.png".
            var found = bundle.LoadWithSubAssets(bundle.Contains(path) ? path : Path.GetFileNameWithoutExtension(path));
            if ((found is [var only] ? only : found.Find(IsInterface)) is { } asset)
                loadedAssets[path] = asset;
        }
    }

    private static bool IsInterface(Entity asset) => asset is SceneObject template
        && template.GetComponentsInChildren<Component>().Exists(component => component is Widget or Panel);
}
