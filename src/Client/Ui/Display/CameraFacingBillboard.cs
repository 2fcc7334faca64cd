namespace Brivox.Controllers;

/// <summary>Keeps its node parallel to a camera's picture.</summary>
[SaysWhenDue]
public sealed class CameraFacingBillboard(Camera camera) : Component
{
    protected override void OnLateUpdate() => Node.Rotation = camera.Node.Rotation;
}
