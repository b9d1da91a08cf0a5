using System.IO.Hashing;

namespace Pellium;

public static class Utility
{
    /// <summary>Files and sockets are buffered by this much, which saves most of the system calls.</summary>
    internal const int StreamBufferSize = 64 * 1024;

    public static string GetPlatformName() => GetPlatformName(Device.Platform);

    public static string GetPlatformName(DevicePlatform platform) => platform switch
    {
        DevicePlatform.Android => "Android",
        DevicePlatform.Windows => "Windows",
        DevicePlatform.IOS => "iOS",
        DevicePlatform.Web => "WebGL",
        _ => "Unsupported",
    };

    public static string FormatBytes(long bytes)
    {
        (string Name, long Size)[] units = [("GB", 1 << 30), ("MB", 1 << 20), ("KB", 1 << 10), ("B", 1)];
        foreach (var unit in units)
        {
            if (bytes >= unit.Size)
                return Invariant.Format("{0:##.##} {1}", (double)bytes / unit.Size, unit.Name);
        }
        return "0 B";
    }

    public static string GetMD5(string text) => Util.md5(text);

    public static uint ComputeCRC32(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);

    public static uint ComputeCRC32(Stream stream)
    {
        var crc = new Crc32();
        crc.Append(stream);
        return crc.GetCurrentHashAsUInt32();
    }

    /// <summary>0 when there is no such file.</summary>
    public static uint ComputeCRC32(string path)
    {
        if (!File.Exists(path))
            return 0;
        const FileShare withDownloads = FileShare.ReadWrite | FileShare.Delete;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, withDownloads, StreamBufferSize);
        return ComputeCRC32(file);
    }

    /// <summary>0 when there is no such file.</summary>
    internal static long LengthOf(string path) => new FileInfo(path) is { Exists: true } file ? file.Length : 0;

    /// <summary>A file that cannot be read, or that a download takes away meanwhile, is not intact.</summary>
    internal static bool IsIntact(string path, long size, uint crc)
    {
        try
        {
            return new FileInfo(path) is { Exists: true } file && file.Length == size && ComputeCRC32(path) == crc;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return false;
        }
    }

    internal static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    internal static float Fraction(long part, long whole) => whole > 0 ? Math.Min(1, (float)part / whole) : 0;
}
