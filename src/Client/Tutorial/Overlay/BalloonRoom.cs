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

    /// <summary>Where the balloon must stay, as well as on the screen: the part of it that the step speaks of.</summary>
    public Rect? Within { get; init; }

    /// <summary>How far from where its step puts it the balloon may go, in screen pixels.</summary>
    public float Reach { get; init; } = 200;

    /// <summary>A pixel of a card that the balloon covers weighs as much as moving it this far.</summary>
    private const float CoverWeight = 0.05f;

    /// <summary>
    /// How far to move <paramref name="balloon"/>, in screen pixels, so that it stays whole on
    /// <paramref name="screen"/> and covers nothing it never may, with as little of the rest covered and as short a
    /// move as can be, within <see cref="Within"/> where that is given. Where no place within reach is free, it stays
    /// where it is.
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
        var never = Never.Select(rect => rect.Grown(Gap)).ToList();
        var (best, bestCost) = (Vector2.Zero, float.MaxValue);
        // Two pixels apart near by, and coarser over a longer reach, which a balloon of this size does not notice.
        var step = MathF.Max(2, MathF.Round(Reach / 250));
        // Of two moves as short, the higher wins: screen points count upwards.
        for (var dy = Reach; dy >= -Reach; dy -= step)
        for (var dx = -Reach; dx <= Reach; dx += step)
        {
            var move = new Vector2(dx, dy);
            var distance = move.Length();
            if (distance > Reach || distance >= bestCost)
                continue;
            var moved = new Rect(balloon.Min + move, balloon.Size);
            if (!Inside(moved, inside) || never.Any(rect => Overlap(moved, rect) > 0))
                continue;
            var cost = distance + CoverWeight * Rather.Sum(rect => Overlap(moved, rect));
            if (cost < bestCost)
                (best, bestCost) = (move, cost);
        }
        return best;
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
