namespace Brivox.Controllers;

/// <summary>
/// The stage as a scalable display. It times its pictures, but only notes a smaller scale: the art is rasterised for the
/// window's own density, and doing that anew for every scale would cost more than the saved pixels.
/// </summary>
public sealed class StageDisplay : IScalableDisplay
{
    public const int BestQuality = 3;

    private int _pictureCount;

    public event Action<int, int>? QualityLevelChanged;

    public int QualityLevel
    {
        get;
        set
        {
            (var old, field) = (field, Math.Clamp(value, 0, BestQuality));
            if (field != old)
                QualityLevelChanged?.Invoke(old, field);
        }
    } = BestQuality;

    public float FixedDpiFactor => 1;

    public float BufferScale { get; set; } = 1;

    public double? TakeFrameTiming()
    {
        if (_pictureCount == Stage.PictureCount)
            return null;
        _pictureCount = Stage.PictureCount;
        return Stage.LastPictureTime.TotalMilliseconds;
    }
}
