/*
 * Builds the graphics that the effect pools create their instances from. The particle ones leave
 * PlaysOnEnable off, so switching a lent node on starts nothing until Play is called, after radius
 * and colour are set. Both sparkles share one recipe and differ in lifetime, speed and gravity.
 */
namespace Brivox.Controllers;

/// <summary>The effects that the repository lends, in canvas units.</summary>
internal static class EffectTemplates
{
    public static Graphic Sparkle() => Stars(lifetime: (0.5f, 0.9f), speed: (120, 340), gravity: 0).OnNode("Sparkle");

    public static Graphic SparkleWithFall() =>
        Stars(lifetime: (0.9f, 1.4f), speed: (80, 260), gravity: 420).OnNode("SparkleWFall");

    public static Graphic AirParticles() =>
        new Particles(Sprite.Get("effects/dot"))
        {
            PlaysOnEnable = false,
            Burst = 6,
            Rate = 14,
            Duration = 1.2f,
            Lifetime = (1, 1.8f),
            Speed = (20, 60),
            Direction = (60, 120),
            Size = (5, 12),
            EndScale = 0.4f,
        }.OnNode("AirParticle");

    /// <summary>
    /// Not a Particles, so the repository judges it by whether its parent is active, not by whether
    /// it plays.
    /// </summary>
    public static Graphic Trail() =>
        new Trail(width: 18, seconds: 0.35f) { Color = Theme.Accent, Additive = true }.OnNode("Trail");

    /// <summary>
    /// With Rate at zero, the burst supplies the stars.
    /// </summary>
    private static Particles Stars(Between lifetime, Between speed, float gravity) =>
        new(Sprite.Get("effects/sparkle"))
        {
            PlaysOnEnable = false,
            Burst = 22,
            Rate = 0,
            Duration = 0.1f,
            Lifetime = lifetime,
            Speed = speed,
            Direction = (0, 360),
            Radius = 40,
            Gravity = gravity,
            Drag = 1.5f,
            Size = (26, 56),
            EndScale = 0.2f,
            Spin = (-180, 180),
            Colors = [Theme.Accent, Theme.Text],
        };
}
