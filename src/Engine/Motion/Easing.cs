namespace Brivox.Engine;

/// <summary>An ease with its settings: the overshoot of a back ease, or the amplitude and period of an elastic one.</summary>
/// <param name="Period">As a fraction of the duration.</param>
public readonly record struct Easing(
    Ease Ease,
    float Strength = Easing.DefaultStrength,
    float Period = Easing.DefaultPeriod
)
{
    public const float DefaultStrength = 1.70158f;
    public const float DefaultPeriod = 0.3f;

    // After Linear, each family lists its in, out and in-out form. The last two are mirrors of the first.
    private const int FormsPerFamily = 3;

    /// <summary>Exactly 0 at the start and exactly 1 at the end.</summary>
    public float Evaluate(float t)
    {
        if (Ease == Ease.Linear || t is <= 0 or >= 1)
            return Math.Clamp(t, 0, 1);

        var form = (Ease - Ease.InSine) % FormsPerFamily;
        var family = Ease - form;
        return form switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private float In(Ease family, float t) =>
        family switch
        {
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.InBack => t * t * ((Strength + 1) * t - Strength),
            Ease.InElastic => InElastic(t),
            _ => 1 - OutBounce(1 - t),
        };

    private float InElastic(float t)
    {
        var amplitude = MathF.Max(1, Strength);
        var phase = MathF.Asin(1 / amplitude);
        return amplitude * MathF.Pow(2, 10 * (t - 1)) * MathF.Sin(phase - (t - 1) * MathF.Tau / Period);
    }

    /// <summary>A fall and three rebounds, each a quarter as high as the one before.</summary>
    private static float OutBounce(float t)
    {
        var time = t * 2.75f;
        var (apex, height) = time switch
        {
            < 1 => (0f, 1f),
            < 2 => (1.5f, 1 / 4f),
            < 2.5f => (2.25f, 1 / 16f),
            _ => (2.625f, 1 / 64f),
        };
        return 1 - height + (time - apex) * (time - apex);
    }
}
