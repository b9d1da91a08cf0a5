/*
 * Fetches a manifest in stages tracked by status: CheckVersion for the version file, Downloading
 * for the manifest unless a temporary copy matches the crc, then Loading, where Read parses the
 * bytes into asset. OnUpdate moves on as web requests finish, while LoadImmediate reads packaged
 * files directly. Success alone puts nothing in force: Override must be called afterwards to hand
 * a manifest to Versions, and for a newer one from the server it also stores both files in the
 * download folder.
 */
using System.Text;
using System.Text.Json;

namespace Pellium;

/// <summary>
/// A manifest and its version file, from the installed app or the server. Both are checked and kept in memory, and
/// files are only ever written whole, so any number of these may be at work on one manifest.
/// </summary>
public class ManifestAsset : Loadable
{
    private readonly bool _builtin;
    private WebRequest? _request;
    private byte[] versionBytes = [];
    /// <summary>
    /// Kept as received, so that Override stores the very bytes whose crc was checked.
    /// </summary>
    private byte[] manifestBytes = [];

    protected ManifestAsset(string name, bool builtin)
    {
        (this.name, _builtin) = (name, builtin);
        asset = NewManifest();
    }

    public static Func<string, bool, ManifestAsset> Creator { get; set; } = Create;

    /// <summary>The manifest's file name.</summary>
    public string name { get; }

    public Manifest asset { get; }

    /// <summary>
    /// Null until the version file has arrived, and still null if it could not be parsed.
    /// </summary>
    public ManifestVersion? assetVersion { get; private set; }

    /// <summary>Whether this is newer than the loaded manifest of its name, or the first of that name.</summary>
    public bool changed => !HasFailed && assetVersion is not null
        && (Versions.NameWithManifests.GetValueOrDefault(asset.name) is not { } loaded
            || loaded.version < assetVersion.version);

    private string VersionFile => Manifest.GetVersionFile(name);

    public static ManifestAsset Create(string name, bool builtin) => new(name, builtin);

