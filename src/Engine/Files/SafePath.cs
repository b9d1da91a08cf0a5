using System.Diagnostics.CodeAnalysis;

namespace Quorvel.Engine;

/// <summary>Joins names that come from outside (servers, archives, scripts) to a folder they must not leave.</summary>
public static class SafePath
{
    public static string Join(string folder, string name) =>
        TryJoin(folder, name, out var path) ? path : throw new IOException($"\"{name}\" leads out of its folder.");

    /// <summary>False also for a name that is the folder itself. Backslashes count as separators.</summary>
    public static bool TryJoin(string folder, string name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (name.Contains('\0'))
            return false;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var joined = Path.GetFullPath(name.Replace('\\', '/'), root);
        if (joined.Length > root.Length && joined.StartsWith(root, StringComparison.Ordinal))
            path = joined;
        return path is not null;
    }
}
