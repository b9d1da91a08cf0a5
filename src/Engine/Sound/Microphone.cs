namespace Quorvel.Engine;

/// <summary>The device's default recording input, one channel.</summary>
public interface IMicrophone
{
    bool IsPresent { get; }

    /// <summary>In Hz; 0 if it takes any rate.</summary>
    int MaxFrequency { get; }

    /// <returns>False if it cannot be had, as when the user refuses it.</returns>
    bool Open(int frequency);

    /// <summary>Takes what has been heard since the last read, as far as there is room.</summary>
    int Read(Span<float> samples);

    void Close();
}

/// <summary>One capture of the world's microphone into a clip. It ends by itself when the clip is full.</summary>
public sealed class Microphone : IDisposable
{
    private readonly IMicrophone input;
    private bool open = true;

    private Microphone(IMicrophone input, SoundClip clip) => (this.input, Clip) = (input, clip);

    public static int MaxFrequency => World.Current.Microphone?.MaxFrequency ?? 0;

    /// <summary>Whether there is one to record from now: one may be plugged in or taken out at any time.</summary>
    public static bool IsPresent => World.Current.Microphone is { IsPresent: true };

    public SoundClip Clip { get; }

    /// <summary>How many samples the clip holds by now. It never goes back.</summary>
    public int Position
    {
        get
        {
            if (open)
                field += input.Read(Clip.Data.AsSpan(field));
            if (field == Clip.Samples)
                Close();
            return field;
        }
    }

    /// <returns>Null if there is no microphone to be had.</returns>
    public static Microphone? Start(int seconds, int frequency)
    {
        if (World.Current.Microphone is not { IsPresent: true } input)
            return null;
        var clip = new SoundClip(checked(seconds * frequency), channels: 1, frequency);
        return input.Open(frequency) ? new Microphone(input, clip) : null;
    }

    public void Dispose()
    {
        Close();
        Clip.DestroyNow();
    }

    private void Close()
    {
        if (open)
            input.Close();
        open = false;
    }
}
