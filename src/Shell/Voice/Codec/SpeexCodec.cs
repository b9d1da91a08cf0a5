/*
 * Turns float samples into Speex packets and back, with one SpeexBand per mode so that each rate
 * keeps its own codec state. For sending, OnAudioAvailable queues samples and GetNextEncodedFrame
 * takes one frame at a time until it returns null. For receiving, DecodeFrame or
 * GenerateMissingFrame fills a pooled array of shorts, which Deliver converts into the one shared
 * output.
 */
namespace Vexmoor.VoIP;

public sealed class SpeexCodec(bool variableRate, int quality) : IAudioCodec
{
    public const int FramesPerSecond = 50;

    private const float FullScale = short.MaxValue;

    private readonly SpeexBand[] bands =
        [.. Enum.GetValues<FrequencyMode>().Select(band => new SpeexBand(band, quality, variableRate))];

    /// <summary>
    /// The samples carry no rate, so they must be drained at the rate they were queued at. A rest
    /// shorter than a frame waits here for more.
    /// </summary>
    private readonly FastList<float> ChunkBuffer = [];
    private readonly BigArray<float> decoded = new(0, 0);

    public static int FrequencyProvider(FrequencyMode mode) => mode switch
    {
        FrequencyMode.Narrow => 8000,
        FrequencyMode.UltraWide => 32000,
        _ => 16000,
    };

    public void OnAudioAvailable(BigArray<float> samples)
    {
        foreach (var sample in samples.Span)
            ChunkBuffer.Add(sample);
    }

    /// <summary>
    /// Takes Hz, while the packet holds kHz: 16000 is stored as 16. The packet's index is left at
    /// 0.
    /// </summary>
    public VoicePacketWrapper? GetNextEncodedFrame(int frequency)
    {
        var band = BandOf(frequency);
        if (ChunkBuffer.Count < band.FrameSize)
            return null;

        // Clamped, or a loud sample would wrap round into a click.
        var samples = TempArray<short>.Obtain(band.FrameSize);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(Math.Clamp(ChunkBuffer[i], -1, 1) * FullScale);
        ChunkBuffer.RemoveRange(0, band.FrameSize);

        var encoded = TempArray<byte>.Obtain(2 * band.FrameSize);
        // A range on an array makes a copy, so the packet keeps its own bytes when the buffer goes
        // back to the pool.
        var frame = new VoicePacketWrapper(0, (byte)(frequency / 1000), encoded[..band.Encode(samples, encoded)]);
        TempArray<short>.Release(samples);
        TempArray<byte>.Release(encoded);
        return frame;
    }

    /// <summary>Bytes that are no Speex frame give silence, which keeps the rest of the message in time.</summary>
    public BigArray<float> DecodeFrame(VoicePacketWrapper frame)
    {
        var band = BandOf(frame.Frequency * 1000);
        var samples = TempArray<short>.Obtain(band.FrameSize);
        // The pooled array may still hold old samples, so a failed decode has to clear it.
        if (!band.Decode(frame.RawData, samples))
            Array.Clear(samples);
        return Deliver(samples);
    }

    public BigArray<float> GenerateMissingFrame(int frequency)
    {
        var band = BandOf(frequency * 1000);
        var samples = TempArray<short>.Obtain(band.FrameSize);
        band.DecodeLost(samples);
        return Deliver(samples);
    }

    public void Dispose()
    {
        foreach (var band in bands)
            band.Dispose();
    }

    /// <summary>
    /// Also releases the array it is given, so callers must not touch that afterwards.
    /// </summary>
    private BigArray<float> Deliver(short[] samples)
    {
        decoded.Resize(samples.Length);
        for (var i = 0; i < samples.Length; i++)
            decoded[i] = samples[i] / FullScale;
        TempArray<short>.Release(samples);
        return decoded;
    }

    /// <summary>
    /// Frame sizes of 160, 320 and 640 times 50 give 8000, 16000 and 32000 Hz; another rate throws.
    /// </summary>
    private SpeexBand BandOf(int frequency)
    {
        foreach (var band in bands)
        {
            if (band.FrameSize * FramesPerSecond == frequency)
                return band;
        }
        throw new ArgumentException($"Speex has no band of {frequency} Hz.");
    }
}
