namespace Brivox.Engine;

/// <summary>Tweens of a node's place, size, turn and scale. The node is their target.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public void KillTweens(bool complete = false) => Tweens.Kill(node, complete);

        public void CompleteTweens(bool withCallbacks = false) => Tweens.Complete(node, withCallbacks);

        public ValueTween<Vector3> TweenMove(Vector3 end, float duration) =>
            Tweens.To(() => node.Position, value => node.Position = value, end, duration).SetTarget(node);

        public ValueTween<Vector3> TweenLocalMove(Vector3 end, float duration) =>
            Tweens.To(() => node.LocalPosition, value => node.LocalPosition = value, end, duration).SetTarget(node);

        public ValueTween<Vector2> TweenAnchored(Vector2 end, float duration) =>
            Tweens
                .To(() => node.AnchoredPosition, value => node.AnchoredPosition = value, end, duration)
                .SetTarget(node);

        public ValueTween<Vector2> TweenSize(Vector2 end, float duration) =>
            Tweens.To(() => node.SizeDelta, value => node.SizeDelta = value, end, duration).SetTarget(node);

        public ValueTween<Vector3> TweenScale(Vector3 end, float duration) =>
            Tweens.To(() => node.LocalScale, value => node.LocalScale = value, end, duration).SetTarget(node);

        public ValueTween<Vector3> TweenScale(float end, float duration) => node.TweenScale(new Vector3(end), duration);

        public ValueTween<float> TweenMoveX(float end, float duration) =>
            Tweens
                .To(() => node.Position.X, value => node.Position = node.Position with { X = value }, end, duration)
                .SetTarget(node);

        public ValueTween<float> TweenMoveY(float end, float duration) =>
            Tweens
                .To(() => node.Position.Y, value => node.Position = node.Position with { Y = value }, end, duration)
                .SetTarget(node);

        public ValueTween<float> TweenMoveZ(float end, float duration) =>
            Tweens
                .To(() => node.Position.Z, value => node.Position = node.Position with { Z = value }, end, duration)
                .SetTarget(node);

        public ValueTween<float> TweenLocalMoveX(float end, float duration) =>
            Tweens
                .To(
                    () => node.LocalPosition.X,
                    value => node.LocalPosition = node.LocalPosition with { X = value },
                    end,
                    duration
                )
                .SetTarget(node);

        public ValueTween<float> TweenLocalMoveY(float end, float duration) =>
            Tweens
                .To(
                    () => node.LocalPosition.Y,
                    value => node.LocalPosition = node.LocalPosition with { Y = value },
                    end,
                    duration
                )
                .SetTarget(node);

        public ValueTween<float> TweenLocalMoveZ(float end, float duration) =>
            Tweens
                .To(
                    () => node.LocalPosition.Z,
                    value => node.LocalPosition = node.LocalPosition with { Z = value },
                    end,
                    duration
                )
                .SetTarget(node);

        public ValueTween<float> TweenAnchoredX(float end, float duration) =>
            Tweens
                .To(
                    () => node.AnchoredPosition.X,
                    value => node.AnchoredPosition = node.AnchoredPosition with { X = value },
                    end,
                    duration
                )
                .SetTarget(node);

        public ValueTween<float> TweenAnchoredY(float end, float duration) =>
            Tweens
                .To(
                    () => node.AnchoredPosition.Y,
                    value => node.AnchoredPosition = node.AnchoredPosition with { Y = value },
                    end,
                    duration
                )
                .SetTarget(node);

        public ValueTween<float> TweenScaleX(float end, float duration) =>
            Tweens
                .To(
                    () => node.LocalScale.X,
                    value => node.LocalScale = node.LocalScale with { X = value },
                    end,
                    duration
                )
                .SetTarget(node);

        public ValueTween<float> TweenScaleY(float end, float duration) =>
            Tweens
                .To(
                    () => node.LocalScale.Y,
                    value => node.LocalScale = node.LocalScale with { Y = value },
                    end,
                    duration
                )
                .SetTarget(node);

        public ValueTween<Quaternion> TweenRotate(
            Vector3 degrees,
            float duration,
            RotateMode mode = RotateMode.Shortest
        ) =>
            Tweens
                .Along(() => node.Rotation, value => node.Rotation = value, duration, Turn(degrees, mode))
                .SetTarget(node);

        public ValueTween<Quaternion> TweenLocalRotate(
            Vector3 degrees,
            float duration,
            RotateMode mode = RotateMode.Shortest
        ) =>
            Tweens
                .Along(() => node.LocalRotation, value => node.LocalRotation = value, duration, Turn(degrees, mode))
                .SetTarget(node);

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
        ) =>
            Tweens
                .Along(
                    () => node.Position,
                    value => node.Position = value,
                    duration,
                    Travel([.. points], type, resolution)
                )
                .SetTarget(node);

        public ValueTween<Vector3> TweenLocalPath(
            IEnumerable<Vector3> points,
            float duration,
            PathType type = PathType.Linear,
            int resolution = 10
        ) =>
            Tweens
                .Along(
                    () => node.LocalPosition,
                    value => node.LocalPosition = value,
                    duration,
                    Travel([.. points], type, resolution)
                )
                .SetTarget(node);
    }

    private static Func<Quaternion, float, Quaternion> Turn(Vector3 degrees, RotateMode mode) =>
        mode switch
        {
            RotateMode.Beyond360 => (start, t) => Quaternion.Euler(Vector3.Lerp(start.EulerAngles, degrees, t)),
            RotateMode.AddLocal => (start, t) => start * Quaternion.Euler(degrees * t),
            RotateMode.AddWorld => (start, t) => Quaternion.Euler(degrees * t) * start,
            _ => (start, t) => Quaternion.Normalize(Quaternion.Slerp(start, Quaternion.Euler(degrees), t)),
        };

    private static Func<Vector3, float, Vector3> Travel(Vector3[] points, PathType type, int resolution)
    {
        MotionPath? path = null;
        return (start, t) =>
        {
            path ??= new MotionPath(
                points is [var first, ..] && first == start ? points : [start, .. points],
                type,
                resolution
            );
            return path.PointAt(t);
        };
    }
}
