namespace Quorvel.Engine;

/// <summary>
/// Adds up whatever plays. An audio device pulls from it on a thread of its own, so that a long frame tears no hole
/// in the sound; without a device the frames move the voices on.
/// </summary>
public sealed class Mixer
{
    public const int Frequency = 48_000;
    public const int Channels = 2;

    private const int MaxVoices = 64;

    private readonly IDevice device;
    private readonly List<Voice> voices = [];
    private bool? hasOutput;

    internal Mixer(IDevice device) => this.device = device;

    /// <summary>Over everything that plays, from 0 to 1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>An app in the background is not heard, and goes on where it was.</summary>
    internal bool Suspended { get; set; }

    /// <summary>Guards the voices and their positions.</summary>
    internal Lock Gate { get; } = new();

    /// <summary>Writes the next stretch of sound, left and right interleaved. Any thread may call this.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (Suspended)
            return;
        lock (Gate)
        {
            foreach (var voice in voices)
                voice.AddTo(output);
        }
        foreach (ref var sample in output)
            sample = float.IsNaN(sample * Volume) ? 0 : Math.Clamp(sample * Volume, -1, 1);
    }

    internal void Start(Voice voice)
    {
        // Opening a device takes a while, so it waits for the first sound.
        hasOutput ??= device.OpenAudio(this);
        lock (Gate)
        {
            // Of too many, the oldest passing sound goes; music loops.
            if (voices.Count >= MaxVoices && voices.Find(playing => !playing.Loops && !playing.Ended) is { } oldest)
                oldest.Ended = true;
            voices.Add(voice);
        }
    }

    internal void Stop(SoundSource source)
    {
        lock (Gate)
        {
            foreach (var voice in voices)
                voice.Ended |= voice.Source == source;
        }
    }

    internal bool Plays(SoundSource source)
    {
        lock (Gate)
        {
            foreach (var voice in voices)
            {
                if (voice.Source == source && !voice.Ended)
                    return true;
            }
            return false;
        }
    }

    internal void Advance(double seconds)
    {
        lock (Gate)
        {
            if (hasOutput == false && !Suspended)
            {
                foreach (var voice in voices)
                    voice.Skip(seconds);
            }
            voices.RemoveAll(static voice => voice.Ended);
        }
    }
}

/// <summary>One playing of a clip.</summary>
internal sealed class Voice(SoundSource source, SoundClip clip, float volume, bool oneShot)
{
    public SoundSource Source => source;

    public bool Loops => !oneShot && source.Loop;

    /// <summary>In samples of the clip.</summary>
    public double Position { get; set; }

    public bool Ended { get => field || !clip.IsAlive || clip.Samples == 0; set; }

    private double SamplesPerSecond => clip.Frequency * (double)source.Pitch;

    public void Skip(double seconds)
    {
        if (!Ended && !source.IsPaused)
            Move(seconds * SamplesPerSecond);
    }

    public void AddTo(Span<float> output)
    {
        if (source.IsPaused)
            return;
        var gain = source.Mute ? 0 : source.Volume * volume;
        var step = SamplesPerSecond / Mixer.Frequency;
        var (data, channels) = (clip.Data, clip.Channels);
        var right = Math.Min(channels - 1, 1);
        for (var i = 0; i + 1 < output.Length && !Ended; i += Mixer.Channels)
        {
            var sample = Math.Min((int)Position, clip.Samples - 1);
            var next = sample + 1 < clip.Samples ? sample + 1 : Loops ? 0 : sample;
            var between = (float)(Position - sample);
            output[i] += gain * float.Lerp(data[sample * channels], data[next * channels], between);
            output[i + 1] += gain * float.Lerp(data[sample * channels + right], data[next * channels + right], between);
            Move(step);
        }
    }

    private void Move(double samples)
    {
        Position += samples;
        if (Position < clip.Samples)
            return;
        Position %= clip.Samples;
        Ended = !Loops;
    }
}
