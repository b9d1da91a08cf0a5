using Quorvel.Widgets;

namespace Quorvel.Net;

public enum WWWRequestResult
{
    NoStart,
    Downloading,
    Success,
    Error,
}

/// <summary>
/// Downloads for the scripts. A picture arrives at LuaAPI.OnTextureDownload; all else, and every failure, at
/// LuaAPI.OnTextDownload. They run on the app object, and end with it.
/// </summary>
[Lua]
public sealed class WWWFileUtil
{
    private const float TimeoutSeconds = 30;
    private const double CacheDelaySeconds = 0.03;

    private static WWWFileUtil? mInstance;

    private readonly Dictionary<string, Routine?> downloadingMap = [];

    private WWWFileUtil() { }

    public static WWWFileUtil Instance => mInstance ??= new WWWFileUtil();

    public static void DownloadText(string url) =>
        Start(url, Fetch(url, "GetText", TimeoutSeconds, request => Succeed(url, request.Text)));

    /// <param name="nativePath">The cache file, which is loaded instead if it exists. Empty or null for none.</param>
    public static void DownloadTexture(string url, string? nativePath = null) => Start(url, File.Exists(nativePath)
        ? LoadCached(url, nativePath)
        : Fetch(url, "GetTexture", timeout: 0, request => DeliverPicture(url, request.Bytes, nativePath)));

    public static void DownloadMP4(string url, string localUrl) =>
        Start(url, Fetch(url, "GetMP4", TimeoutSeconds, request => StoreVideo(url, request.Bytes, localUrl)));

    public static bool SetTextureFromCache(Picture? comp, string? nativePath)
    {
        if (comp is null || !File.Exists(nativePath) || ReadCached(nativePath, out _) is not { } texture)
            return false;
        comp.MainTexture = texture;
        return true;
    }

    /// <summary>An earlier download of the address goes on, but can no longer be stopped.</summary>
    public void AddDownloadCoroutine(string url, Routine? ie)
    {
        if (downloadingMap.ContainsKey(url))
            EngineLog.Warning($"当前已有当前url{url}, 将会覆盖掉!");
        downloadingMap[url] = ie;
    }

    /// <summary>Lua hears nothing more of a download that is stopped.</summary>
    public void RemoveDownloadCoroutine(string url, bool stop)
    {
        if (downloadingMap.Remove(url, out var routine) && stop)
            routine?.Stop();
    }

    private static void Start(string url, IEnumerator steps) =>
        Instance.AddDownloadCoroutine(url, ZuzuvEveviv.Instance.StartRoutine(steps));

    private static IEnumerator Fetch(string url, string operation, float timeout, Action<WebRequest> use)
    {
        using var request = new WebRequest(url) { Timeout = timeout };
        yield return request.Send();
        Instance.RemoveDownloadCoroutine(url, stop: false);
        if (request.Error is { } error)
            Fail(url, operation, error);
        else
            use(request);
    }

    private static IEnumerator LoadCached(string url, string nativePath)
    {
        yield return Wait.Seconds(CacheDelaySeconds);
        Instance.RemoveDownloadCoroutine(url, stop: false);
        if (ReadCached(nativePath, out var failure) is { } texture)
        {
            LuaModule.HandleTextureDownload(url, (int)WWWRequestResult.Success, texture);
            yield break;
        }
        EngineLog.Warning($"GetTexture Exception: {failure}. native={nativePath}");
        TellOfFailure(url, "Read Native Texture Error. err=" + failure);
    }

    private static Texture? ReadCached(string path, out string? failure)
    {
        Texture? texture = null;
        failure = Attempt(() =>
        {
            try
            {
                texture = Texture.Decode(File.ReadAllBytes(path));
            }
            catch (InvalidDataException) when (IsOurs(path))
            {
                // It would stand in for the download for ever.
                File.Delete(path);
                throw;
            }
        });
        return texture;
    }

    // Scripts may name any file, such as a photo in a format that we do not read.
    private static bool IsOurs(string path) =>
        SafePath.TryJoin(Device.PersistentDataPath, Path.GetFullPath(path), out _)
        || SafePath.TryJoin(Device.TemporaryCachePath, Path.GetFullPath(path), out _);

    private static void DeliverPicture(string url, byte[] bytes, string? nativePath)
    {
        if (Texture.TryDecode(bytes) is not { } texture)
        {
            Fail(url, "GetTexture", "The answer is no PNG or JPG picture");
            return;
        }
        LuaModule.HandleTextureDownload(url, (int)WWWRequestResult.Success, texture);
        if (string.IsNullOrEmpty(nativePath) || File.Exists(nativePath))
            return;
        if (Attempt(() => AtomicFile.Write(nativePath, bytes)) is { } failure)
            EngineLog.Error($"GetTexture Exception: {failure}. native={nativePath}");
    }

    private static void StoreVideo(string url, byte[] bytes, string localUrl)
    {
        if (Attempt(() => AtomicFile.Write(localUrl, bytes)) is not { } failure)
        {
            Succeed(url, "Success");
            return;
        }

        // By the missing text scripts tell a failed store from a failed request.
        EngineLog.Warning($"GetMP4 Exception: {failure}. native={localUrl}");
        TellOfFailure(url, null);
    }

    /// <returns>The text of the failure, or null.</returns>
    private static string? Attempt(Action fileWork)
    {
        try
        {
            fileWork();
            return null;
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            return error.Message;
        }
    }

    private static void Succeed(string url, string text) =>
        LuaModule.HandleTextDownload(url, (int)WWWRequestResult.Success, text);

    private static void Fail(string url, string operation, string error)
    {
        EngineLog.Warning($"{operation} Error: {error}. url={url}");
        TellOfFailure(url, error);
    }

    private static void TellOfFailure(string url, string? text) =>
        LuaModule.HandleTextDownload(url, (int)WWWRequestResult.Error, text);
}
