/*
 * Checks that playing or stopping a particle effect takes its child effects along, and that it
 * counts as playing until its last particle has died.
 */
namespace Brivox.Engine.Tests;

public sealed class ParticlesTests
{
    [Fact]
    public void An_effect_plays_with_its_children_until_its_last_particle_has_died()
    {
        using var loop = new TestLoop();
        var burst = new Particles(null) { Burst = 5, PlaysOnEnable = false };
        var stream = new Particles(null)
        {
            Rate = 50,
            Duration = 0.41f,
            PlaysOnEnable = false,
        };
        Scene.Active.Add(new Node().With(burst).Holding(new Node().With(stream)));

        burst.Play();
        loop.Run(0.8);
        // The child emits 50 a second for 0.41 s, which is 20.5 and gives 20 whole particles; they
        // outlive the emission, so all are still counted at 0.8 s.
        Assert.Equal((5, 20), (burst.Count, stream.Count));
        loop.Run(0.7);
        Assert.False(burst.IsPlaying || stream.IsPlaying);

        burst.Play();
        loop.Step(2);
        burst.Stop(clear: true);
        Assert.False(burst.IsPlaying || stream.IsPlaying);
    }
}
