namespace Brivox.Engine;

/// <summary>A run of offsets that begins and ends at rest: the shape of a punch or a shake.</summary>
internal sealed class Wobble(Vector3[] swings)
{
    private static readonly Easing SwingEase = new(Ease.OutQuad);

    private readonly Vector3[] _offsets = [default, .. swings, default];

    /// <summary>Swings out by the punch, then back and forth ever less. Elasticity is how far it swings past rest.</summary>
    public static Wobble Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var count = SwingCount(duration, vibrato);
        return new([
            .. Enumerable
                .Range(0, count)
                .Select(i => punch * Fade(i, count) * (i % 2 == 0 ? 1 : -Math.Clamp(elasticity, 0, 1))),
        ]);
    }

    /// <summary>Each swing goes roughly opposite to the last, off by up to <paramref name="randomness"/> degrees.</summary>
    public static Wobble Shake(Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        var swings = new Vector3[SwingCount(duration, vibrato)];
        var angle = Random.Shared.NextSingle() * 360;
        for (var i = 0; i < swings.Length; i++)
        {
            angle += 180 + randomness * (2 * Random.Shared.NextSingle() - 1);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));

            // A shake along one axis must use its whole strength there, whatever the angle.
            var direction = new Vector3(cos, sin, i % 2 == 0 ? 1 : -1);
            if (strength.X == 0 || strength.Y == 0)
                direction = new Vector3(MathF.Sign(cos), MathF.Sign(sin), direction.Z);
            swings[i] = strength * direction * (fadeOut ? Fade(i, swings.Length) : 1);
        }
        return new(swings);
    }

    public Vector3 OffsetAt(float progress)
    {
        var position = Math.Clamp(progress, 0, 1) * (_offsets.Length - 1);
        var index = Math.Min((int)position, _offsets.Length - 2);
        return Vector3.Lerp(_offsets[index], _offsets[index + 1], SwingEase.Evaluate(position - index));
    }

    private static int SwingCount(float duration, int vibrato) => Math.Max(2, (int)(vibrato * duration)) - 1;

    private static float Fade(int swing, int count) => 1 - (float)swing / (count + 1);
}
