namespace Brivox.Trumvale;

/// <summary>
/// What an upright hand must leave in sight, as screen rectangles, and <paramref name="Target"/>, what its tip must
/// stay on: the words of the screen, and the button that the step presses.
/// </summary>
public sealed record PointerRoom(IReadOnlyList<Rect> Never, Rect Target)
{
    /// <summary>The least room kept between the hand and what it leaves in sight, and inside the target.</summary>
    public const float Gap = 6;

    /// <summary>Two pixels apart, which a hand of this size does not notice.</summary>
    private const float Step = 2;

    /// <summary>How far from where its step puts it the hand may go, in screen pixels.</summary>
    public float Reach { get; init; } = 240;

    /// <summary>
    /// How far to move the hand drawn over <paramref name="hand"/>, which its bounce draws as far as
    /// <paramref name="bounce"/> from there, so that no part of it covers what it never may all along the bounce, its
    /// tip rests on the target and it stays whole on <paramref name="screen"/>: the shortest such move, or none where
    /// there is none within reach. The bounce may take the tip to the target's edge.
    /// </summary>
    public Vector2 Move(Rect hand, Vector2 bounce, Rect screen)
    {
        var never = Never.Select(rect => rect.Grown(Gap)).ToArray();
        var target = new Rect(Target.X + Gap, Target.Y + Gap, Target.Width - 2 * Gap, Target.Height - 2 * Gap);
        var away = new Rect(hand.Min + bounce, hand.Size);
        // What the hand paints anywhere along its bounce, and where its tip goes, before any move.
        var parts = TutorialPointer
            .PartsOf(hand)
            .Zip(TutorialPointer.PartsOf(away), (there, back) => there.Union(back))
            .ToArray();
        var (tip, whole) = (TutorialPointer.TipOf(hand), hand.Union(away));

        // Only what the hand can reach matters, and the nearest place that is free is the one.
        var reachable = whole.Grown(Reach + Gap);
        never = [.. never.Where(rect => Overlaps(rect, reachable))];
        foreach (var move in MovesWithin(Reach))
            if (target.Contains(tip + move) && Inside(Moved(whole, move), screen) && !Covers(parts, move, never))
                return move;
        return Vector2.Zero;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, Vector2[]> Moves = [];

    /// <summary>Every move on the search's points within a reach, the shortest first; of two as short, the lower.</summary>
    private static Vector2[] MovesWithin(float reach) => Moves.GetOrAdd(reach, _ =>
        {
            var steps = (int)(reach / Step);
            return
            [
                .. from dy in Enumerable.Range(-steps, 2 * steps + 1)
                from dx in Enumerable.Range(-steps, 2 * steps + 1)
                let move = new Vector2(dx, dy) * Step
                where move.Length() <= reach
                orderby move.LengthSquared(), move.Y, move.X
                select move,
            ];
        });

    private static Rect Moved(Rect rect, Vector2 move) => new(rect.Min + move, rect.Size);

    // Loops rather than queries: they run for every point of the search.
    private static bool Covers(Rect[] parts, Vector2 move, Rect[] never)
    {
        foreach (var part in parts)
        {
            var moved = Moved(part, move);
            foreach (var rect in never)
                if (Overlaps(moved, rect))
                    return true;
        }
        return false;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(Rect rect, Rect bounds) =>
        rect.X >= bounds.X && rect.Y >= bounds.Y && rect.XMax <= bounds.XMax && rect.YMax <= bounds.YMax;
}
