/*
 * Turns its node by rotSpeed degrees a second, once startDelay seconds have been counted in
 * OnUpdate. Disabling resets the count, so each enabling waits anew.
 */
namespace Brivox.Controllers;

/// <summary>Turns a spinner, which can stay hidden through a wait too short to be worth showing.</summary>
public sealed class RotateObj(Vector3 rotSpeed, float startDelay = 0) : Component
{
    private float _timer;

    public bool HandleVisibility { get; init; } = true;

    public Image SpinnerImage => field ??= Node.Require<Image>();

    public bool IsVisible => SpinnerImage.Alpha > 0;

    public void ResetTimer() => _timer = 0;

    /// <summary>
    /// With a delay of 0.5 the image starts at alpha 0 and shows after half a second; with none it
    /// shows at once.
    /// </summary>
    protected override void OnEnable() => SetVisible(startDelay <= 0);

    protected override void OnDisable() => ResetTimer();

    protected override void OnUpdate()
    {
        if (_timer < startDelay)
        {
            _timer += Loop.DeltaTime;
            return;
        }

        if (startDelay > 0 && !IsVisible)
            SetVisible(true);
        Node.LocalRotation *= Quaternion.Euler(rotSpeed * Loop.DeltaTime);
    }

    private void SetVisible(bool visible)
    {
        if (HandleVisibility)
            SpinnerImage.Alpha = visible ? 1 : 0;
    }
}
