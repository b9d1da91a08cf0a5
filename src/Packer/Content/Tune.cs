/*
 * Renders a short melody, described in JSON, to the bytes of a mono 16-bit WAV file. ToWav reads
 * the settings, picks an oscillator with WaveOf, has Play turn each note into samples, and passes
 * the scaled samples to Wav for the header and data. Notes follow one another without overlap, in
 * the order of the array. Bad JSON or values surface as a UsageException that starts with the
 * file's path.
 */
using System.Text.Json;

namespace Quorvel.Packer;

/// <summary>A few plucked notes, written as JSON, as a WAV file.</summary>
internal static class Tune
{
    private const int Rate = 22050;
    private const double MaxSeconds = 60;
    private const double AttackSeconds = 0.004;

    public static byte[] ToWav(string file)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(file), FieldReader.Syntax);
            var tune = json.RootElement;
            var wave = WaveOf(tune.TryGetProperty("wave", out var name) ? name.GetString() : "sine");
            var volume = Math.Clamp(tune.TryGetProperty("volume", out var given) ? given.GetDouble() : 0.5, 0, 1);
            if (!tune.TryGetProperty("notes", out var notes))
                throw new FormatException("it has no \"notes\"");
            // Play runs lazily, so a bad note throws only when the next line collects the samples.
            // That must happen inside this try, and while the JSON document is still open.
            var samples = notes.EnumerateArray().SelectMany(note => Play(note, wave));
            // Samples lie between -1 and 1 and the volume between 0 and 1, so the product fits a
            // short; full volume peaks at 32767.
            return Wav([.. samples.Select(sample => (short)(sample * volume * short.MaxValue))]);
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException)
        {
            throw new UsageException($"{file}: {error.Message}");
        }
    }

    /// <summary>Each takes the number of cycles so far.</summary>
    private static Func<double, double> WaveOf(string? name) => name switch
    {
        "sine" => cycles => Math.Sin(cycles * Math.Tau),
        "triangle" => cycles => 4 * Math.Abs(cycles % 1 - 0.5) - 1,
        "square" => cycles => cycles % 1 < 0.5 ? 1 : -1,
        _ => throw new FormatException($"\"{name}\" is not sine, triangle or square"),
    };

    private static IEnumerable<double> Play(JsonElement note, Func<double, double> wave)
    {
        // A note [440, 0.5] passes and gives 11025 samples; a length of 0 or above 60 is refused.
        if (note.GetArrayLength() != 2 || note[1].GetDouble() is not (> 0 and <= MaxSeconds and var seconds))
            throw new FormatException(
                $"{note.GetRawText()} is not [hertz, seconds], with at most {MaxSeconds} seconds");
        var hertz = note[0].GetDouble();
        for (var i = 0; i < (int)(seconds * Rate); i++)
        {
            // From silence and back to it, or the note would click.
            var time = (double)i / Rate;
            // The rise takes 0.004 seconds, about 88 samples; the squared fall leaves a quarter of
            // the loudness halfway through the note.
            var loudness = Math.Min(1, time / AttackSeconds) * Math.Pow(1 - time / seconds, 2);
            // A pitch of zero or less is a rest: silent, but as long as any other note.
            yield return hertz > 0 ? wave(time * hertz) * loudness : 0;
        }
    }

    private static byte[] Wav(short[] samples)
    {
        const short Integers = 1, Channels = 1, SampleBytes = sizeof(short);
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write("RIFF"u8);
        // This size leaves out the first eight bytes of the file. One second of sound has 44100
        // data bytes, so 44136 is written here.
        writer.Write(36 + samples.Length * SampleBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(Integers);
        writer.Write(Channels);
        writer.Write(Rate);
        writer.Write(Rate * SampleBytes);
        writer.Write(SampleBytes);
        writer.Write((short)(SampleBytes * 8));
        writer.Write("data"u8);
        writer.Write(samples.Length * SampleBytes);
        foreach (var sample in samples)
            writer.Write(sample);
        return buffer.ToArray();
    }
}
