namespace Brivox.Controllers;

/// <summary>Turns vectors in the plane.</summary>
public static class Vector2Extensions
{
    /// <summary>Counter-clockwise.</summary>
    public static Vector2 Rotate(this Vector2 vector, float degrees) =>
        Vector2.Transform(vector, Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));
}
