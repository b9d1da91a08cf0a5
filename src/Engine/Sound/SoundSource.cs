namespace Quorvel.Engine;

/// <summary>Plays clips, in real time whatever the time scale. It falls silent when it is disabled.</summary>
public sealed class SoundSource : Component
{
    private const float MaxPitch = 8;

    private Voice? voice;
    private int startSample;

    /// <summary>Over every source, from 0 to 1.</summary>
    public static float MasterVolume
    {
        get => Mixer.Volume;
        set => Mixer.Volume = Limit(value, 1);
    }

    /// <summary>What <see cref="Play"/> plays. Another clip stops the one that is playing.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (field != value)
                EndVoice();
            field = value;
        }
    }

    public float Volume { get; set => field = Limit(value, 1); } = 1;

    /// <summary>The speed: 2 plays twice as fast and an octave higher.</summary>
    public float Pitch { get; set => field = Limit(value, MaxPitch); } = 1;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>Whether its clip or one of its one-shots is being played.</summary>
    public bool IsPlaying => !IsPaused && Mixer.Plays(this);

    /// <summary>The place in the clip. Set before <see cref="Play"/>, it is where that starts.</summary>
    [Transient]
    public int TimeSamples
    {
        get => voice is { Ended: false } ? (int)voice.Position : startSample;
        set
        {
            var sample = Math.Clamp(value, 0, Math.Max((Clip?.Samples ?? 0) - 1, 0));
            lock (Mixer.Gate)
            {
                if (voice is { Ended: false })
                    voice.Position = sample;
                else
                    startSample = sample;
            }
        }
    }

    /// <summary><see cref="TimeSamples"/> in seconds.</summary>
    [Transient]
    public float Time
    {
        get => Clip is null ? 0 : (float)TimeSamples / Clip.Frequency;
        set => TimeSamples = (int)(value * (Clip?.Frequency ?? 0));
    }

    private static Mixer Mixer => World.Current.Mixer;

    /// <summary>Starts the clip anew, or goes on with it after <see cref="Pause"/>.</summary>
    public void Play()
    {
        var resumes = IsPaused && voice is { Ended: false };
        IsPaused = false;
        if (resumes || !IsRunning || Clip is null)
            return;
        var start = startSample;
        EndVoice();
        Mixer.Start(voice = new Voice(this, Clip, 1, oneShot: false) { Position = start });
    }

    /// <summary>Plays a clip once, over whatever else this source plays.</summary>
    public void PlayOneShot(SoundClip? clip, float volume = 1)
    {
        if (IsRunning && clip is not null)
            Mixer.Start(new Voice(this, clip, Limit(volume, 1), oneShot: true));
    }

    public void Pause() => IsPaused = Mixer.Plays(this);

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        Mixer.Stop(this);
        EndVoice();
        IsPaused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private static float Limit(float value, float most) => value > 0 ? Math.Min(value, most) : 0;

    // A template sets its clip before there is a world, or a mixer to lock.
    private void EndVoice()
    {
        if (voice is null)
            return;
        lock (Mixer.Gate)
            voice.Ended = true;
        (voice, startSample) = (null, 0);
    }
}
