/*
 * Tests voice messages from microphone to clip: recording in chunks, the loudness threshold, Speex
 * encoding, and decoding a blob of records through MicrophoneManager. Recording tests put a
 * WavMicrophone in the world before they start, then move time on in quarter-second steps.
 * Decoding tests build blobs by hand; a record is a length byte that counts the whole record, an
 * eight-byte index, the byte 16 and the encoded data.
 */
using Quorvel.Desktop;
using Quorvel.Voice;
using Vexmoor.VoIP;

namespace Quorvel.Unit.Voice;

public sealed class VoiceTests : WorldTest
{
    /// <summary>
    /// 48000 samples at 16000 a second give three seconds of tone, enough for the longest hold
    /// below.
    /// </summary>
    private static readonly SoundClip Tone = SoundClip.FromSamples(
        [.. Enumerable.Range(0, 48000).Select(i => 0.5f * MathF.Sin(i * 0.1f))], channels: 1, frequency: 16000);

    private readonly MicrophoneManager manager;

    public VoiceTests() => manager = MicrophoneManager.Instance();

    /// <summary>
    /// A chunk is 320 samples at the device's rate, so 2.5 s at 16000 give 125 chunks, and the
    /// reported length is cut to 2 whole seconds. At 8000 two seconds give only 50 chunks, each
    /// delivered as 640 samples at 16000. In the second case the limit of 1 s ends the recording
    /// early.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 2.5, 125, 2)]
    [InlineData(0, 1, 3, 50, 1)]
    [InlineData(8000, 60, 2, 50, 2)]
    public void Each_chunk_is_delivered_once_and_the_length_is_the_true_one(
        int deviceRate, int limit, double heldFor, int chunks, int seconds)
    {
        World.Microphone = new WavMicrophone(Tone) { MaxFrequency = deviceRate };
        // Length starts at -1, so an end that is never reported cannot pass for a length of 0.
        var (delivered, samples, length) = (0, 0, -1);
        manager.AudioInputDevice!.OnAudioBufferReady +=
            (chunk, _) => (delivered, samples) = (delivered + 1, samples + chunk.Length);
        manager.AudioInputDevice.OnRecordingEnd += reported => length = reported;
        manager.SetMaxRecordingTime(limit);

        manager.TryStartRecording();
        Step((int)(heldFor * 4), seconds: 0.25);
        manager.FinishRecording();

        Assert.Equal((chunks, seconds), (delivered, length));
        Assert.Equal(Math.Min(heldFor, limit) * 16000, samples);
    }

    [Fact]
    public void A_chunk_passes_the_threshold_only_if_its_highest_sample_reaches_it()
    {
        // Three chunks, silent but for a few samples; a deep dip is no loud chunk.
        var heard = new float[3 * 320];
        (heard[5], heard[6], heard[320 + 9], heard[640 + 3]) = (0.19f, -0.9f, 0.2f, -0.5f);
        World.Microphone = new WavMicrophone(SoundClip.FromSamples(heard, channels: 1, frequency: 16000));
        var input = (MicrophoneInputDevice)manager.AudioInputDevice!;
        input.AmplitudeThreshold = 0.2f;
        var passed = new List<float>();
        input.OnAudioBufferReady += (chunk, _) => passed.Add(chunk.Span.ToArray().Max());

        manager.TryStartRecording();
        Step(4, seconds: 0.25);
        manager.CancelRecording();

        // The peaks are 0.19, 0.2 and 0, so only the middle chunk passes, and a peak equal to the
        // threshold is enough.
        Assert.Equal([0.2f], passed);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_quiet_or_muted_controller_still_gives_a_clip_of_the_length_asked(
        bool debugAudio, bool mute, bool heard)
    {
        using var codec = new SpeexCodec(variableRate: false, quality: 4);
        var tone = new BigArray<float>(0, 0);
        tone.Resize(3 * 320);
        Tone.GetData(tone.Span);
        codec.OnAudioAvailable(tone);
        // The query is lazy and takes frames out of the codec as it runs, so it must be enumerated
        // just once, which happens in the call to Decode.
        var blob = Enumerable.Range(0, 3).SelectMany(index =>
        {
            var data = codec.GetNextEncodedFrame(16000)!.Value.RawData;
            return (byte[])[(byte)(10 + data.Length), .. BitConverter.GetBytes((ulong)index), 16, .. data];
        });
        (manager.DebugAudio, manager.Mute) = (debugAudio, mute);

        var clip = manager.Decode(2, [.. blob])!;

        Assert.Equal(2 * 16000, clip.Samples);
        Assert.Equal(heard, clip.ReadSamples().Any(sample => sample != 0));
    }

    [Fact]
    public void Loud_samples_are_clamped_instead_of_wrapping_round()
    {
        // Unclamped, 1.5 would overflow a 16-bit sample and change sign. Each level gets a fresh
        // codec, because Speex carries state from one frame to the next.
        Assert.Equal(Encode(1), Encode(1.5f));

        static byte[] Encode(float level)
        {
            using var codec = new SpeexCodec(variableRate: false, quality: 4);
            var samples = new BigArray<float>(320, 320);
            for (var i = 0; i < samples.Length; i++)
                samples[i] = i % 40 < 20 ? level : -level;
            codec.OnAudioAvailable(samples);
            return codec.GetNextEncodedFrame(16000)!.Value.RawData;
        }
    }

    /// <summary>
    /// A frame counts only if its index is above the last one taken: of 0 2 2 1 3, the repeated 2
    /// and the late 1 are dropped, leaving three. Gaps are not filled, so 0 1 3 4 gives four
    /// frames. An empty blob of 0 seconds still yields one sample.
    /// </summary>
    [Theory]
    [InlineData("0 1 3 4", 0, 4 * 320)]
    [InlineData("0 2 2 1 3", 0, 3 * 320)]
    [InlineData("0", 2, 32000)]
    [InlineData("", 0, 1)]
    public void The_clip_holds_the_frames_that_come_in_order_and_is_never_shorter_than_asked(
        string indexes, int seconds, int samples)
    {
        var blob = Blob(indexes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ulong.Parse));

        var clip = manager.Decode(seconds, blob)!;
        Step();

        Assert.Equal((samples, 16000, true), (clip.Samples, clip.Frequency, clip.IsAlive));
    }

