namespace Brivox.Controllers;

/// <summary>Turns its node towards the main camera about the chosen axes.</summary>
[SaysWhenDue]
public sealed class FaceCameraAxis : Component
{
    public bool XAxis { get; init; }
    public bool YAxis { get; init; }
    public bool InvertX { get; init; }
    public bool InvertY { get; init; }

    /// <summary>Follows the camera in every frame, not only at the start.</summary>
    public bool EnableUpdate { get; init; }

    protected override void OnStart() => Face();

    // After the frame's motion, so that the frame in which the node or the camera stops shows it facing.
    protected override void OnLateUpdate()
    {
        if (EnableUpdate)
            Face();
    }

    /// <summary>
    /// Worked out whole before it is set, so that a node that already faces the camera is left as it is: turning it to
    /// the camera and then over would change it twice in every frame, and keep a still screen drawing.
    /// </summary>
    private void Face()
    {
        var (own, camera) = (Node.Position, Camera.Main.Node.Position);
        var target = new Vector3(YAxis ? camera.X : own.X, XAxis ? camera.Y : own.Y, camera.Z);
        var facing = Quaternion.LookRotation(target - own, null);
        var local = Node.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * facing : facing;
        if (InvertX || InvertY)
            local = Quaternion.Euler(local.EulerAngles + new Vector3(InvertX ? 180 : 0, InvertY ? 180 : 0, 0));
        Node.LocalRotation = local;
    }
}
