namespace Brivox.Engine;

/// <summary>
/// A mono sound, held as 16-bit samples as a sound file holds them: half the memory of floating point, with steps far
/// finer than anyone hears.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The stored sample of a full-scale sound.</summary>
    internal const float FullScale = short.MaxValue;

    private readonly short[] _samples;

    /// <param name="samples">From -1 to 1; anything beyond is held at full scale.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = AudioMixer.SampleRate)
        : this(name, samples.Length, sampleRate) => Store(samples);

    /// <summary>A silent clip of so many samples, for <see cref="Write"/> to fill later.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate = AudioMixer.SampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        _samples = new short[sampleCount];
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;

    /// <summary>In seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>A sample from -1 to 1.</summary>
    public float this[int index] => _samples[index] / FullScale;

    /// <summary>The stored samples, which the sound device's thread reads as they are.</summary>
    internal short[] Stored => _samples;

    /// <summary>Sets the first samples, as a sound made on another thread does to the silent clip already playing.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        Store(samples);
        // What the device holds was mixed from the samples as they were.
        using var change = AudioMixer.Changing();
    }

    private void Store(ReadOnlySpan<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
            _samples[i] = (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * FullScale);
    }

    public override string ToString() => Name;
}
