using System.IO.Compression;

namespace Quorvel.Update;

// Making archives, for tools.
public static partial class ZipUtils
{
    private static readonly DateTimeOffset FixedDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The same files always give the same bytes, because digests decide what players download.</summary>
    public static byte[] Compress(IEnumerable<KeyValuePair<string, byte[]>> files, string comment = "")
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create) { Comment = comment })
        {
            foreach (var (name, content) in files)
            {
                var entry = archive.CreateEntry(name, CompressionLevel.SmallestSize);
                entry.LastWriteTime = FixedDate;
                using var stream = entry.Open();
                stream.Write(content);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>One zip of the files, each under its bare name. A failure is logged.</summary>
    public static void CompressFiles(IEnumerable<string> files, string zipPath)
    {
        try
        {
            AtomicFile.Write(zipPath, Compress(files.Where(IsContent)
                .Select(file => KeyValuePair.Create(Path.GetFileName(file), File.ReadAllBytes(file)))));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Exception during processing {error}");
        }
    }

    /// <summary>A zip of its own for each file of a folder.</summary>
    public static void CompressEachFile(string sourceDirPath, string outputDirPath)
    {
        foreach (var file in Directory.GetFiles(sourceDirPath).Where(IsContent))
            CompressFiles([file], Path.Combine(outputDirPath, Path.GetFileName(file) + ".zip"));
    }

    private static bool IsContent(string file) =>
        Path.GetFileName(file) is var name && !name.Contains(".meta") && !name.Contains(".DS_Store");
}
