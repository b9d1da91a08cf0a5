namespace Vexmoor.VoIP;

public interface IAudioPlayer
{
    bool PlayingSound { get; }

    /// <summary>
    /// Replaces the clip by a silent one of <paramref name="seconds"/>, or longer if it must hold more.
    /// </summary>
    void SetSampleRate(int sampleRate, int seconds, int samplesToHold = 0);

    void BufferAudio(BigArray<float> samples);

    void Play(string filePath);

    SoundClip GetAudioClip();
}

/// <summary>Collects decoded speech in a clip. The clip is its own: the next message destroys it.</summary>
public sealed class TarvoAudioPlayer : Component, IAudioPlayer
{
    private const int FirstClipSeconds = 40;

    public SoundClip? TestClip;

    // The engine's sound has no place in space, and the gain follows each frame at once, so these two have no effect.
    public bool IsThreeDimensional;
    public float EqualizeSpeed = 1;

    public bool Equalize;
    public float TargetEqualizeVolume = 0.75f;
    public float MaxEqualization = 5;

    private SoundClip? playClip;
    private int frequency = 16000;
    private int writeHead;

    public bool PlayingSound => Source.IsPlaying;

    private SoundSource Source => field ??= SceneObject.GetOrAddComponent<SoundSource>();

    public void SetSampleRate(int sampleRate, int seconds, int samplesToHold = 0)
    {
        Source.Stop();
        playClip?.Destroy();
        (frequency, writeHead) = (sampleRate, 0);
        var length = Math.Max(Math.Max(seconds * sampleRate, samplesToHold), 1);
        Source.Clip = playClip = new SoundClip(length, channels: 1, sampleRate) { Name = "vc" };
        Source.Loop = false;
    }

    public void BufferAudio(BigArray<float> samples)
    {
        var copy = TempArray<float>.Obtain(samples.Length);
        samples.CopyTo(0, copy, 0, samples.Length * sizeof(float));
        if (Equalize)
        {
            var gain = Math.Min(TargetEqualizeVolume / copy.Max(Math.Abs), MaxEqualization);
            foreach (ref var sample in copy.AsSpan())
                sample *= gain;
        }

        var clip = GetAudioClip();
        clip.SetData(copy, writeHead);
        writeHead = (writeHead + copy.Length) % clip.Samples;
        TempArray<float>.Release(copy);
    }

    public void Play(string filePath) => Source.Play();

    // Made on demand, not at the start: a message decoded before the first frame must not be replaced.
    public SoundClip GetAudioClip()
    {
        if (playClip is not { IsAlive: true })
            SetSampleRate(frequency, FirstClipSeconds);
        return playClip!;
    }

    protected override void OnStart() => Source.PlayOneShot(TestClip);

    protected override void OnDestroy() => playClip?.Destroy();
}
