using Lantrex;
using Quorvel.Scripting;

namespace Quorvel.Packer;

/// <summary>A Lua folder in the form in which players store it.</summary>
internal static class Scripts
{
    /// <summary>By path within the folder, with the binding layer's base script added.</summary>
    public static SortedDictionary<string, byte[]> Read(string folder)
    {
        if (!File.Exists(Path.Combine(folder, "Main.lua")))
            throw new UsageException($"{folder} holds no Main.lua");
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [LuaState.BaseScriptName] = LuaState.BaseScript,
        };
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(folder, file).Replace('\\', '/')] = File.ReadAllBytes(file);
        return files;
    }

    public static byte[] Scramble(string path, byte[] code)
    {
        if (Path.GetExtension(path) != ".lua" || LuaZIPConfig.Instance.IsExempt(path))
            return code;
        var enigma = new Enigma();
        enigma.SetEncodeIndex(Enigma.StartIndexOf(path));
        return enigma.encode(code);
    }
}
