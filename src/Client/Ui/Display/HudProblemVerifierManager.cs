/*
 * Compares the watched node's position and size with the last stored pair in each update; the
 * first difference is taken as the layout settling, and each later one is sent to the analytics.
 */
namespace Brivox.Controllers;

/// <summary>Reports a part of the HUD that moves or resizes after its first layout.</summary>
[SaysWhenDue]
public sealed class HudProblemVerifierManager(Node watched) : Component
{
    /// <summary>
    /// Compared with squared distances, so a shift counts from about 0.00001 units.
    /// </summary>
    private const float Tolerance = 1e-10f;

    private Vector3 _position;
    private Vector2 _size;
    private bool _hasSettled;

    protected override void OnCreate() => (_position, _size) = (watched.Position, watched.SizeDelta);

    protected override void OnUpdate()
    {
        var (position, size) = (watched.Position, watched.SizeDelta);
        // The stored pair stays as it is here, so a slow drift adds up until it counts.
        if (
            Vector3.DistanceSquared(position, _position) < Tolerance
            && Vector2.DistanceSquared(size, _size) < Tolerance
        )
            return;

        if (_hasSettled)
        {
            var text = FormattableString.Invariant(
                $"Position: ({position.X:F2}, {position.Y:F2}, {position.Z:F2})Size: ({size.X:F2}, {size.Y:F2})"
            );
            AnalyticsManager.Instance?.Health("HudProblem", ScreenManager.GetCurrentScreenName(), text, null);
        }
        (_position, _size, _hasSettled) = (position, size, true);
    }
}
