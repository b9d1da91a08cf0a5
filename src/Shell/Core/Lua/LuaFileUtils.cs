using Quorvel.Platform;

namespace Quorvel.Core;

/// <summary>Finds a script by its module path and reads it, descrambling it in release builds.</summary>
public sealed class LuaFileUtils : IDisposable
{
    private const string Extension = ".lua";

    private readonly List<string> searchPaths = [];

    public static LuaFileUtils Instance { get; } = new();

    public bool BeZip { get; set; }

    public bool BeEncrypt { get; set; }

    public static string GetOSDir() => LuaConst.osDir;

    /// <param name="path">A pattern in which "?" stands for the module path.</param>
    public bool AddSearchPath(string path, bool front = false)
    {
        if (searchPaths.Contains(path))
            return false;
        searchPaths.Insert(front ? 0 : searchPaths.Count, path);
        return true;
    }

    public bool AddSearchFolder(string folder) => Path.IsPathRooted(folder)
        ? AddSearchPath($"{folder.Replace('\\', '/').TrimEnd('/')}/?{Extension}")
        : throw new ArgumentException($"{folder} is not an absolute path");

    public bool RemoveSearchPath(string path) => searchPaths.Remove(path);

    /// <returns>Null, after a report, if no pattern finds it.</returns>
    public string? FindFile(string fileName)
    {
        if (fileName.Length == 0)
            return "";
        var name = fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName[..^Extension.Length] : fileName;
        if (Path.IsPathRooted(name))
            return name + Extension;

        var candidates = searchPaths.ConvertAll(pattern => pattern.Replace("?", name));
        if (candidates.Find(File.Exists) is { } found)
            return found;
        var report = $"Lua Miss!{name}>>{string.Concat(candidates.Select(candidate => "|" + candidate))}";
        EngineLog.Error(report);
        CrashReport.Send("Lua Miss!", report, "");
        return null;
    }

    public byte[]? ReadFile(string fileName) => BeZip ? null : ReadLuaFile(fileName);

    public byte[]? ReadLuaFile(string fileName)
    {
        var path = FindFile(fileName);
        if (!File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        if (!BeEncrypt || !LuaZIPConfig.Instance.IsNeedEncrypt(path))
            return bytes;
        Enigma.getInstance().SetDecodeIndex(Enigma.StartIndexOf(path));
        return Enigma.getInstance().decode(bytes);
    }

    public void Dispose() => searchPaths.Clear();
}
