/*
 * Keeps a node's pose relative to its parent and derives the world pose from it. World setters
 * convert through the parent and end in the local values, which are stored by SetPose; that marks
 * the cached matrix stale for the whole branch and asks for a repaint. The matrix is rebuilt on
 * the next read, ancestors first.
 */
namespace Brivox.Engine;

// Space is left-handed: x right, y up, z away from the viewer.
public sealed partial class Node
{
    private float _localZ;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _worldIsStale = true;

    /// <summary>Where the node's pivot lies in its parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => new(AnchorPoint + _anchoredPosition, _localZ);
        set
        {
            // Only the distance from the anchors is stored, so the local position shifts when the
            // parent is resized. In a parent 200 wide with its pivot at 0.5, anchors at 1 lie at x
            // = 100, and a local x of 130 is stored as 30.
            AnchoredPosition = value.XY - AnchorPoint;
            SetPose(ref _localZ, value.Z);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetPose(ref _localRotation, value);
    }

    /// <summary>Degrees, applied in the order z, x, y and read back from 0 to 360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetPose(ref _localScale, value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of this node's scale and its ancestors'.</summary>
    public Vector3 WorldScale => _parent is null ? _localScale : _parent.WorldScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldIsStale)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
                local.Translation = LocalPosition;
                // Vectors are rows here, so the left factor applies first: scale, rotation,
                // translation, then the parent.
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldIsStale = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>World to local. Along an axis scaled to nothing every point maps to zero.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Climbs to the root first, then undoes one level at a time on the way down. Dividing by
        // each scale, rather than inverting the matrix, is what lets a scale of zero pass.
        var inParent = _parent?.InverseTransformPoint(world) ?? world;
        return Unscale(Vector3.Transform(inParent - LocalPosition, Quaternion.Inverse(_localRotation)), _localScale);
    }

    public void LookAt(Vector3 target, Vector3? up = null) => Rotation = Quaternion.LookRotation(target - Position, up);

    private static Vector3 Unscale(Vector3 value, Vector3 scale) =>
        new(
            scale.X == 0 ? 0 : value.X / scale.X,
            scale.Y == 0 ? 0 : value.Y / scale.Y,
            scale.Z == 0 ? 0 : value.Z / scale.Z
        );

    private void SetWorldPose(WorldPose pose)
    {
        Position = pose.Position;
        Rotation = pose.Rotation;
        // World scale 2 under a parent of world scale 4 gives 0.5.
        LocalScale = Unscale(pose.Scale, _parent?.WorldScale ?? Vector3.One);
    }

    /// <summary>
    /// Unlike SetShape, this leaves the slot and the layout alone, so a node in a layout group
    /// stays where it is moved until its slot changes.
    /// </summary>
    private void SetPose<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        InvalidateWorld();
        Repaint();
    }

    private void InvalidateWorld()
    {
        // Stopping here is sound because a stale node has only stale nodes below it: building a
        // child's matrix first builds its parent's. Code that clears the flag must keep to that.
        if (_worldIsStale)
            return;
        _worldIsStale = true;
        foreach (var child in _children)
            child.InvalidateWorld();
    }

    private readonly record struct WorldPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
