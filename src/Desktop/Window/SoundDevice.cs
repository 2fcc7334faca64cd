using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>Feeds the mixer to the default sound device. Without one, the game is silent.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    /// <summary>Room for what a device asks for at once, a buffer of a few thousand samples.</summary>
    private const int ChunkSamples = 4096;

    private readonly SDL_AudioStream* _stream;
    private bool _minimised;

    /// <summary>
    /// Whether the device is paused because nothing can be heard: its thread then hands the system silence of its
    /// own, and the mixer is not asked to sum voices that add nothing.
    /// </summary>
    private bool _hushed;

    public SoundDevice()
    {
        // Asked for a sound card that is not there, ALSA fills the terminal with complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 1,
            freq = AudioMixer.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        AudioMixer.HasDevice = _stream is not null;
        if (_stream is null)
            ConsoleLog.Log($"No sound device: {SDL_GetError()}");
        SetPaused(false);
    }

    public void SetPaused(bool paused)
    {
        _minimised = paused;
        Apply();
    }

    /// <summary>
    /// Called once a frame, after the frame's sounds have started and its volumes changed, so that a sound is heard
    /// in the frame that starts it.
    /// </summary>
    public void FollowMixer()
    {
        var hushed = !AudioMixer.IsAudible;
        if (hushed == _hushed)
            return;
        _hushed = hushed;
        Apply();
    }

    private void Apply()
    {
        if (_stream is null)
            return;
        if (_minimised || _hushed)
            SDL_PauseAudioStreamDevice(_stream);
        else
            SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Dispose()
    {
        AudioMixer.HasDevice = false;
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
    }

    /// <remarks>
    /// What the device asks for at a time is mixed in one go: each pass costs a lock and a hand-over to SDL. The mixer
    /// clears what it fills, so the room is not cleared first: the thread wakes dozens of times a second to a cold cache.
    /// </remarks>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    [SkipLocalsInit]
    private static void Feed(nint userData, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var wanted = (bytesNeeded + sizeof(float) - 1) / sizeof(float);
        var chunk = stackalloc float[Math.Clamp(wanted, 1, ChunkSamples)];
        for (var left = wanted; left > 0; left -= ChunkSamples)
        {
            var samples = Math.Min(left, ChunkSamples);
            AudioMixer.Mix(new Span<float>(chunk, samples));
            SDL_PutAudioStreamData(stream, (nint)chunk, samples * sizeof(float));
        }
    }
}
