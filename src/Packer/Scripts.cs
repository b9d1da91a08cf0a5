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
        if (!Directory.Exists(folder))
            throw new UsageException($"the Lua folder {folder} does not exist");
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
        Compile(folder, files);
        return files;
    }

    /// <summary>Loads each script as the player's own LuaJIT does, so that one which cannot run never ships.</summary>
    /// <exception cref="UsageException">As FILE:LINE: message.</exception>
    private static void Compile(string folder, SortedDictionary<string, byte[]> files)
    {
        using var lua = new LuaState(files.GetValueOrDefault);
        var load = lua.GetFunction("loadfile")!;
        foreach (var path in files.Keys.Where(path => path.EndsWith(".lua", StringComparison.Ordinal)))
        {
            if (load.Call(path) is not [null, string problem])
                continue;
            // Lua cuts a long file name short at the front, and then the message names no file to open.
            throw new UsageException(problem.StartsWith(path + ":", StringComparison.Ordinal)
                ? Path.Combine(folder, problem)
                : $"{Path.Combine(folder, path)}: {problem}");
        }
    }

    // The name goes into addresses unescaped. It shares the version record with the bundles, whose names have no dot.
    private static string ZipNameOf(string path) => path.Split('/') is [var top, _, ..]
        ? "lua." + string.Concat(top.Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '_'))
        : "lua.top-level";
}
