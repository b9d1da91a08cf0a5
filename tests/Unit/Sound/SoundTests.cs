/*
 * Checks decoding, storing and mixing of sound with exact sample values. Clips come from a
 * hand-built WAV or from float arrays, go to one SoundSource made anew for each test, and are
 * heard through Mix, which pulls frames from the world's mixer. Each Mix call continues where the
 * last one stopped. The test of pauses never mixes and moves the source by Step alone.
 */
namespace Quorvel.Unit.Sound;

public sealed class SoundTests : WorldTest
{
    private readonly SoundSource source;

    public SoundTests() => source = new SceneObject("Speaker").AddComponent<SoundSource>();

    /// <summary>
    /// Each row encodes 0.5 then -0.5 as one stereo frame. Eight-bit samples are unsigned, so C0 is
    /// (192 - 128) / 128 = 0.5; sixteen-bit ones are signed and little-endian, so 0040 is 16384 /
    /// 32768.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "C040")]
    [InlineData(1, 16, "004000C0")]
    [InlineData(1, 24, "0000400000C0")]
    [InlineData(1, 32, "00000040000000C0")]
    [InlineData(3, 32, "0000003F000000BF")]
    public void Wav_files_of_each_sample_format_are_read(short kind, short bits, string samples)
    {
        var clip = SoundClip.Decode(Wav(kind, channels: 2, bits, samples));
        var data = new float[2];
        clip.GetData(data);
        Assert.Equal((1, 2, 8000), (clip.Samples, clip.Channels, clip.Frequency));
        Assert.Equal([0.5f, -0.5f], data);
    }

    [Fact]
    public void Bad_wav_files_are_refused()
    {
        // In turn: an empty file, one cut right after the header of its fmt chunk, one with zero
        // channels, and one of a kind other than 1 or 3.
        byte[][] files = [[], Wav(1, 1, 16, "0000")[..30], Wav(1, 0, 16, "0000"), Wav(85, 1, 16, "0000")];
        Assert.All(files, file => Assert.Throws<InvalidDataException>(() => SoundClip.Decode(file)));
    }

    [Fact]
    public void Writing_and_reading_go_round_the_end_of_a_clip()
    {
        // Writing at 3 wraps, leaving 2, 3, 0, 1 in the clip; reading five values from 1 then
        // wraps as well.
        var clip = new SoundClip(4, 1, 8000);
        clip.SetData([1, 2, 3], 3);
        var data = new float[5];
        clip.GetData(data, 1);
        Assert.Equal([3, 0, 1, 2, 3], data);
        // A clip with no samples has nowhere to wrap to, and writing to it must still not throw.
        new SoundClip(0, 1, 8000).SetData([1]);
    }

    [Fact]
    public void Voices_are_resampled_weighted_added_and_limited()
    {
        (source.Clip, source.Volume) = (SoundClip.FromSamples([0, 1], 1, Mixer.Frequency / 2), 0.5f);
        // At half the mixer's rate the clip gives 0, 0.5, 1, 1, halved by the volume. The one-shot
        // is scaled by 0.5 * 0.5, so the second left value is 0.25 + 1, limited to 1.
        source.Play();
        source.PlayOneShot(SoundClip.FromSamples([1, -1, 4, 0], 2, Mixer.Frequency), 0.5f);
        Assert.Equal([0.25f, -0.25f, 1, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0], Mix(5));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_on_until_its_clip_is_destroyed()
    {
        (source.Clip, source.Loop) = (SoundClip.FromSamples([0.25f, 0.5f], 1, Mixer.Frequency), true);
        source.Play();
        Assert.Equal([0.25f, 0.25f, 0.5f, 0.5f, 0.25f, 0.25f], Mix(3));
        source.Clip.DestroyNow();
        Assert.Equal([0, 0], Mix(1));
    }

    [Fact]
    public void Without_speakers_a_source_follows_real_time_and_its_pauses()
    {
        // With scaled time stopped, only real time can move the one-second clip along.
        Clock.TimeScale = 0;
        source.Clip = new SoundClip(8000, 1, 8000);
        source.Play();
        Step(2, 0.25);
        source.Pause();
        Step(8, 0.25);
        Assert.Equal((false, 0.5f), (source.IsPlaying, source.Time));

        source.Play();
        // The two seconds stepped during the world's pause must not count: 0.5 plus the one later
        // quarter is 0.75.
        World.NotifyPause(true);
        Step(1, 0);
        Step(8, 0.25);
        World.NotifyPause(false);
        Step(1, 0);
        Step(1, 0.25);
        Assert.Equal((true, 0.75f), (source.IsPlaying, source.Time));
        Step(1, 0.25);
        Assert.Equal((false, 0), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void A_disabled_source_falls_silent_with_its_one_shots()
    {
        source.PlayOneShot(SoundClip.FromSamples([1], 1, 1));
        source.SceneObject.Destroy();
        Step();
        Assert.Equal([0, 0], Mix(1));
    }

    // It has a chunk of odd length to skip, and claims more samples than it holds.
    private static byte[] Wav(short kind, short channels, short bits, string samples) =>
    [
        .. "RIFF\0\0\0\0WAVELIST\u0001\0\0\0x\0fmt \u0010\0\0\0"u8,
        .. BitConverter.GetBytes(kind), .. BitConverter.GetBytes(channels), .. BitConverter.GetBytes(8000),
        .. new byte[6], .. BitConverter.GetBytes(bits), .. "data"u8, 255, 255, 255, 255,
        .. Convert.FromHexString(samples),
    ];

    /// <summary>
    /// Counts samples per channel, so the result holds both channels interleaved and is twice as
    /// long.
    /// </summary>
    private float[] Mix(int samples)
    {
        var output = new float[samples * Mixer.Channels];
        World.Mixer.Mix(output);
        return output;
    }
}
