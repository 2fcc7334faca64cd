namespace Brivox.Controllers;

/// <summary>Spins its node at so many degrees a second about each axis.</summary>
public sealed class Autorotate(Vector3 rotationSpeed, bool localSpace = true) : Component
{
    protected override void OnUpdate()
    {
        var step = Quaternion.Euler(rotationSpeed * Loop.DeltaTime);
        if (localSpace)
            Node.LocalRotation *= step;
        else
            Node.Rotation *= step;
    }
}
