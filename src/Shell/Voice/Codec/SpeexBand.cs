/*
 * Wraps one native Speex encoder and one decoder for a single band, turning a frame of 16-bit
 * samples into bytes and back. The constructor sets up both states and the bit buffer that Encode
 * and Decode share, so calls on one instance must not overlap. Both states adapt as they go, so
 * frames belong in stream order, with DecodeLost filling in for a gap. Dispose frees the native
 * memory and must come last.
 */
using System.Runtime.InteropServices;

namespace Vexmoor.VoIP;

/// <summary>libspeex's encoder and decoder for one sample rate. Both carry state from frame to frame.</summary>
internal sealed unsafe partial class SpeexBand : IDisposable
{
    private const string Library = "libspeex.so.1";
    private const int SetEnhancement = 0;
    private const int SetQuality = 4;
    private const int SetVariableRate = 12;

    // SpeexBits is opaque to us; this is more than its size on any platform.
    private const int BitsSize = 128;

    private readonly nint encoder;
    private readonly nint decoder;
    /// <summary>
    /// Lives outside the managed heap, so it never moves and only Dispose frees it.
    /// </summary>
    private readonly void* bits = NativeMemory.AllocZeroed(BitsSize);

    public SpeexBand(FrequencyMode band, int quality, bool variableRate)
    {
        // For the wide band, 16000 / 50 = 320 samples, which is 20 ms.
        FrameSize = SpeexCodec.FrequencyProvider(band) / SpeexCodec.FramesPerSecond;
        // The order of the enum matters: its values 0, 1 and 2 are libspeex's own mode numbers.
        var mode = speex_lib_get_mode((int)band);
        encoder = speex_encoder_init(mode);
        decoder = speex_decoder_init(mode);
        speex_encoder_ctl(encoder, SetQuality, quality);
        speex_encoder_ctl(encoder, SetVariableRate, variableRate ? 1 : 0);
        speex_decoder_ctl(decoder, SetEnhancement, 0);
        speex_bits_init(bits);
    }

    public int FrameSize { get; }

    /// <returns>How many bytes of <paramref name="encoded"/> the frame takes.</returns>
    public int Encode(Span<short> samples, Span<byte> encoded)
    {
        // Without the reset, this frame's bits would follow those already in the buffer.
        speex_bits_reset(bits);
        speex_encode_int(encoder, samples[..FrameSize], bits);
        return speex_bits_write(bits, encoded, encoded.Length);
    }

    /// <returns>False if the bytes are no Speex frame.</returns>
    public bool Decode(ReadOnlySpan<byte> encoded, Span<short> samples)
    {
        // Empty input never reaches libspeex, so the decoder's state stays as it was.
        if (encoded.IsEmpty)
            return false;
        speex_bits_read_from(bits, encoded, encoded.Length);
        // Zero means success; libspeex returns a negative number at the end of the stream or for
        // corrupt data.
        return speex_decode_int(decoder, bits, samples[..FrameSize]) == 0;
    }

    /// <summary>The decoder's guess at a frame that never arrived.</summary>
    public void DecodeLost(Span<short> samples) => speex_decode_int(decoder, null, samples[..FrameSize]);

    public void Dispose()
    {
        speex_encoder_destroy(encoder);
        speex_decoder_destroy(decoder);
        // Frees the buffer that libspeex allocated for the struct, so it has to come before the
        // struct itself is freed.
        speex_bits_destroy(bits);
        NativeMemory.Free(bits);
    }

    [LibraryImport(Library)] private static partial nint speex_lib_get_mode(int mode);
    [LibraryImport(Library)] private static partial nint speex_encoder_init(nint mode);
    [LibraryImport(Library)] private static partial nint speex_decoder_init(nint mode);
    [LibraryImport(Library)] private static partial void speex_encoder_destroy(nint state);
    [LibraryImport(Library)] private static partial void speex_decoder_destroy(nint state);
    /// <summary>
    /// libspeex reads the value through a pointer, which is what the "in" modifier passes.
    /// </summary>
    [LibraryImport(Library)] private static partial int speex_encoder_ctl(nint state, int request, in int value);
    [LibraryImport(Library)] private static partial int speex_decoder_ctl(nint state, int request, in int value);
    [LibraryImport(Library)] private static partial int speex_encode_int(nint state, Span<short> samples, void* bits);
    [LibraryImport(Library)] private static partial int speex_decode_int(nint state, void* bits, Span<short> samples);
    [LibraryImport(Library)] private static partial void speex_bits_init(void* bits);
    [LibraryImport(Library)] private static partial void speex_bits_reset(void* bits);
    [LibraryImport(Library)] private static partial void speex_bits_destroy(void* bits);
    [LibraryImport(Library)] private static partial int speex_bits_write(void* bits, Span<byte> bytes, int room);
    [LibraryImport(Library)]
    private static partial void speex_bits_read_from(void* bits, ReadOnlySpan<byte> bytes, int length);
}
