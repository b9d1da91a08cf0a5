using System.IO.Compression;
using System.IO.Hashing;
using System.Security.Cryptography;
using Quorvel.Platform;

namespace Quorvel.Update;

public enum DecompressReturnCode
{
    OK,
    SpaceNotEnough,
    FileError,
}

/// <summary>Unpacks archives. One that is damaged anywhere, or reaches out of its folder, replaces nothing.</summary>
public static partial class ZipUtils
{
    private const long SpaceNeeded = 100 * 1024 * 1024;
    private const int PieceSize = 2048;

    // Entries up to this size are inflated once, while they are checked, and written from memory: a Lua zip holds
    // thousands of small scripts, and inflating each of them twice costs a release about a tenth of its time.
    private const long KeptEntrySize = 64 * 1024;
    private const long KeptArchiveSize = 32 * 1024 * 1024;

    public static DecompressReturnCode DecompressFileGZipBytes(byte[] bytes, string outputDirPath) =>
        DecompressFileGZip(new MemoryStream(bytes), outputDirPath);

    public static DecompressReturnCode DecompressFileGZip(Stream stream, string outputDirPath) =>
        WithArchive(() => stream, outputDirPath, archive => Extract(Survey(archive, outputDirPath), Copy));

    public static DecompressReturnCode DecompressFileGZip(string filePath, string outputDirPath) =>
        WithArchive(
            () => File.OpenRead(filePath), outputDirPath, archive => Extract(Survey(archive, outputDirPath), Copy));

    public static DecompressReturnCode DecompressFileByDirGZip(string sourceDirPath, string outputDirPath) =>
        Directory.GetFiles(sourceDirPath, "*.zip").Order(StringComparer.Ordinal)
            .Select(zip => DecompressFileGZip(zip, outputDirPath))
            .FirstOrDefault(code => code != DecompressReturnCode.OK);

    /// <summary>Into the Lua folder, in the form in which this build reads scripts.</summary>
    internal static DecompressReturnCode DecompressScripts(byte[] bytes) =>
        WithArchive(() => new MemoryStream(bytes), Util.LuaDirectory, archive => Extract(
            Survey(archive, Util.LuaDirectory),
            ScriptForm.IsReadPlain && archive.Comment == ScriptForm.ScrambledMark ? Unscramble : Copy));

    /// <summary>For a zip that wraps one file. No list vouches for what else it holds, so that stays in.</summary>
    /// <param name="md5">The digest that the file must have, if one is known.</param>
    internal static DecompressReturnCode DecompressOneFile(
        byte[] bytes, string outputDirPath, string name, string? md5) =>
        WithArchive(() => new MemoryStream(bytes), outputDirPath, archive =>
        {
            if (Survey(archive, outputDirPath).FindAll(item => item.Entry.FullName == name) is not [var only])
                throw new InvalidDataException($"The archive does not hold one {name}.");
            using var content = only.Open();
            if (md5 is not null && !Convert.FromHexString(md5).SequenceEqual(MD5.HashData(content)))
                throw new InvalidDataException($"{name} is not the file that the list names.");
            Extract([only], Copy);
        });

    internal static DecompressReturnCode ReportFailure(string outputDirPath, Exception error)
    {
        CrashReport.Send("ZipError", "outputDirPath = " + outputDirPath, error.ToString());
        Logger.Error(error.ToString());
        return DecompressReturnCode.FileError;
    }

    private static DecompressReturnCode WithArchive(Func<Stream> open, string outputDirPath, Action<ZipArchive> work)
    {
        if (NativeUtils.GetFreeDiskSpace() < SpaceNeeded)
            return DecompressReturnCode.SpaceNotEnough;
        try
        {
            using var stream = open();
            using var archive = new ZipArchive(stream);
            work(archive);
            return DecompressReturnCode.OK;
        }
        catch (Exception error)
        {
            return ReportFailure(outputDirPath, error);
        }
    }

    // Reads everything once without writing, since the reader checks no sums and a fault may lie in the last entry.
    private static List<Item> Survey(ZipArchive archive, string folder)
    {
        var items = new List<Item>();
        var sum = new Crc32();
        var kept = 0L;
        foreach (var entry in archive.Entries)
        {
            var name = entry.FullName.Replace('\\', '/');
            if (name == "./")
                continue;
            var target = SafePath.Join(folder, name);
            using var content = entry.Open();
            byte[]? inflated = null;
            sum.Reset();
            if (entry.Length <= KeptEntrySize && kept + entry.Length <= KeptArchiveSize)
            {
                inflated = Inflate(content, entry.Length);
                kept += inflated.Length;
                sum.Append(inflated);
            }
            else
            {
                sum.Append(content);
            }
            if (sum.GetCurrentHashAsUInt32() != entry.Crc32)
                throw new InvalidDataException($"{name} is damaged.");
            items.Add(new Item(entry, target, IsFolder: name.EndsWith('/'), inflated));
        }
        return items;
    }

    /// <exception cref="InvalidDataException">It holds more than its header says.</exception>
    private static byte[] Inflate(Stream content, long length)
    {
        var bytes = new byte[length];
        var filled = 0;
        while (filled < bytes.Length)
        {
            var read = content.Read(bytes, filled, Math.Min(PieceSize, bytes.Length - filled));
            if (read == 0)
                break;
            filled += read;
        }
        if (content.ReadByte() != -1)
            throw new InvalidDataException("An entry is longer than its header says.");
        return filled == bytes.Length ? bytes : bytes[..filled];
    }

    private static void Copy(Item item, Stream target)
    {
        if (item.Inflated is { } bytes)
        {
            target.Write(bytes);
            return;
        }

        // The archive reads through one stream, so the entries that were too large to keep take turns at it.
        lock (item.Entry.Archive)
        {
            // Inflated in small pieces, but written in large ones: each write is a system call.
            using var content = item.Entry.Open();
            var gathered = new BufferedStream(target, (int)Math.Clamp(item.Entry.Length + 1, PieceSize, 64 * 1024));
            content.CopyTo(gathered, PieceSize);
            gathered.Flush();
        }
    }

    private static void Unscramble(Item item, Stream target)
    {
        using var code = new MemoryStream();
        Copy(item, code);
        target.Write(ScriptForm.Flip(item.Entry.FullName, code.ToArray()));
    }

    /// <param name="Inflated">The content, if it was small enough to keep from the check.</param>
    private readonly record struct Item(ZipArchiveEntry Entry, string Target, bool IsFolder, byte[]? Inflated)
    {
        public Stream Open() => Inflated is null ? Entry.Open() : new MemoryStream(Inflated, writable: false);
    }
}
