using System.Collections.Concurrent;

namespace Quorvel.Core;

/// <summary>In a desktop editor, notes which Lua sources have been saved since the start.</summary>
public sealed class LuaFileWatcher : IDisposable
{
    private readonly ConcurrentDictionary<string, string> changed = new();
    private readonly DirectoryWatcher watcher;

    private LuaFileWatcher(string folder) => watcher = new DirectoryWatcher(folder, "*.lua", path =>
        changed[path] =
            Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '.').Replace('/', '.'));

    /// <summary>Module names by file path.</summary>
    public IReadOnlyDictionary<string, string> Changed => changed;

    public static LuaFileWatcher CreateLuaFileWatcher() => new(LuaConst.gameLuaDir);

    public void Dispose() => watcher.Dispose();
}

/// <summary>Reports writes below a folder, if it exists, on a background thread.</summary>
internal sealed class DirectoryWatcher : IDisposable
{
    private readonly FileSystemWatcher? watcher;

    public DirectoryWatcher(string folder, string filter, Action<string> written)
    {
        if (!Directory.Exists(folder))
            return;
        watcher = new FileSystemWatcher(folder, filter)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.LastWrite,
            InternalBufferSize = 10240,
        };
        watcher.Changed += (_, change) => written(change.FullPath);
        watcher.EnableRaisingEvents = true;
    }

    public void Dispose() => watcher?.Dispose();
}
