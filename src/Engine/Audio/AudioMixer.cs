namespace Brivox.Engine;

/// <summary>Sums everything that plays into the one mono stream that the sound device pulls.</summary>
public static class AudioMixer
{
    public const int SampleRate = 44100;

    /// <summary>Above this level the sum is squeezed, so that loud moments never clip.</summary>
    private const float Knee = 0.8f;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];

    /// <summary>Raised on the main thread whenever a clip starts, heard or not.</summary>
    public static event Action<AudioClip>? ClipStarted;

    /// <summary>Set by the host while a device pulls samples. Sources behave the same without one.</summary>
    public static bool HasDevice { get; set; }

    public static bool IsSilent
    {
        get
        {
            lock (Gate)
                return Voices.Count == 0;
        }
    }

    /// <summary>
    /// Whether anything that plays can be heard, now or as its volume glides: a voice at no volume, as the music is
    /// before it fades in, adds only silence, for which a device need not ask. What has faded out for good goes.
    /// </summary>
    public static bool IsAudible
    {
        get
        {
            lock (Gate)
            {
                Voices.RemoveAll(static voice => voice.HasFadedOut);
                return Voices.Exists(static voice => voice.IsAudible);
            }
        }
    }

    /// <summary>
    /// The device's queue of samples mixed ahead of their playing, if it keeps one. Every change to what plays goes
    /// through it, so that nothing mixed before the change is heard after it.
    /// </summary>
    public static IMixedAhead? Ahead { get; set; }

    /// <summary>
    /// Whether the device holds samples mixed ahead: its last ask was for more than was due. A device asks only once it
    /// lacks samples, so what it held before an ask is being played, whichever device plays it now.
    /// </summary>
    private static bool _mixedAhead;

    /// <summary>
    /// Fills the buffer with the next samples, all of them due, as a device asks that has nothing mixed ahead. Safe on
    /// any thread.
    /// </summary>
    public static void Mix(Span<float> buffer)
    {
        lock (Gate)
        {
            MixVoices(buffer);
            _mixedAhead = false;
        }
        LimitLoud(buffer);
    }

    /// <summary>
    /// Fills at least the first samples that are due, and the whole buffer while every voice plays steadily on, as
    /// the music alone does at a still screen; tells how many it filled. What is mixed ahead is the same as a later
    /// call would have mixed, for as long as nothing changes: a change goes through <see cref="Ahead"/>, which drops
    /// what has not been played and sets the voices back to where the device is.
    /// </summary>
    public static int MixAhead(Span<float> buffer, int due)
    {
        int filled;
        lock (Gate)
        {
            filled = Voices.TrueForAll(static voice => voice.CanRewind) ? buffer.Length : Math.Min(due, buffer.Length);
            MixVoices(buffer[..filled]);
            _mixedAhead = filled > due;
        }
        LimitLoud(buffer[..filled]);
        return filled;
    }

    /// <summary>
    /// Starts a change to what plays, which ends when the result is disposed: samples that the device holds, mixed
    /// before the change, are dropped, and the voices go back by as many.
    /// </summary>
    internal static Change Changing()
    {
        if (Ahead is not { } ahead)
            return default;
        ahead.Hold();
        bool mixedAhead;
        lock (Gate)
            (mixedAhead, _mixedAhead) = (_mixedAhead, false);
        // What a device asked for at each wake holds is its own, as a resampler's lookahead is: dropped, it would be
        // heard as a click.
        var dropped = mixedAhead ? ahead.Drop() : 0;
        if (dropped > 0)
        {
            lock (Gate)
            {
                foreach (var voice in Voices)
                    voice.Rewind(dropped);
            }
        }
        return new Change(ahead);
    }

    private static void MixVoices(Span<float> buffer)
    {
        buffer.Clear();
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            if (!Voices[i].MixInto(buffer))
                Voices.RemoveAt(i);
        }
    }

    private static void LimitLoud(Span<float> buffer)
    {
        if (!AnyAbove(buffer, Knee))
            return;
        foreach (ref var sample in buffer)
            sample = Limit(sample);
    }

    /// <summary>Whether a sample goes past the level in either direction; below it the limiter leaves each as it is.</summary>
    private static bool AnyAbove(ReadOnlySpan<float> buffer, float level)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var bound = new Vector<float>(level);
            for (; i <= buffer.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                if (Vector.GreaterThanAny(Vector.Abs(new Vector<float>(buffer[i..])), bound))
                    return true;
            }
        }
        for (; i < buffer.Length; i++)
        {
            if (MathF.Abs(buffer[i]) > level)
                return true;
        }
        return false;
    }

    internal static void Start(AudioClip clip, Voice voice)
    {
        if (HasDevice)
        {
            using var change = Changing();
            lock (Gate)
                Voices.Add(voice);
        }
        ClipStarted?.Invoke(clip);
    }

    private static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }

    /// <summary>Lets the device take samples again once a change is made.</summary>
    internal readonly struct Change(IMixedAhead? ahead) : IDisposable
    {
        public void Dispose() => ahead?.Release();
    }
}
