/*
 * Sets off a burst of confetti and sends a comet, made of a trail with sparks on it, along a
 * curve, then catches both in one shot and runs the damage check under the same name. It needs
 * only the engine.
 */
namespace Brivox.Drive;

/// <summary>The engine's particles and trails, caught in flight.</summary>
internal sealed class MotionGallery : GalleryPage
{
    internal override Needs Needs => Needs.EngineOnly;

    public override void Run(Game game)
    {
        var confetti = new Particles(Sprite.White)
        {
            Burst = 90,
            Direction = (60, 120),
            Speed = (400, 900),
            Gravity = 700,
            Drag = 1,
            Lifetime = (1.5f, 2.5f),
            Size = (8, 14),
            Spin = (-360, 360),
            Colors = [Color.Yellow, Color.Red, Color.Green, Color.White],
        };
        var sparks = new Particles(Sprite.White)
        {
            Rate = 120,
            Radius = 12,
            Size = 8,
            EndScale = 0,
            StaysBehind = true,
        };
        var comet = new Trail(width: 24, seconds: 0.5f) { Color = Color.Yellow }
            .OnNode()
            .At(50, -200)
            .With(sparks)
            .Node;
        game.Show(confetti.OnNode().At(-250, -200).Node, comet);
        comet.TweenLocalPath([new(200, 200, 0), new(420, -50, 0)], 0.8f, PathType.CatmullRom).SetEase(Ease.Linear);
        // The moment is chosen between the times above: the comet's path takes 0.8 seconds, so at
        // 0.7 it is still flying, and the confetti lives for at least 1.5. Change one of these and
        // check the others.
        game.Wait(0.7);
        game.Shot("Engine/Motion");
        game.CheckDamage("Engine/Motion");
    }
}
