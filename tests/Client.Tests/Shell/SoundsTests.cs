/*
 * Reads clips back sample by sample to check their level, loop seam and pitch, and the late
 * filling of the music clip. Samples copies what a clip holds at that moment, so a clip that is
 * still filling has to be copied anew for each comparison.
 */
namespace Brivox.Client.Tests;

public class SoundsTests
{
    public static TheoryData<string> Names => [.. Sounds.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_sound_is_audible_has_room_for_double_volume_and_joins_its_end_to_its_start_without_a_click(
        string name
    )
    {
        var samples = Samples(Sounds.Get(name));
        var steepestStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();

        Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.5f);
        Assert.InRange(samples.Average(), -0.01f, 0.01f);
        // When the sound loops, the jump from its last sample to its first may be at most half the
        // steepest step within it.
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0, steepestStep / 2);
    }

    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C5", 523)]
    [InlineData("F#3", 185)]
    public void Notes_are_in_tune(string note, int hertz)
    {
        var samples = Samples(new Track(1).Notes(new Timbre(0.01, 1, [(1, 1)]), note).ToClip(note, 1));

        // One rise through zero is one cycle. The clip lasts a second, so the count is the pitch:
        // A4 must give 439 to 441.
        var cycles = samples.Zip(samples.Skip(1)).Count(pair => pair.First <= 0 && pair.Second > 0);

        Assert.InRange(cycles, hertz - 1, hertz + 1);
    }

    [Fact]
    public void The_music_that_starts_silent_fills_with_the_tune_of_its_recipe()
    {
        var tune = Samples(Sounds.Get("music"));
        var music = Sounds.Music;

        // Waits up to 600 times 50 ms, about 30 seconds. On running out, the assertion below shows
        // the difference.
        for (var tries = 0; tries < 600 && !Samples(music).SequenceEqual(tune); tries++)
            Thread.Sleep(50);
        Assert.Equal(tune, Samples(music));
    }

    private static float[] Samples(AudioClip clip) => [.. Enumerable.Range(0, clip.SampleCount).Select(i => clip[i])];
}
