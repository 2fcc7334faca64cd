namespace Brivox.Controllers;

/// <summary>Finds points of the world on a canvas.</summary>
public static class CanvasExtensions
{
    /// <summary>Where the point is seen, measured from the canvas's centre. Force the main camera for a point of the 3D table.</summary>
    public static Vector3 GetProjectedPoint(this Canvas canvas, Vector3 worldPoint, bool forceMainCamera = false)
    {
        var camera = forceMainCamera ? Camera.Main : canvas.Camera;
        return new((camera.WorldToViewportPoint(worldPoint).XY - Anchor.Center) * canvas.Node.Size, 0);
    }
}
