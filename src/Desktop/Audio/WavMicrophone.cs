/*
 * Turns a decoded clip into one channel and hands it out as the clock advances, resampled to the
 * frequency given to Open, which must precede Read because it sets the rate and restarts the clip.
 */
namespace Quorvel.Desktop;

/// <summary>A WAV file in place of the microphone: heard in real time from its beginning, and then silence.</summary>
public sealed class WavMicrophone : IMicrophone
{
    private readonly float[] speech;
    private readonly int speechFrequency;
    private double openedAt;
    private int frequency;
    private long delivered;

    public WavMicrophone(SoundClip clip)
    {
        // The channels of each moment are averaged into one sample: 0.2 and 0.6 give 0.4.
        speech = [.. clip.ReadSamples().Chunk(clip.Channels).Select(channels => channels.Average())];
        speechFrequency = clip.Frequency;
    }

    public bool IsPresent => true;

    public int MaxFrequency { get; init; }

    /// <exception cref="UsageException">The file cannot be read, or is no WAV file.</exception>
    public static WavMicrophone Load(string path)
    {
        try
        {
            return new WavMicrophone(SoundClip.Decode(File.ReadAllBytes(path)));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new UsageException($"the Microphone {path} cannot be used: {error.Message}");
        }
    }

    public bool Open(int frequency)
    {
        (this.frequency, openedAt, delivered) = (frequency, Clock.RealTime, 0);
        return true;
    }

    public int Read(Span<float> samples)
    {
        var due = (long)Math.Round((Clock.RealTime - openedAt) * frequency);
        // Samples that do not fit the buffer stay due for the next call; when none are due yet,
        // the count is zero.
        var count = (int)Math.Clamp(due - delivered, 0, samples.Length);
        foreach (ref var sample in samples[..count])
        {
            // With 8000 Hz in the file and 16000 asked for, output sample 3 gives 24000 / 16000:
            // source index 1, remainder 8000, so halfway between samples 1 and 2.
            var (before, between) = Math.DivRem(delivered++ * speechFrequency, frequency);
            sample = float.Lerp(At(before), At(before + 1), (float)between / frequency);
        }
        return count;
    }

    public void Close() { }

    private float At(long index) => index < speech.Length ? speech[index] : 0;
}
