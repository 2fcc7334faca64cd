namespace Brivox.Trumvale;

/// <summary>The fills that a statistics bar passes through on its way to its value, one for each hundredth of a second.</summary>
public static class FillSteps
{
    public const float Interval = 0.01f;

    /// <summary>
    /// Steps of the same size, so that a small value is reached as soon as a large one; the last step stops at the
    /// value instead of overshooting it. A value of 0 leaves the bar empty.
    /// </summary>
    public static IEnumerable<float> Toward(float finalValue, float time)
    {
        if (finalValue <= 0)
            yield break;
        var (step, fill) = (time * Interval / finalValue, 0f);
        while (fill < finalValue)
        {
            fill = Math.Min(finalValue, fill + step);
            yield return fill;
        }
    }
}
