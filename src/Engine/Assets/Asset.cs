namespace Quorvel.Engine;

/// <summary>Content that is loaded once and shared by whatever uses it.</summary>
public abstract class Asset : Entity;

/// <summary>Where assets and templates come from, and where the paths inside them are looked up.</summary>
public interface IAssetSource
{
    /// <summary>The same object for the same path while it lives; null when there is none.</summary>
    Entity? Load(string path);

    /// <summary>Stops keeping loaded assets alive. Those that something else refers to stay as they are.</summary>
    void ReleaseUnused() { }
}

/// <summary>A file that cannot be what its name says. The message names the file and the place in it.</summary>
public sealed class AssetException(string path, string problem, Exception? cause = null)
    : Exception($"{path}: {problem}", cause)
{
    /// <summary>The file's path within its set of assets.</summary>
    public string Path => path;

    public string Problem => problem;
}
