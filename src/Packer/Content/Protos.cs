using Google.Protobuf.Reflection;

namespace Quorvel.Packer;

/// <summary>Turns .proto files into what scripts pass to <c>pb.load</c>.</summary>
public static class Protos
{
    /// <summary>The built-in asset that holds the content's messages.</summary>
    public const string AssetPath = "Proto/Messages.bytes";

    /// <returns>One descriptor set of all the folder's files and what they import; null if it has none.</returns>
    /// <exception cref="UsageException">A file has an error; the message says where.</exception>
    public static byte[]? Compile(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.proto", SearchOption.AllDirectories) : [];
        if (files.Length == 0)
            return null;
        var set = new FileDescriptorSet();
        set.AddImportPath(folder);
        foreach (var file in files.Order(StringComparer.Ordinal))
            set.Add(Path.GetRelativePath(folder, file).Replace('\\', '/'));
        set.Process();
        if (set.GetErrors().FirstOrDefault(error => error.IsError) is { } first)
            throw new UsageException($"{Path.Combine(folder, first.File)}:{first.LineNumber}: {first.Message}");

        using var bytes = new MemoryStream();
        set.Serialize(FileDescriptorSet.Serializer, bytes, includeImports: true);
        return bytes.ToArray();
    }
}
