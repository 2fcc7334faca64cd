namespace Brivox.Trumvale;

/// <summary>The particle effects that go with prizes. All but the twinkle wait to be played.</summary>
public static class PrizeEffects
{
    private static readonly Color[] Golden = [Theme.Accent, Theme.Text, Theme.Buy];
    private static readonly Color[] Festive = [Theme.Accent, Theme.Us, Theme.Them, Theme.Gain, Theme.Crystal];

    /// <summary>Sparks that fly out from the centre.</summary>
    public static Particles Burst(int count, float speed) =>
        new Particles(Sprite.Get("effects/sparkle"))
        {
            Burst = count,
            Speed = (speed / 2, speed),
            Lifetime = (0.5f, 1),
            Drag = 2,
            Size = (18, 44),
            EndScale = 0.3f,
            Colors = Golden,
            PlaysOnEnable = false,
        }
            .OnNode("Burst")
            .At(0, 0);

    /// <summary>One ring of light that grows to the given size.</summary>
    public static Particles Flash(float size) =>
        new Particles(Sprite.Get("effects/ring"))
        {
            Burst = 1,
            Lifetime = 0.5f,
            Size = size / 4,
            EndScale = 4,
            Colors = [Theme.Accent],
            PlaysOnEnable = false,
        }
            .OnNode("Flash")
            .At(0, 0);

    /// <summary>Stars that come and go all over an area.</summary>
    public static Particles Twinkle(float width, float height, float rate = 7) =>
        new Particles(Sprite.Get("effects/sparkle"))
        {
            Rate = rate,
            Lifetime = (1, 1.8f),
            Speed = (4, 14),
            Size = (12, 28),
            Colors = Golden,
        }
            .OnNode("Twinkle")
            .Sized(width, height)
            .At(0, 0);

    /// <summary>Confetti from both lower corners of its parent.</summary>
    public static Particles Confetti() =>
        new Particles(null) { PlaysOnEnable = false }
            .OnNode("Confetti")
            .Fill()
            .Holding(Cannon((45, 80)).At(Anchor.BottomLeft, 0, 0), Cannon((100, 135)).At(Anchor.BottomRight, 0, 0));

    private static Particles Cannon(Between direction) =>
        new Particles(Sprite.Get("effects/confetti"))
        {
            Burst = 70,
            Lifetime = (1.8f, 3),
            Speed = (700, 1700),
            Direction = direction,
            Gravity = 520,
            Drag = 1.5f,
            Size = (12, 22),
            Spin = (-360, 360),
            Colors = Festive,
            PlaysOnEnable = false,
        }.OnNode("Cannon");
}
