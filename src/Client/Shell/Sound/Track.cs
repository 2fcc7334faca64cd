namespace Brivox.Managers;

/// <summary>A sound being put together from notes, glides and noise. Times are in seconds.</summary>
/// <param name="looping">What rings past the end comes round to the start, so that the loop has no seam.</param>
internal sealed class Track(double seconds, bool looping = false, int rate = AudioMixer.SampleRate)
{
    private const double Inaudible = 0.002;
    private const string Semitones = "C D EF G A B";

    private readonly float[] _samples = new float[(int)(seconds * rate)];
    private readonly Random _random = new(Seed: 1);

    /// <summary>Plays notes such as "C5 F#5 - C4+E4" one step apart: "-" is a rest and "+" joins a chord.</summary>
    public Track Notes(Timbre timbre, string notes, double step = 0, double at = 0, double gain = 1)
    {
        foreach (var (index, chord) in notes.Split(' ').Index().Where(beat => beat.Item != "-"))
        {
            foreach (var note in chord.Split('+'))
                Strike(timbre, Frequency(note), at + index * step, gain);
        }
        return this;
    }

    /// <summary>A plain tone that slides between two pitches as it dies: a pop going up, a thud going down.</summary>
    public Track Glide(double fromHz, double toHz, double length, double at = 0, double gain = 1)
    {
        var phase = 0.0;
        return Render(at, length, progress =>
        {
            phase += Math.Tau * Between(fromHz, toHz, progress) / rate;
            return gain * Swell(progress, crest: 0.05) * Math.Sin(phase);
        });
    }

    /// <summary>Noise in a band that slides between two pitches; it is loudest at the share "crest" of its length.</summary>
    public Track Noise(double fromHz, double toHz, double length, double at = 0, double gain = 1, double crest = 0.08)
    {
        var (low, band, smooth) = (0.0, 0.0, 0.0);
        return Render(at, length, progress =>
        {
            var tuning = 2 * Math.Sin(Math.PI * Between(fromHz, toHz, progress) / rate);
            low += tuning * band;
            band += tuning * (_random.NextDouble() * 2 - 1 - low - band);
            smooth += 0.45 * (band - smooth);
            return 3 * gain * Swell(progress, crest) * smooth;
        });
    }

    /// <summary>Adds something several times; it is told when, and is given a number from 0 to 1 to vary itself by.</summary>
    public Track Repeat(int count, double step, Action<Track, double, double> add, double at = 0)
    {
        for (var index = 0; index < count; index++)
            add(this, at + index * step, _random.NextDouble());
        return this;
    }

    /// <summary>The finished sound, scaled to the given peak.</summary>
    public AudioClip ToClip(string name, float peak) => new(name, Finish(peak), rate);

    /// <summary>The finished samples, scaled to the given peak. The track is done with after this.</summary>
    public float[] Finish(float peak)
    {
        if (!looping)
            FadeTail();

        var scale = peak / _samples.Max(MathF.Abs);
        foreach (ref var sample in _samples.AsSpan())
            sample *= scale;
        return _samples;
    }

    private static double Frequency(string note)
    {
        var semitone = Semitones.IndexOf(note[0]) + (note[1] == '#' ? 1 : 0) + 12 * (note[^1] - '4');
        return 440 * Math.Pow(2, (semitone - Semitones.IndexOf('A')) / 12.0);
    }

    private static double Between(double fromHz, double toHz, double progress) =>
        fromHz * Math.Pow(toHz / fromHz, progress);

    private static double Swell(double progress, double crest) =>
        Math.Pow(progress < crest ? progress / crest : (1 - progress) / (1 - crest), 2);

    private void Strike(Timbre timbre, double hertz, double at, double gain)
    {
        foreach (var (ratio, level) in timbre.Partials.Where(partial => partial.Ratio * hertz < rate / 2.0))
        {
            // Higher partials die sooner, as they do in anything struck.
            Ring(hertz * ratio, at, gain * level, timbre.Attack, timbre.Decay / Math.Sqrt(ratio));
        }
    }

    /// <summary>A dying sine, by recurrence: the music has too many samples to take a sine for each.</summary>
    private void Ring(double hertz, double at, double level, double attack, double decay)
    {
        var (angle, damping) = (Math.Tau * hertz / rate, Math.Exp(-1 / (decay * rate)));
        var (feedback, loss) = (2 * damping * Math.Cos(angle), damping * damping);
        var (previous, current) = (0.0, level * Math.Sin(angle));
        var (start, count) = Range(at, -decay * Math.Log(Inaudible));
        var attackSamples = attack * rate;

        for (var i = 0; i < count; i++)
        {
            _samples[(start + i) % _samples.Length] += (float)(
                i < attackSamples ? current * i / attackSamples : current
            );
            (previous, current) = (current, feedback * current - loss * previous);
        }
    }

    private Track Render(double at, double length, Func<double, double> sampleAt)
    {
        var (start, count) = Range(at, length);
        for (var i = 0; i < count; i++)
            _samples[(start + i) % _samples.Length] += (float)sampleAt(i / (length * rate));
        return this;
    }

    private (int Start, int Count) Range(double at, double length)
    {
        var (start, count) = ((int)(at * rate), (int)(length * rate));
        return (start, looping ? count : Math.Min(count, _samples.Length - start));
    }

    private void FadeTail()
    {
        var length = _samples.Length / 5;
        for (var i = 0; i < length; i++)
            _samples[^(i + 1)] *= (float)i / length;
    }
}
