/*
 * Gives nodes ready-made tweens that read a property through one delegate and write it through
 * another. Whole values go straight to Tweens.To, single axes of three-part vectors go through
 * Axis, rotations through Turn and paths through Travel. The last two supply a function of start
 * value and progress instead of an end value. Because the node is the target, the calls that kill
 * or complete can find these tweens later without a reference to them.
 */
namespace Brivox.Engine;

/// <summary>Tweens of a node's place, size, turn and scale. The node is their target.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        // Goes by target, so it also concerns the jumps, punches and shakes of NodeFlourishes,
        // which have the node as theirs. Without complete, values stay where they are.
        public void KillTweens(bool complete = false) => Tweens.Kill(node, complete);

        // The flag decides whether callbacks inside a sequence run too. An endless tween has no
        // end to jump to.
        public void CompleteTweens(bool withCallbacks = false) => Tweens.Complete(node, withCallbacks);

        public ValueTween<Vector3> TweenMove(Vector3 end, float duration) =>
            Tweens.To(() => node.Position, value => node.Position = value, end, duration).SetTargetWithin(node);

        public ValueTween<Vector3> TweenLocalMove(Vector3 end, float duration) =>
            Tweens
                .To(() => node.LocalPosition, value => node.LocalPosition = value, end, duration)
                .SetTargetWithin(node);

        // The anchored and the local position move together, so tweens of both at the same time
        // would overwrite each other.
        public ValueTween<Vector2> TweenAnchored(Vector2 end, float duration) =>
            Tweens
                .To(() => node.AnchoredPosition, value => node.AnchoredPosition = value, end, duration)
                .SetTargetWithin(node);

        public ValueTween<Vector2> TweenSize(Vector2 end, float duration) =>
            Tweens.To(() => node.SizeDelta, value => node.SizeDelta = value, end, duration).SetTarget(node);

        public ValueTween<Vector3> TweenScale(Vector3 end, float duration) =>
            Tweens.To(() => node.LocalScale, value => node.LocalScale = value, end, duration).SetTargetWithin(node);

        // Gives the same end to all three axes, z included.
        public ValueTween<Vector3> TweenScale(float end, float duration) => node.TweenScale(new Vector3(end), duration);

        public ValueTween<float> TweenMoveY(float end, float duration) =>
            Axis(node, () => node.Position, value => node.Position = value, 1, end, duration);

        public ValueTween<float> TweenLocalMoveX(float end, float duration) =>
            Axis(node, () => node.LocalPosition, value => node.LocalPosition = value, 0, end, duration);

        public ValueTween<float> TweenLocalMoveY(float end, float duration) =>
            Axis(node, () => node.LocalPosition, value => node.LocalPosition = value, 1, end, duration);

        public ValueTween<float> TweenLocalMoveZ(float end, float duration) =>
            Axis(node, () => node.LocalPosition, value => node.LocalPosition = value, 2, end, duration);

        // Reads the whole position again at each step and replaces only X, so a tween of Y can run
        // beside it. Axis can't serve here, as it works on a Vector3.
        public ValueTween<float> TweenAnchoredX(float end, float duration) =>
            Tweens
                .To(
                    () => node.AnchoredPosition.X,
                    value => node.AnchoredPosition = node.AnchoredPosition with { X = value },
                    end,
                    duration
                )
                .SetTargetWithin(node);

        public ValueTween<float> TweenAnchoredY(float end, float duration) =>
            Tweens
                .To(
                    () => node.AnchoredPosition.Y,
                    value => node.AnchoredPosition = node.AnchoredPosition with { Y = value },
                    end,
                    duration
                )
                .SetTargetWithin(node);

        public ValueTween<float> TweenScaleX(float end, float duration) =>
            Axis(node, () => node.LocalScale, value => node.LocalScale = value, 0, end, duration);

        public ValueTween<float> TweenScaleY(float end, float duration) =>
            Axis(node, () => node.LocalScale, value => node.LocalScale = value, 1, end, duration);

        public ValueTween<Quaternion> TweenRotate(
            Vector3 degrees,
            float duration,
            RotateMode mode = RotateMode.Shortest
        ) =>
            Tweens
                .Along(() => node.Rotation, value => node.Rotation = value, duration, Turn(degrees, mode))
                .SetTargetWithin(node);

        // The start is the local rotation, so end angles are relative to the parent, and AddWorld
        // turns about the parent's axes.
        public ValueTween<Quaternion> TweenLocalRotate(
            Vector3 degrees,
            float duration,
            RotateMode mode = RotateMode.Shortest
        ) =>
            Tweens
                .Along(() => node.LocalRotation, value => node.LocalRotation = value, duration, Turn(degrees, mode))
                .SetTargetWithin(node);

        // Only the angles of the end are passed on, and the default mode, Shortest, makes a
        // rotation of them again.
        public ValueTween<Quaternion> TweenRotate(Quaternion end, float duration) =>
            node.TweenRotate(end.EulerAngles, duration);

        public ValueTween<Quaternion> TweenLocalRotate(Quaternion end, float duration) =>
            node.TweenLocalRotate(end.EulerAngles, duration);

        /// <summary>Moves from where the node is through the points, in world space.</summary>
        public ValueTween<Vector3> TweenPath(
            IEnumerable<Vector3> points,
            float duration,
            PathType type = PathType.Linear,
            int resolution = 10
        ) => Travel(node, () => node.Position, value => node.Position = value, points, duration, type, resolution);

        // The points are in the parent's space, as they are compared with and written to the local
        // position.
        public ValueTween<Vector3> TweenLocalPath(
            IEnumerable<Vector3> points,
            float duration,
            PathType type = PathType.Linear,
            int resolution = 10
        ) =>
            Travel(
                node,
                () => node.LocalPosition,
                value => node.LocalPosition = value,
                points,
                duration,
                type,
                resolution
            );
    }

    /// <summary>Tweens one axis of a vector of the node; each step sets the whole vector, the other axes as they are.</summary>
    private static ValueTween<float> Axis(
        Node node,
        Func<Vector3> get,
        Action<Vector3> set,
        int axis,
        float end,
        float duration
    ) =>
        Tweens
            .To(
                () => get()[axis],
                value =>
                {
                    // Read afresh at each step: a vector kept from the start would undo what other
                    // tweens do to the other axes.
                    var vector = get();
                    // The index is 0 for x, 1 for y and 2 for z. With (1, 2, 3), axis 1 and value
                    // 5, the node gets (1, 5, 3).
                    vector[axis] = value;
                    set(vector);
                },
                end,
                duration
            )
            .SetTargetWithin(node);

    /// <summary>
    /// Order decides the axes: an added turn on the right of the start is about the node's own, on
    /// the left about the outer ones. Beyond360 and the two adding modes scale angles as numbers,
    /// so from zero to 720 about z, t = 0.25 stands at 180. The default first makes one orientation
    /// of the angles, in which 720 equals 0, and so can't make full turns.
    /// </summary>
    private static Func<Quaternion, float, Quaternion> Turn(Vector3 degrees, RotateMode mode) =>
        mode switch
        {
            RotateMode.Beyond360 => (start, t) => Quaternion.Euler(Vector3.Lerp(start.EulerAngles, degrees, t)),
            RotateMode.AddLocal => (start, t) => start * Quaternion.Euler(degrees * t),
            RotateMode.AddWorld => (start, t) => Quaternion.Euler(degrees * t) * start,
            _ => (start, t) => Quaternion.Normalize(Quaternion.Slerp(start, Quaternion.Euler(degrees), t)),
        };

    /// <summary>Moves a position of the node from where it is through the points.</summary>
    private static ValueTween<Vector3> Travel(
        Node node,
        Func<Vector3> get,
        Action<Vector3> set,
        IEnumerable<Vector3> points,
        float duration,
        PathType type,
        int resolution
    )
    {
        // Copied at once, so that the caller may change the collection before the tween starts,
        // and a lazy one is run through only once.
        Vector3[] through = [.. points];
        MotionPath? path = null;
        return Tweens
            .Along(get, set, duration, (start, t) =>
            {
                // Built on the first step, because the start isn't known before the tween begins,
                // and then kept: a different start in a later step doesn't change it. The start
                // goes in front unless the first point already equals it, since a doubled point
                // would add a piece of no length and bend a smoothed curve differently. With no
                // points the path holds just the start, and the node stays there.
                path ??= new MotionPath(
                    through is [var first, ..] && first == start ? through : [start, .. through],
                    type,
                    resolution
                );
                // PointAt holds progress outside 0 to 1 at the ends of the path, so the node can't
                // run past them.
                return path.PointAt(t);
            })
            .SetTargetWithin(node);
    }
}
