/*
 * Checks that a clip keeps its samples to 16-bit precision within -1 to 1, and that one made
 * silent can be written later.
 */
namespace Brivox.Engine.Tests;

public sealed class AudioClipTests
{
    /// <summary>
    /// The most a kept sample may be off: 1 / 32767, or about 0.00003.
    /// </summary>
    private const float Step = 1f / short.MaxValue;

    [Fact]
    public void A_clip_keeps_each_sample_within_a_16_bit_step_and_holds_louder_ones_at_full_scale()
    {
        float[] given = [0, 1, -1, 0.5f, -0.25f, 0.123456f, 1e-5f, 1.7f, -3];
        float[] kept = [0, 1, -1, 0.5f, -0.25f, 0.123456f, 1e-5f, 1, -1];

        var clip = new AudioClip("test", given, 1000);

        Assert.Equal(given.Length, clip.SampleCount);
        Assert.Equal(given.Length / 1000f, clip.Length);
        Assert.All(kept.Index(), pair => Assert.InRange(clip[pair.Index] - pair.Item, -Step, Step));
    }

    [Fact]
    public void A_silent_clip_plays_what_is_written_into_it_later()
    {
        var clip = new AudioClip("later", 4);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0, clip[i]));

        // Two samples go into a clip of four, from its start; the rest stay silent.
        clip.Write([0.25f, -0.5f]);

        Assert.Equal([0.25f, -0.5f, 0, 0], Enumerable.Range(0, 4).Select(i => clip[i]), (a, b) =>
            Math.Abs(a - b) < Step
        );
    }
}