    [Fact]
    public void A_cut_record_or_a_zero_length_ends_the_blob_and_a_malformed_record_is_refused()
    {
        var blob = Blob([0, 1]);

        // The second record announces 42 bytes but only 41 remain, so decoding ends after the
        // first frame.
        Assert.Equal(320, manager.Decode(0, blob[..^1])!.Samples);
        Assert.Equal(640, manager.Decode(0, [.. blob, 0, .. Blob([2])])!.Samples);
        // A length of 9 is shorter than the ten bytes before the data. It is refused although the
        // blob also ends there, so this check comes before the one for a cut record.
        Assert.Throws<FormatException>(() => manager.Decode(1, [.. blob, 9]));
        Assert.Throws<FormatException>(() => manager.Decode(1, [10, 0, 0, 0, 0, 0, 0, 0, 0, 44]));
    }

    // The longest recording holds 50 frames a second, and may begin with one carried over from the recording before.
    [Theory]
    [InlineData(600, 600 * 50 + 1, null)]
    [InlineData(0, 1, null)]
    [InlineData(601, 1, "A voice message lasts 0 to 600 seconds, not 601.")]
    [InlineData(-1, 1, "A voice message lasts 0 to 600 seconds, not -1.")]
    [InlineData(600, 601 * 50 + 1, "A voice message holds at most 30050 frames, not 30051.")]
    public void Decode_takes_the_longest_recording_and_names_the_limit_a_message_passes(
        int seconds, int frames, string? refusal)
    {
        // The frame limit is 601 * 50 = 30050, so 30001 frames pass and 30051 is the first count
        // above it that is refused. A null refusal means that nothing was thrown.
        var blob = Blob(Enumerable.Range(0, frames).Select(index => (ulong)index));
        Assert.Equal(refusal, Record.Exception(() => manager.Decode(seconds, blob))?.Message);
    }

    /// <summary>
    /// Unlike Decode, a recording limit of 0 is refused.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(600, null)]
    [InlineData(0, "A recording lasts 1 to 600 seconds, not 0.")]
    [InlineData(601, "A recording lasts 1 to 600 seconds, not 601.")]
    public void A_recording_is_no_longer_than_a_message_may_last(int seconds, string? refusal) =>
        Assert.Equal(refusal, Record.Exception(() => manager.SetMaxRecordingTime(seconds))?.Message);

    /// <summary>
    /// Each record has 1 + 8 + 1 + 32 = 42 bytes, which is the value its first byte must hold.
    /// </summary>
    private static byte[] Blob(IEnumerable<ulong> indexes) =>
        [.. indexes.SelectMany(index => (byte[])[42, .. BitConverter.GetBytes(index), 16, .. new byte[32]])];
}
