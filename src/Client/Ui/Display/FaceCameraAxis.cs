namespace Brivox.Controllers;

/// <summary>Turns its node towards the main camera about the chosen axes.</summary>
public sealed class FaceCameraAxis : Component
{
    public bool XAxis { get; init; }
    public bool YAxis { get; init; }
    public bool InvertX { get; init; }
    public bool InvertY { get; init; }

    /// <summary>Follows the camera in every frame, not only at the start.</summary>
    public bool EnableUpdate { get; init; }

    protected override void OnStart() => Face();

    protected override void OnUpdate()
    {
        if (EnableUpdate)
            Face();
    }

    private void Face()
    {
        var (own, camera) = (Node.Position, Camera.Main.Node.Position);
        Node.LookAt(new(YAxis ? camera.X : own.X, XAxis ? camera.Y : own.Y, camera.Z));
        if (InvertX || InvertY)
            Node.LocalEulerAngles += new Vector3(InvertX ? 180 : 0, InvertY ? 180 : 0, 0);
    }
}
