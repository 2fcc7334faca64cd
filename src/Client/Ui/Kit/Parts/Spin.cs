namespace Brivox.Controllers;

/// <summary>Turns its node clockwise for as long as it is enabled.</summary>
public sealed class Spin(float degreesPerSecond) : Component
{
    protected override void OnUpdate() =>
        Node.LocalEulerAngles = new(0, 0, -Loop.UnscaledTime * degreesPerSecond % 360);
}
