using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivox.Desktop;

/// <summary>Feeds the mixer to the default sound device. Without one, the game is silent.</summary>
/// <remarks>
/// While only steady loops play, as the music does at a still screen, the stream is handed several of the device's
/// buffers at once, so that its thread wakes to ask the mixer once in several of its wakes; a change to what plays
/// drops them (<see cref="IMixedAhead"/>), and the next ask mixes from where the device is.
/// </remarks>
internal sealed unsafe class SoundDevice : IDisposable, IMixedAhead
{
    /// <summary>Room for what a device asks for at once, and for what is mixed ahead: about a fifth of a second.</summary>
    private const int ChunkSamples = 8192;

    /// <summary>Only the device's thread uses it, under the stream's lock, which SDL holds while it asks for samples.</summary>
    private static readonly float[] Chunk = GC.AllocateUninitializedArray<float>(ChunkSamples, pinned: true);

    private readonly Lock _gate = new();
    private SDL_AudioStream* _stream;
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
        else
            AudioMixer.Ahead = this;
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
        lock (_gate)
        {
            if (AudioMixer.Ahead == this)
                AudioMixer.Ahead = null;
            if (_stream is not null)
                SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
    }

    /// <summary>Called on the thread that changes what plays, which may be any; the device's thread waits meanwhile.</summary>
    public void Hold()
    {
        _gate.Enter();
        if (_stream is not null)
            SDL_LockAudioStream(_stream);
    }

    public int Drop()
    {
        if (_stream is null)
            return 0;
        var queued = SDL_GetAudioStreamQueued(_stream);
        if (queued <= 0)
            return 0;
        SDL_ClearAudioStream(_stream);
        return queued / sizeof(float);
    }

    public void Release()
    {
        if (_stream is not null)
            SDL_UnlockAudioStream(_stream);
        _gate.Exit();
    }

    /// <remarks>
    /// What the device asks for at a time is mixed in one go: each pass costs a lock and a hand-over to SDL. Where the
    /// device runs at another rate, SDL's resampler holds samples of its own that a drop would cut short, so nothing
    /// is mixed ahead there.
    /// </remarks>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var wanted = (bytesNeeded + sizeof(float) - 1) / sizeof(float);
        SDL_AudioSpec given,
            played;
        var ahead = SDL_GetAudioStreamFormat(stream, &given, &played) && given.freq == played.freq;
        fixed (float* chunk = Chunk)
        {
            for (var left = wanted; left > 0; )
            {
                var due = Math.Min(left, ChunkSamples);
                var room = new Span<float>(chunk, ChunkSamples);
                var samples = ahead ? AudioMixer.MixAhead(room, due) : Mix(room[..due]);
                SDL_PutAudioStreamData(stream, (nint)chunk, samples * sizeof(float));
                left -= samples;
            }
        }
    }

    private static int Mix(Span<float> room)
    {
        AudioMixer.Mix(room);
        return room.Length;
    }
}
