/*
 * Turns a set of files into one block of bytes and back. A 16-byte header holds the magic, the
 * version, the total length and a CRC-32 of all that follows it; then come the file count, an
 * index of paths and lengths, and the contents in index order. Reading checks the header and the
 * checksum before it parses the index, and slices the contents off one by one, so both directions
 * must keep the same order. Numbers are little-endian.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Quorvel.Engine;

/// <summary>The bytes of a bundle, both ways. docs/formats.md describes them.</summary>
public static class BundleFormat
{
    private const int Version = 1;
    private const int HeaderLength = 16;

    private static ReadOnlySpan<byte> Magic => "QVBF"u8;

    /// <param name="files">By path, in the order in which the bundle is to list them.</param>
    public static byte[] Write(IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        var entries = files.ToList();
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(Magic);
        writer.Write(Version);
        // Skips the length and checksum, which are known only once the rest is written; the stream
        // fills the gap with zeros.
        buffer.Position = HeaderLength;
        writer.Write(entries.Count);
        foreach (var (path, content) in entries)
        {
            // Counts UTF-8 bytes, not characters, as the reader slices by bytes.
            writer.Write(Encoding.UTF8.GetByteCount(path));
            writer.Write(Encoding.UTF8.GetBytes(path));
            writer.Write(content.Length);
        }
        foreach (var (_, content) in entries)
            writer.Write(content);

        var bytes = buffer.ToArray();
        // The length includes the header: one file "a" of 3 bytes gives 16 + 4 + (4 + 1 + 4) + 3 =
        // 32.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), bytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), Crc32.HashToUInt32(bytes.AsSpan(HeaderLength)));
        return bytes;
    }

    public static bool IsBundle(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Magic);

    /// <summary>The files of the bundle that begins <paramref name="offset"/> bytes into a file.</summary>
    /// <exception cref="AssetException">The file is missing, cut short or damaged.</exception>
    public static OrderedDictionary<string, byte[]> Read(string path, long offset = 0)
    {
        try
        {
            using var file = File.OpenRead(path);
            file.Position = offset;
            return Read(file);
        }
        catch (Exception error)
            when (error is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            throw new AssetException(path, error.Message, error);
        }
    }

    /// <param name="stream">Must know its length, so that no claim of the header is taken on trust.</param>
    /// <exception cref="InvalidDataException">The bundle is cut short or damaged.</exception>
    public static OrderedDictionary<string, byte[]> Read(Stream stream)
    {
        // Measured before the header is read, since the stored length counts the header too.
        var available = stream.Length - stream.Position;
        Span<byte> header = stackalloc byte[HeaderLength];
        if (stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength || !IsBundle(header))
            throw new InvalidDataException("it is not a bundle");
        if (BinaryPrimitives.ReadInt32LittleEndian(header[4..]) is not Version and var version)
            throw new InvalidDataException($"it is a bundle of version {version}, and this app reads {Version}");
        var length = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        // Checked before the body is allocated, so a false length can't ask for a negative size or
        // more than the stream holds. Bytes beyond the length are left unread, which lets a bundle
        // sit inside a larger file.
        if (length < HeaderLength || length > available)
            throw new InvalidDataException($"the bundle is cut short: it has {available} bytes of {length}");

        var body = new byte[length - HeaderLength];
        stream.ReadExactly(body);
        return Crc32.HashToUInt32(body) == BinaryPrimitives.ReadUInt32LittleEndian(header[12..])
            ? ReadBody(body)
            : throw new InvalidDataException("the bundle is damaged: its checksum is wrong");
    }

    private static OrderedDictionary<string, byte[]> ReadBody(ReadOnlySpan<byte> rest)
    {
        var index = new List<(string Path, int Length)>();
        for (var left = TakeNumber(ref rest); left > 0; left--)
        {
            var pathLength = TakeNumber(ref rest);
            // Arguments are evaluated from left to right, so the path is taken before the content
            // length, as they were written.
            index.Add((Encoding.UTF8.GetString(Take(ref rest, pathLength)), TakeNumber(ref rest)));
        }

        var files = new OrderedDictionary<string, byte[]>();
        foreach (var (path, length) in index)
        {
            if (!files.TryAdd(path, Take(ref rest, length).ToArray()))
                throw new InvalidDataException($"the bundle is damaged: it lists \"{path}\" twice");
        }
        return files;
    }

    private static int TakeNumber(ref ReadOnlySpan<byte> rest) =>
        BinaryPrimitives.ReadInt32LittleEndian(Take(ref rest, sizeof(int)));

    /// <summary>
    /// Cuts the next bytes off the front and moves the caller's span past them: of 10 bytes, taking
    /// 4 leaves 6.
    /// </summary>
    private static ReadOnlySpan<byte> Take(ref ReadOnlySpan<byte> rest, int length)
    {
        if (length < 0 || length > rest.Length)
            throw new InvalidDataException("the bundle is damaged: its index points past its end");
        var taken = rest[..length];
        rest = rest[length..];
        return taken;
    }
}
