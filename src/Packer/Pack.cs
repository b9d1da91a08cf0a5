namespace Quorvel.Packer;

/// <summary>Turns a content folder into an app package.</summary>
public static class Pack
{
    /// <exception cref="UsageException">The content cannot be packed; the message names the file.</exception>
    public static void Run(PackOptions options)
    {
        var scripts = Scripts.Read(options.Lua ?? Path.Combine(options.Content, "lua"));
        var package = Path.Combine(options.Out, "package");
        if (Directory.Exists(package))
            Directory.Delete(package, recursive: true);

        AtomicFile.Write(Path.Combine(package, Settings.FileName), "{}");
        var content = PackedContent.Build(options.Content);
        var slots = PackedSlots.Build(options.Content, content.BuiltIn, version: 1, appVersion: "");
        foreach (var (path, bytes) in content.BuiltIn.Concat(slots.BuiltIn))
            AtomicFile.Write(Path.Combine(package, PackageLayout.BuiltIn, path), bytes);
        foreach (var (path, bytes) in slots.Packaged)
            AtomicFile.Write(Path.Combine(package, PackageLayout.Content, path), bytes);
        foreach (var (path, code) in scripts)
            AtomicFile.Write(Path.Combine(package, PackageLayout.Content, "lua", path), Scripts.Scramble(path, code));
    }
}
