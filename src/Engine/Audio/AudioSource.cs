namespace Brivox.Engine;

/// <summary>Plays one clip at a time, and stops when its node is deactivated.</summary>
/// <remarks>Whether it is playing follows the loop's time, not the sound device, so a game without one runs the same.</remarks>
[SaysWhenDue]
public sealed class AudioSource : Component
{
    private Voice? _voice;
    private float _secondsPlayed;
    private float _length;

    public AudioClip? Clip { get; set; }

    /// <summary>1 plays the clip as it is; more amplifies it.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Max(0, value);
            _voice?.Volume = field;
        }
    } = 1;

    public float Pitch
    {
        get;
        set
        {
            field = Math.Max(0, value);
            _voice?.Pitch = field;
        }
    } = 1;

    public bool Looping
    {
        get;
        set
        {
            field = value;
            _voice?.Looping = value;
        }
    }

    /// <summary>True also at volume 0.</summary>
    public bool IsPlaying => _voice is not null;

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled)
            return;
        (_secondsPlayed, _length) = (0, Clip.Length);
        _voice = new Voice(Clip, Volume, Pitch, Looping);
        AudioMixer.Start(Clip, _voice);
    }

    public void Stop()
    {
        _voice?.IsStopping = true;
        _voice = null;
    }

    protected override void OnUpdate()
    {
        if (_voice is null)
            return;
        // The device plays on the clock, however long a still screen lets a frame wait.
        _secondsPlayed += Loop.UnscaledClockDeltaTime * Pitch;
        if (_secondsPlayed < _length)
        {
            if (!Looping && Pitch > 0)
                Loop.StepWithin((_length - _secondsPlayed) / Pitch, unscaled: true);
            return;
        }

        // The device lags a little behind, so a finished voice is left to play out its tail.
        if (Looping && _length > 0)
            _secondsPlayed %= _length;
        else
            _voice = null;
    }

    protected override void OnDisable() => Stop();
}
