/*
 * Builds tweens whose way is a formula of the start value and the progress, not a plain run to an
 * end value. Jump and Around make such a formula, the latter from a Wobble, and Flourish or Rock
 * plays it on a property of the node. Both set linear easing, since the formula itself shapes the
 * motion, and both make the node the target.
 */
namespace Brivox.Engine;

/// <summary>Jumps, punches and shakes. With <c>snapping</c> a position is rounded to whole units on the way.</summary>
public static class NodeFlourishes
{
    extension(Node node)
    {
        /// <summary>Hops to a local position; <paramref name="power"/> is the height of a hop and may be negative.</summary>
        public Tween TweenLocalJump(Vector3 end, float power, int jumps, float duration, bool snapping = false) =>
            MoveLocally(node, duration, snapping, Jump(end, power, jumps));

        // The two-dimensional position is widened with a z of 0 to share the jump formula, and z
        // is dropped again on the way back.
        public Tween TweenAnchoredJump(Vector2 end, float power, int jumps, float duration, bool snapping = false) =>
            Flourish(
                node,
                () => new Vector3(node.AnchoredPosition, 0),
                value => node.AnchoredPosition = value.XY,
                duration,
                snapping,
                Jump(new Vector3(end, 0), power, jumps)
            );

        // Snapping is off because rounding would make the scale leap between whole numbers.
        public Tween TweenPunchScale(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Flourish(
                node,
                () => node.LocalScale,
                value => node.LocalScale = value,
                duration,
                false,
                Around(Wobble.Punch(punch, duration, vibrato, elasticity))
            );

        public Tween TweenPunchPosition(
            Vector3 punch,
            float duration,
            int vibrato = 10,
            float elasticity = 1,
            bool snapping = false
        ) => MoveLocally(node, duration, snapping, Around(Wobble.Punch(punch, duration, vibrato, elasticity)));

        // The punch is in degrees about each axis, as Rock feeds the offset to Quaternion.Euler.
        public Tween TweenPunchRotation(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Rock(node, duration, Wobble.Punch(punch, duration, vibrato, elasticity));

        /// <summary>Shakes the local, and so also the anchored, position in x and y.</summary>
        public Tween TweenShake(
            float duration,
            float strength,
            int vibrato = 10,
            float randomness = 90,
            bool snapping = false,
            bool fadeOut = true
        ) => node.TweenShake(duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

        // Takes a strength for each axis, so z can shake too; the overload with a single strength
        // comes here with z at 0.
        public Tween TweenShake(
            float duration,
            Vector3 strength,
            int vibrato = 10,
            float randomness = 90,
            bool snapping = false,
            bool fadeOut = true
        ) =>
            MoveLocally(
                node,
                duration,
                snapping,
                Around(Wobble.Shake(strength, duration, vibrato, randomness, fadeOut))
            );

        public Tween TweenShakeRotation(
            float duration,
            Vector3 strength,
            int vibrato = 10,
            float randomness = 90,
            bool fadeOut = true
        ) => Rock(node, duration, Wobble.Shake(strength, duration, vibrato, randomness, fadeOut));
    }

    private static Func<Vector3, float, Vector3> Jump(Vector3 end, float power, int jumps) =>
        (start, t) =>
        {
            // The progress within the current hop, from 0 up to 1; fewer than one jump counts as
            // one. The factor 4 lifts the peak of hop * (1 - hop) from a quarter to 1. With two
            // jumps, t = 0.25 gives hop 0.5 and the full power above the straight line, and t =
            // 0.5 gives hop 0, a landing halfway. At t = 1 hop is 0 again, so the node lands
            // exactly on the end.
            var hop = t * Math.Max(1, jumps) % 1;
            return Vector3.Lerp(start, end, t) + Vector3.UnitY * (power * 4 * hop * (1 - hop));
        };

    /// <summary>
    /// The offset is added to the resting value and not to the current one, so offsets don't pile
    /// up from step to step.
    /// </summary>
    private static Func<Vector3, float, Vector3> Around(Wobble wobble) => (rest, t) => rest + wobble.OffsetAt(t);

    /// <summary>
    /// The offset is multiplied on the right of the resting rotation, so it turns the node about
    /// its own axes.
    /// </summary>
    private static Tween Rock(Node node, float duration, Wobble wobble) =>
        Tweens
            .Along(
                () => node.LocalRotation,
                value => node.LocalRotation = value,
                duration,
                (rest, t) => rest * Quaternion.Euler(wobble.OffsetAt(t))
            )
            .SetEase(Ease.Linear)
            .SetTarget(node);

    private static Tween MoveLocally(Node node, float duration, bool snapping, Func<Vector3, float, Vector3> curve) =>
        Flourish(node, () => node.LocalPosition, value => node.LocalPosition = value, duration, snapping, curve);

    /// <summary>
    /// Rounds only while t is below 1, so that the last step sets the exact value even if it isn't
    /// whole. Linear easing replaces the tween's default OutQuad, which would squeeze the hops and
    /// wobbles unevenly in time.
    /// </summary>
    private static Tween Flourish(
        Node node,
        Func<Vector3> get,
        Action<Vector3> set,
        float duration,
        bool snapping,
        Func<Vector3, float, Vector3> curve
    ) =>
        Tweens
            .Along(get, set, duration, (start, t) =>
                snapping && t < 1 ? Vector3.Round(curve(start, t)) : curve(start, t)
            )
            .SetEase(Ease.Linear)
            .SetTarget(node);
}
