namespace Brivox.Controllers;

/// <summary>Tilts its node with the device.</summary>
/// <param name="gravity">Reads the gyroscope; null on a device without one, where the component switches itself off.</param>
[SaysWhenDue]
public sealed class GyroRotate(Func<Vector2>? gravity, Vector2 limitAngles, float updateInterval) : Component
{
    private Vector3 _initialAngles;
    private float _updateTime;

    protected override void OnStart() => (Enabled, _initialAngles) = (gravity is not null, Node.LocalEulerAngles);

    protected override void OnUpdate()
    {
        if (gravity is null)
            return;
        if ((_updateTime += Loop.ClockDeltaTime) < updateInterval)
        {
            Loop.StepWithin(updateInterval - _updateTime);
            return;
        }
        _updateTime = 0;
        var tilt = gravity() * limitAngles;
        Node.TweenRotate(_initialAngles + new Vector3(tilt.Y, tilt.X, 0), updateInterval);
    }
}
