/*
 * Decodes the bytes of a WAV file into a SoundClip. Read finds the format and the samples by chunk
 * name, whatever their order, and checks the kind and width before Allocate makes the clip and
 * Sample converts each value. Input that does not pass these checks ends in an
 * InvalidDataException.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Quorvel.Engine;

internal static class WavFile
{
    private const int Integers = 1;
    private const int Floats = 3;
    private const int Extensible = 0xFFFE;

    public static SoundClip Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("The data is not a WAV file.");
        var format = Chunk(file, "fmt "u8);
        var data = Chunk(file, "data"u8);
        if (format.Length < 16)
            throw new InvalidDataException("The WAV file's format is cut short.");

        // The extensible form keeps the actual kind at byte 24. If the chunk is too short for
        // that, the kind stays Extensible and is refused below.
        int kind = ReadUInt16LittleEndian(format);
        if (kind == Extensible && format.Length >= 26)
            kind = ReadUInt16LittleEndian(format[24..]);
        int channels = ReadUInt16LittleEndian(format[2..]), bits = ReadUInt16LittleEndian(format[14..]);
        if ((kind, bits) is not ((Integers, 8 or 16 or 24 or 32) or (Floats, 32)))
            throw new InvalidDataException($"WAV files of format {kind} with {bits} bits cannot be played.");

        var size = bits / 8;
        // Rounds down to whole samples: 10 bytes of 16-bit stereo give 2, and the last 2 bytes are
        // dropped. With 0 channels the division still works, and the clip's constructor does the
        // refusing.
        var clip = Allocate(data.Length / size / Math.Max(channels, 1), channels, ReadInt32LittleEndian(format[4..]));
        for (var i = 0; i < clip.Data.Length; i++)
            clip.Data[i] = Sample(data.Slice(i * size, size), kind);
        return clip;
    }

    private static SoundClip Allocate(int samples, int channels, int frequency)
    {
        try
        {
            return new SoundClip(samples, channels, frequency);
        }
        catch (ArgumentException error)
        {
            throw new InvalidDataException(error.Message, error);
        }
    }

    /// <summary>
    /// One byte is unsigned with silence at 128, while wider integers are signed. For three bytes
    /// the upper two carry the sign, so 00 00 80 gives -8388608, which is -1.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> bytes, int kind) => bytes.Length switch
    {
        1 => (bytes[0] - 128) / 128f,
        2 => ReadInt16LittleEndian(bytes) / 32768f,
        3 => (ReadInt16LittleEndian(bytes[1..]) << 8 | bytes[0]) / 8388608f,
        _ => kind == Floats ? ReadSingleLittleEndian(bytes) : ReadInt32LittleEndian(bytes) / 2147483648f,
    };

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        for (var rest = file[12..]; rest.Length >= 8;)
        {
            // Programs that write to a pipe cannot know the length, and claim the most there could be.
            var length = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            if (rest.StartsWith(name))
                return rest.Slice(8, length);
            // Chunks are padded to an even length, so one of 5 bytes takes 14 with its header. The
            // limit covers a last chunk whose padding is missing.
            rest = rest[Math.Min(8 + length + length % 2, rest.Length)..];
        }
        throw new InvalidDataException("The WAV file lacks its format or its samples.");
    }
}
