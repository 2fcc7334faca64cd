namespace Brivox.Engine;

/// <summary>A perspective view along its node's +z. It draws the quads and sorting groups that are on no canvas.</summary>
public sealed class Camera(int order = 0) : Layer(order)
{
    /// <summary>The straight-on view of flat canvases, where a world unit is a screen unit.</summary>
    public static Camera Flat { get; } = new();

    /// <summary>The first camera that is switched on, or the flat view in a scene that has none.</summary>
    public static Camera Main => Stage.Layers.Find(static layer => layer is Camera { Subject: null }) as Camera ?? Flat;

    /// <summary>The vertical angle of view in degrees.</summary>
    public float FieldOfView
    {
        get;
        set => Change(ref field, value);
    } = 25;

    /// <summary>Limits what the camera draws to one branch.</summary>
    public Node? Subject
    {
        get;
        set => Change(ref field, value);
    }

    public float Aspect => Stage.Aspect;

    public bool IsFlat => this == Flat;

    /// <summary>World to homogeneous screen points. Z is the depth, and is not to be divided.</summary>
    internal Matrix4x4 WorldToScreen
    {
        get
        {
            var center = Stage.Size / 2;
            if (IsFlat)
                return Matrix4x4.CreateTranslation(center.X, center.Y, 0);
            var view =
                Matrix4x4.CreateTranslation(-Node.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));
            return view
                * new Matrix4x4(FocalLength, 0, 0, 0, 0, FocalLength, 0, 0, center.X, center.Y, 1, 1, 0, 0, 0, 0);
        }
    }

    private float FocalLength => Stage.Height / 2 / MathF.Tan(float.DegreesToRadians(FieldOfView / 2));

    /// <summary>The screen point, with the distance along the camera's forward axis as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var point = Vector4.Transform(world, WorldToScreen);
        return new(point.X / point.W, point.Y / point.W, point.Z);
    }

    /// <summary>The world point under a screen point, at the depth given as z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var centered = screen.XY - Stage.Size / 2;
        if (IsFlat)
            return new(centered, screen.Z);
        return Node.Position
            + Vector3.Transform(new Vector3(centered * screen.Z / FocalLength, screen.Z), Node.Rotation);
    }

    /// <summary>Like the screen point, but from 0 to 1 across the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToScreenPoint(world) / new Vector3(Stage.Size, 1);

    /// <summary>Solves for the local point of a node's plane; not a number where the plane is seen edge-on.</summary>
    internal Vector2 ScreenToPlane(Node node, Vector2 screen)
    {
        var m = node.LocalToWorld * WorldToScreen;
        var (a, b, e) = (m.M11 - screen.X * m.M14, m.M21 - screen.X * m.M24, screen.X * m.M44 - m.M41);
        var (c, d, f) = (m.M12 - screen.Y * m.M14, m.M22 - screen.Y * m.M24, screen.Y * m.M44 - m.M42);
        return new Vector2(e * d - b * f, a * f - e * c) / (a * d - b * c);
    }
}
