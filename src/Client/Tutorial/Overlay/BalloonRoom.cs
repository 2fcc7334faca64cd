namespace Brivox.Trumvale;

/// <summary>
/// What a balloon must leave in sight, as screen rectangles: <see cref="Never"/> it may not cover at all (the player's
/// own seat, the card that the step points at), <see cref="Rather"/> it covers only where no other place near by is
/// free (the cards on the table that the step speaks of).
/// </summary>
public sealed record BalloonRoom(IReadOnlyList<Rect> Never, IReadOnlyList<Rect> Rather)
{
    /// <summary>The least room kept between the balloon and what it leaves in sight, and the screen's edge.</summary>
    public const float Gap = 6;

    private const float Margin = 24;

    /// <summary>The first search takes every so many of the points that the full search weighs.</summary>
    private const int CoarseSteps = 4;

    /// <summary>Where the balloon must stay, as well as on the screen: the part of it that the step speaks of.</summary>
    public Rect? Within { get; init; }

    /// <summary>How far from where its step puts it the balloon may go, in screen pixels.</summary>
    public float Reach { get; init; } = 200;

    /// <summary>Where the balloon's middle goes, as a screen point, when no place within reach is free.</summary>
    public Vector2? Otherwise { get; init; }

    /// <summary>A pixel of a card that the balloon covers weighs as much as moving it this far.</summary>
    private const float CoverWeight = 0.05f;

    /// <summary>
    /// How far to move <paramref name="balloon"/>, in screen pixels, so that it stays whole on
    /// <paramref name="screen"/> and covers nothing it never may, with as little of the rest covered and as short a
    /// move as can be, within <see cref="Within"/> where that is given. Where no place within reach is free, it goes
    /// to <see cref="Otherwise"/>, or stays where it is.
    /// </summary>
    public Vector2 Move(Rect balloon, Rect screen)
    {
        var inside = new Rect(
            screen.X + Margin,
            screen.Y + Margin,
            screen.Width - 2 * Margin,
            screen.Height - 2 * Margin
        );
        if (Within is { } part)
            inside = Intersection(inside, new(part.X + Gap, part.Y, part.Width - 2 * Gap, part.Height));
        var never = Never.Select(rect => rect.Grown(Gap)).ToArray();
        var rather = Rather.ToArray();
        // Two pixels apart near by, and coarser over a longer reach, which a balloon of this size does not notice.
        var step = MathF.Max(2, MathF.Round(Reach / 250));
        // Only the moves that keep it inside are tried, on the same points apart as over the whole reach.
        var (left, right) = (inside.X - balloon.X, inside.XMax - balloon.XMax);
        var (low, high) = (inside.Y - balloon.Y, inside.YMax - balloon.YMax);
        var top = Reach - step * MathF.Ceiling((Reach - Math.Min(Reach, high)) / step);
        var start = -Reach + step * MathF.Ceiling((Math.Max(-Reach, left) + Reach) / step);
        var (bottom, end) = (Math.Max(-Reach, low), Math.Min(Reach, right));

        // A search of every fourth point first gives a place that the full search has only to better, so that it
        // weighs only the points nearer than that; of two as good it keeps the one the full search meets first.
        var (best, bestCost) = (Vector2.Zero, float.MaxValue);
        foreach (var points in (float[])[CoarseSteps * step, step])
            // Of two moves as short, the higher wins: screen points count upwards.
            for (var dy = top; dy >= bottom; dy -= points)
            for (var dx = start; dx <= end; dx += points)
            {
                var move = new Vector2(dx, dy);
                var distance = move.Length();
                if (distance > Reach || distance > bestCost)
                    continue;
                var moved = new Rect(balloon.Min + move, balloon.Size);
                if (!Inside(moved, inside) || Covers(moved, never))
                    continue;
                var cost = distance + CoverWeight * Covered(moved, rather);
                if (cost < bestCost || (cost == bestCost && (dy > best.Y || (dy == best.Y && dx < best.X))))
                    (best, bestCost) = (move, cost);
            }
        return bestCost == float.MaxValue && Otherwise is { } fallback ? fallback - balloon.Center : best;
    }

    // Loops rather than queries: they run for every point of the search.
    private static bool Covers(Rect balloon, Rect[] rects)
    {
        foreach (var rect in rects)
            if (Overlap(balloon, rect) > 0)
                return true;
        return false;
    }

    private static float Covered(Rect balloon, Rect[] rects)
    {
        var sum = 0f;
        foreach (var rect in rects)
            sum += Overlap(balloon, rect);
        return sum;
    }

    private static Rect Intersection(Rect a, Rect b)
    {
        var (x, y) = (Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        return new(x, y, Math.Max(0, Math.Min(a.XMax, b.XMax) - x), Math.Max(0, Math.Min(a.YMax, b.YMax) - y));
    }

    private static bool Inside(Rect rect, Rect bounds) =>
        rect.X >= bounds.X && rect.Y >= bounds.Y && rect.XMax <= bounds.XMax && rect.YMax <= bounds.YMax;

    private static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X))
        * Math.Max(0, Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y));
}
