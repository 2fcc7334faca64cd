namespace Brivox.Controllers;

/// <summary>Interpolation of amounts too large for single precision.</summary>
public static class MathExtensions
{
    public static double LerpDouble(double a, double b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
