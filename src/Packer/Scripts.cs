using Quorvel.Scripting;
using Quorvel.Update;

namespace Quorvel.Packer;

/// <summary>A Lua folder in the form in which players get it.</summary>
internal static class Scripts
{
    /// <summary>
    /// A zip for each top-level folder and one for the files beside them, so that an update fetches only the part
    /// that changed. By name, without ".zip".
    /// </summary>
    public static Dictionary<string, byte[]> Zip(string folder) => Read(folder)
        .Select(file => KeyValuePair.Create(file.Key, ScriptForm.Flip(file.Key, file.Value)))
        .GroupBy(file => ZipNameOf(file.Key))
        .ToDictionary(zip => zip.Key, zip => ZipUtils.Compress(zip, ScriptForm.ScrambledMark));

    private static SortedDictionary<string, byte[]> Read(string folder)
    {
        if (!File.Exists(Path.Combine(folder, "Main.lua")))
            throw new UsageException($"{folder} holds no Main.lua");
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [LuaState.BaseScriptName] = LuaState.BaseScript,
        };
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            // Hidden files belong to editors and to version control, and may hold the scripts in the clear.
            var path = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (!path.Split('/').Any(part => part.StartsWith('.')))
                files[path] = File.ReadAllBytes(file);
        }
        return files;
    }

    // The name goes into addresses unescaped. It shares the version record with the bundles, whose names have no dot.
    private static string ZipNameOf(string path) => path.Split('/') is [var top, _, ..]
        ? "lua." + string.Concat(top.Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '_'))
        : "lua.top-level";
}
