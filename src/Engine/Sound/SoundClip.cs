namespace Quorvel.Engine;

/// <summary>Sound as numbers from -1 to 1, with the channels interleaved.</summary>
public sealed class SoundClip : Asset
{
    private const int MaxChannels = 8;
    private const int MaxFrequency = 384_000;
    private const int MaxValues = 1 << 27;

    /// <summary>Silence.</summary>
    public SoundClip(int samples, int channels, int frequency)
    {
        if (channels is < 1 or > MaxChannels || frequency is < 1 or > MaxFrequency
            || samples < 0 || samples > MaxValues / channels)
        {
            throw new ArgumentException($"No clip has {samples} samples of {channels} channels at {frequency} Hz.");
        }
        (Samples, Channels, Frequency) = (samples, channels, frequency);
        Data = new float[samples * channels];
    }

    /// <summary>In each channel.</summary>
    public int Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples / Frequency;

    internal float[] Data { get; }

    public static SoundClip FromSamples(float[] data, int channels, int frequency)
    {
        var clip = new SoundClip(data.Length / Math.Max(channels, 1), channels, frequency);
        data.AsSpan(0, clip.Data.Length).CopyTo(clip.Data);
        return clip;
    }

    /// <exception cref="InvalidDataException">It is not a WAV file of integer or float samples.</exception>
    public static SoundClip Decode(byte[] file) => WavFile.Read(file);

    /// <summary>A copy of the whole sound, as for drawing its shape.</summary>
    public float[] ReadSamples() => [.. Data];

    /// <summary>Fills <paramref name="data"/> from a sample on, going round to the start as a recording does.</summary>
    public void GetData(Span<float> data, int offsetSamples = 0)
    {
        for (var at = StartOf(offsetSamples); !data.IsEmpty && Samples > 0; at = 0)
        {
            var count = Math.Min(data.Length, Data.Length - at);
            Data.AsSpan(at, count).CopyTo(data);
            data = data[count..];
        }
    }

    /// <summary>Writes from a sample on, going round to the start. A source that plays the clip follows.</summary>
    public void SetData(ReadOnlySpan<float> data, int offsetSamples = 0)
    {
        for (var at = StartOf(offsetSamples); !data.IsEmpty && Samples > 0; at = 0)
        {
            var count = Math.Min(data.Length, Data.Length - at);
            data[..count].CopyTo(Data.AsSpan(at));
            data = data[count..];
        }
    }

    private int StartOf(int sample)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sample);
        return sample % Math.Max(Samples, 1) * Channels;
    }
}
