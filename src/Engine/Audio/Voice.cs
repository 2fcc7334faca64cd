namespace Brivox.Engine;

/// <summary>One playing of a clip, shared between its source and the sound device's thread.</summary>
internal sealed class Voice(AudioClip clip, float volume, float pitch = 1, bool looping = false)
{
    /// <summary>Volume glides by at most this much a sample, since a jump is heard as a click.</summary>
    private const float GainStep = 1 / 256f;

    private double _position;
    private float _gain = volume;

    public float Volume
    {
        get;
        set => Change(ref field, value);
    } = volume;

    public float Pitch
    {
        get;
        set => Change(ref field, value);
    } = pitch;

    public bool Looping
    {
        get;
        set => Change(ref field, value);
    } = looping;

    public bool IsStopping
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// Whether what it adds goes on as it is until something changes, and can be taken back by a count of samples: a
    /// loop whose volume holds, at the mixer's rate or half of it, on a sample of its clip or half way. Read under the
    /// mixer's lock.
    /// </summary>
    public bool CanRewind =>
        Looping
        && !IsStopping
        && _gain == Volume
        && clip.SampleCount > 0
        && Step is var step
        && (
            step == 1 && _position == Math.Floor(_position) || step == 0.5 && 2 * _position == Math.Floor(2 * _position)
        );

    /// <summary>How far it moves through its clip for each sample mixed.</summary>
    private double Step => (double)Pitch * clip.SampleRate / AudioMixer.SampleRate;

    /// <summary>Whether it adds anything to the sum, now or as its gain glides to its volume. Read under the mixer's lock.</summary>
    public bool IsAudible => _gain > 0 || Volume > 0 && !IsStopping;

    /// <summary>Stopped and silent, so that it would add nothing again.</summary>
    public bool HasFadedOut => IsStopping && _gain <= 0;

    /// <summary>Adds the next samples to the buffer, and tells whether any are left.</summary>
    public bool MixInto(Span<float> buffer)
    {
        var samples = clip.Stored;
        var step = Step;
        var wantedGain = IsStopping ? 0 : Volume;
        if (_gain == wantedGain && step == 1 && _position == Math.Floor(_position))
            return MixSteady(buffer, samples);
        if (_gain == wantedGain && step == 0.5 && 2 * _position == Math.Floor(2 * _position))
            return MixHalfRate(buffer, samples);
        foreach (ref var output in buffer)
        {
            if (_position >= samples.Length)
            {
                if (!Looping || samples.Length == 0)
                    return false;
                _position %= samples.Length;
            }

            var index = (int)_position;
            var next =
                index + 1 < samples.Length ? samples[index + 1]
                : Looping ? samples[0]
                : 0;
            _gain += Math.Clamp(wantedGain - _gain, -GainStep, GainStep);
            output += float.Lerp(samples[index], next, (float)(_position - index)) * (_gain / AudioClip.FullScale);
            _position += step;
        }
        return !IsStopping || _gain > 0;
    }

    /// <summary>
    /// The same for a clip at the mixer's rate and pitch whose volume holds, as the music's mostly does: each sample
    /// lands on one of the clip's, so that it is added as it is, as the general way would add it.
    /// </summary>
    private bool MixSteady(Span<float> buffer, short[] samples)
    {
        var scale = _gain / AudioClip.FullScale;
        while (!buffer.IsEmpty)
        {
            if (_position >= samples.Length)
            {
                if (!Looping || samples.Length == 0)
                    return false;
                _position %= samples.Length;
            }
            var index = (int)_position;
            var run = Math.Min(buffer.Length, samples.Length - index);
            var from = samples.AsSpan(index, run);
            for (var i = 0; i < run; i++)
                buffer[i] += from[i] * scale;
            buffer = buffer[run..];
            _position += run;
        }
        return !IsStopping || _gain > 0;
    }

    /// <summary>
    /// The same for a clip at half the mixer's rate whose volume holds, as the music is made: every other sample lands
    /// on one of the clip's and the one between lies half way to the next, each as the general way would make it.
    /// </summary>
    private bool MixHalfRate(Span<float> buffer, short[] samples)
    {
        var scale = _gain / AudioClip.FullScale;
        var halves = (long)(2 * _position);
        var end = 2L * samples.Length;
        while (!buffer.IsEmpty)
        {
            if (halves >= end)
            {
                if (!Looping || samples.Length == 0)
                {
                    _position = halves / 2.0;
                    return false;
                }
                halves %= end;
            }
            var index = (int)(halves / 2);
            // Whole pairs while the next sample lies within the clip: one on a sample of the clip, one half way on.
            var pairs = halves % 2 == 0 ? Math.Min(buffer.Length / 2, samples.Length - 1 - index) : 0;
            if (pairs > 0)
            {
                var from = samples.AsSpan(index, pairs + 1);
                for (var i = 0; i < pairs; i++)
                {
                    buffer[2 * i] += from[i] * scale;
                    buffer[2 * i + 1] += float.Lerp(from[i], from[i + 1], 0.5f) * scale;
                }
                buffer = buffer[(2 * pairs)..];
                halves += 2 * pairs;
                continue;
            }
            // One at a time across the seam, at the end of the buffer, or from half way.
            var next =
                index + 1 < samples.Length ? samples[index + 1]
                : Looping ? samples[0]
                : 0;
            buffer[0] += float.Lerp(samples[index], next, halves % 2 * 0.5f) * scale;
            buffer = buffer[1..];
            halves++;
        }
        _position = halves / 2.0;
        return !IsStopping || _gain > 0;
    }

    /// <summary>
    /// Goes back by the samples that the device dropped unplayed. They were mixed while it could rewind, a whole or
    /// half sample of its clip at a time, so the position it comes back to is exactly the one it had.
    /// </summary>
    public void Rewind(int samples)
    {
        var length = clip.SampleCount;
        if (length == 0)
            return;
        var back = (_position - samples * Step) % length;
        _position = back < 0 ? back + length : back;
    }

    /// <summary>A change to what it plays, which what the device holds mixed ahead must not outlive.</summary>
    private static void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        using var change = AudioMixer.Changing();
        field = value;
    }
}