    /// <summary>
    /// No cache is consulted: each call asks Creator for an item and adds a request to it.
    /// </summary>
    public static ManifestAsset LoadAsync(string name, bool builtin)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var item = Creator(name, builtin);
        item.Load();
        return item;
    }

    /// <summary>Puts the manifest in force, unless a newer one is at hand.</summary>
    public virtual void Override()
    {
        // A manifest that is still loading or has failed leaves the one in force untouched.
        if (status != LoadableStatus.SuccessToLoad)
            return;
        if (_builtin)
        {
            // With version 5 in the app and an intact version 7 in the download folder, 7 is put
            // in force; without such a successor it is the packaged one.
            Versions.Override(ReadDownloadedSuccessor() ?? asset);
        }
        else if (changed)
        {
            // Stored under asset.name, so a fetched "Slots_2" replaces the stored "Slots", which
            // is where ReadDownloadedSuccessor looks. If only one of the two writes succeeds, the
            // crc check there rejects a pair that does not match.
            Keep(Versions.GetDownloadDataPath, asset.name, manifestBytes);
            Keep(Versions.GetDownloadDataPath, Manifest.GetVersionFile(asset.name), versionBytes);
            Versions.Override(asset);
        }
    }

    protected override void OnLoad()
    {
        pathOrURL = UrlOf(name);
        // Both names become parts of paths, name in the temporary folder and asset.name in the
        // download folder, so both are checked before anything is requested.
        if ((Versions.CheckFileName(name) ?? Versions.CheckFileName(asset.name)) is { } problem)
        {
            Finish(problem);
            return;
        }
        _request = WebFiles.Request(UrlOf(VersionFile));
        status = LoadableStatus.CheckVersion;
    }

    protected override void OnUpdate()
    {
        if (status == LoadableStatus.CheckVersion)
            Follow("request == null with ", from: 0, to: 0.2f, OnVersionFile);
        else if (status == LoadableStatus.Downloading)
            Follow("request == nul with ", from: 0.2f, to: 1, OnManifestFile);

        // Until the start-up is over, any fetched manifest would look new, and could replace a newer stored one.
        if (status == LoadableStatus.Loading && (_builtin || !Versions.IsStarting))
            Read();
    }

    protected override void LoadImmediate()
    {
        // Only packaged files can be read on the spot; for a server manifest the base method
        // throws InvalidOperationException.
        if (!_builtin)
            base.LoadImmediate();
        // These checks are no else-chain, because each step moves status on and one call has to
        // run through all of them. An intact temporary copy skips the middle one, and a failure
        // skips the rest.
        if (status == LoadableStatus.CheckVersion)
            OnVersionFile(File.ReadAllBytes(Versions.GetPlayerDataPath(VersionFile)));
        if (status == LoadableStatus.Downloading)
            OnManifestFile(File.ReadAllBytes(Versions.GetPlayerDataPath(name)));
        if (status == LoadableStatus.Loading)
            Read();
    }

    protected override void OnUnload() => _request?.Dispose();

    // The copy is only for later: a full disk must not cost the player the manifest that is already here.
    private static void Keep(Func<string, string> pathOf, string file, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(pathOf(file), bytes);
        }
        catch (Exception failure) when (Utility.IsFileError(failure))
        {
            EngineLog.Exception(failure);
        }
    }

    private string UrlOf(string file) => _builtin ? Versions.GetPlayerDataURL(file) : Versions.GetDownloadURL(file);

    /// <summary>
    /// The subfolder keeps packaged and server copies of the same file name from overwriting each
    /// other.
    /// </summary>
    private string TemporaryPathOf(string file) => Versions.GetTemporaryPath(_builtin ? "Builtin/" + file : file);

    private Manifest NewManifest() =>
        new(name) { onReadAsset = Versions.customLoadPath is null ? null : Versions.OnReadAsset };

    /// <summary>
    /// Maps the request's own progress into the stage's share: a manifest download that is half
    /// done gives 0.2 + 0.8 * 0.5 = 0.6. The bytes are handed on only when the request is done
    /// without an error.
    /// </summary>
    private void Follow(string errorIfMissing, float from, float to, Action<byte[]> arrived)
    {
        if (_request is null)
            Finish(errorIfMissing + status);
        else if (!_request.IsDone)
            progress = from + (to - from) * _request.Progress;
        else if (_request.Error is not null)
            Finish(_request.Error);
        else
            arrived(_request.Bytes);
    }

    private void OnVersionFile(byte[] bytes)
    {
        assetVersion = ManifestVersion.Parse(Encoding.UTF8.GetString(bytes));
        if (assetVersion is null)
        {
            Finish("version not exist.");
            return;
        }
        Keep(TemporaryPathOf, VersionFile, versionBytes = bytes);
        // The crc comes from the version file just received, so a copy left by an earlier fetch is
        // used only if it is the manifest wanted now, and that saves the download.
        if (ReadIfIntact(TemporaryPathOf, name, assetVersion.crc) is { } copy)
        {
            manifestBytes = copy;
            status = LoadableStatus.Loading;
            return;
        }
        _request = WebFiles.Request(pathOrURL);
        status = LoadableStatus.Downloading;
    }

    private void OnManifestFile(byte[] bytes)
    {
        // assetVersion is set here, since only OnVersionFile leads to the Downloading status.
        // Bytes that fail the check are neither kept nor written.
        if (WebFiles.CheckCrc(bytes, assetVersion!.crc) is { } problem)
        {
            Finish(problem);
            return;
        }
        Keep(TemporaryPathOf, name, manifestBytes = bytes);
        status = LoadableStatus.Loading;
    }

    private void Read()
    {
        // A text that cannot be parsed throws JsonException, which Advance turns into a failed
        // load.
        asset.Read(Encoding.UTF8.GetString(manifestBytes));
        Finish();
    }

    private Manifest? ReadDownloadedSuccessor()
    {
        try
        {
            var stored = ManifestVersion.Load(Versions.GetDownloadDataPath(Manifest.GetVersionFile(asset.name)));
            // A missing version file reads as version 0. The numbers are compared first, so the
            // stored manifest is read only if it would win.
            if (stored.version <= assetVersion!.version
                || ReadIfIntact(Versions.GetDownloadDataPath, asset.name, stored.crc) is not { } bytes)
            {
                return null;
            }
            // Parsed into a manifest of its own, so that asset stays intact as the fallback if
            // this text turns out to be unusable.
            var successor = NewManifest();
            successor.Read(Encoding.UTF8.GetString(bytes));
            return successor;
        }
        catch (Exception failure) when (failure is JsonException || Utility.IsFileError(failure))
        {
            EngineLog.Exception(failure);
            return null;
        }
    }

    /// <summary>
    /// Null for a missing, unreadable or altered file alike; the callers then download the manifest
    /// or stay with the packaged one.
    /// </summary>
    private static byte[]? ReadIfIntact(Func<string, string> pathOf, string file, uint crc)
    {
        try
        {
            var path = pathOf(file);
            return File.Exists(path) && File.ReadAllBytes(path) is var bytes && Utility.ComputeCRC32(bytes) == crc
                ? bytes
                : null;
        }
        catch (Exception failure) when (Utility.IsFileError(failure))
        {
            return null;
        }
    }
}
