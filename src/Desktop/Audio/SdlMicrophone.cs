/*
 * Records mono float samples through an SDL stream: IsPresent starts SDL's audio subsystem, which
 * Open needs running, Open makes and resumes the stream, Read drains it and Close destroys it.
 */
using SDL;
using static SDL.SDL3;

namespace Quorvel.Desktop;

/// <summary>The system's default recording device. SDL converts its sound to whatever rate is asked for.</summary>
public sealed unsafe class SdlMicrophone : IMicrophone
{
    private SDL_AudioStream* stream;
    private bool started;

    public bool IsPresent
    {
        get
        {
            // Once started, the subsystem is not initialised again; after a failure the next query
            // retries.
            started = started || (SoundSystem.IsPresent && SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO));
            using var devices = started ? SDL_GetAudioRecordingDevices() : null;
            return devices?.Count > 0;
        }
    }

    public int MaxFrequency => 0;

    public bool Open(int frequency)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = frequency };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        return stream != null && SDL_ResumeAudioStreamDevice(stream);
    }

    public int Read(Span<float> samples)
    {
        fixed (float* start = samples)
        {
            var bytes = SDL_GetAudioStreamData(stream, (nint)start, samples.Length * sizeof(float));
            // SDL returns -1 on failure, which becomes zero samples; otherwise 400 bytes are 100
            // samples.
            return Math.Max(bytes, 0) / sizeof(float);
        }
    }

    public void Close()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
