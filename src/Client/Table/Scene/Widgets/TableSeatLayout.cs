namespace Brivox.Trumvale;

/// <summary>The four seats. Put their nodes on a layer that fills the screen, and their balloons on one above it.</summary>
public static class TableSeatLayout
{
    private static readonly Vector2[] DealerChips = [new(200, 150), new(156, -70), new(-150, -125), new(-156, -70)];
    private static readonly Vector2[] Tails = [new(0.3f, 0), Anchor.Left, Anchor.Left, Anchor.Right];
    private static readonly Vector2[] BalloonTips = [new(4, 82), new(76, 26), new(76, 4), new(-76, 26)];

    /// <summary>Clear of the bid panel and the toolbar, which stand closer on a narrow screen.</summary>
    private static readonly Vector2[] NarrowBalloonTips = [new(4, 82), new(84, 78), new(76, -48), new(-76, 78)];

    /// <summary>
    /// Where the player's own balloons start, by their lower left corner, at a table that shows the last trick above the
    /// player's seat: over the seat, and while the last trick shows right of it, over the hand's tops. The tail hangs
    /// where it does on every seat's, so that it points down at the seat or beside it whatever the balloon's width.
    /// </summary>
    private static readonly Vector2 OwnCorner = new(-40, 82);

    private static readonly Vector2 OwnCornerBesideLastTrick = new(LastTrickLayout.RightEdge + Gap.Small, 114);

    /// <summary>
    /// On a wide screen the side seats speak level with the bid panel and the trick, so what they say wraps in the room
    /// between the seat and the panel's buttons.
    /// </summary>
    private const float SideChatWidth = 176;

    public static float Scale => ScreenManager.IsNarrow() ? 0.9f : 1;

    /// <summary>
    /// <paramref name="lastTrick"/>: the table shows the last trick above the player's seat, which the player's own
    /// balloons keep clear of (<see cref="KeepClearOf"/>).
    /// </summary>
    public static TableSeat[] BuildAll(bool lastTrick = false) => [.. Seats.All.Select(seat => Build(seat, lastTrick))];

    /// <summary>Moves the player's own balloons aside while the last trick shows, and back once it has gone.</summary>
    public static void KeepClearOf(this TableSeat own, LastTrickPanel lastTrick)
    {
        var center = TableGeometry.SeatPosition(own.Position);
        lastTrick.Showing += shown =>
        {
            var corner = center + (shown ? OwnCornerBesideLastTrick : OwnCorner) * Scale;
            own.Balloons.At(corner.X, corner.Y);
        };
    }

    private static TableSeat Build(int position, bool lastTrick)
    {
        var center = TableGeometry.SeatPosition(position);
        var ownCorner = lastTrick && position == 0;
        var tip =
            center
            + (
                ownCorner ? OwnCorner
                : ScreenManager.IsNarrow() ? NarrowBalloonTips[position]
                : BalloonTips[position]
            ) * Scale;
        var card = Profile3DLayout.Build(DealerChips[position]);
        Vector2? hangs = ownCorner ? Anchor.BottomLeft : null;
        var (chat, emoji) = (
            BalloonLayout.Chat(Tails[position], ChatWidth(position), hangs),
            BalloonLayout.Emoji(Tails[position], hangs)
        );
        var seat = new TableSeat(position, card, chat, emoji)
        {
            Balloons = Kit.Area(0, 0, chat, emoji).Named($"Balloons{position}").At(tip.X, tip.Y),
            GiftPoint = Spot("GiftPoint", 46, 4),
            GiftPointHead = Spot("GiftPointHead", 0, 72),
            BoosterPoint = Spot($"Point{position}", -56, 60),
        };
        return Kit.Area(
                Profile3DLayout.Width,
                Profile3DLayout.Height,
                card,
                seat.BoosterPoint,
                seat.GiftPoint,
                seat.GiftPointHead
            )
            .Named($"Seat{position}")
            .At(center.X, center.Y)
            .Scaled(Scale)
            .AddComponent(seat);
    }

    /// <summary>The seats on the screen's left and right sit at the odd places, counted round from the player's own.</summary>
    private static float ChatWidth(int position) =>
        ScreenManager.IsNarrow() ? 210
        : position % 2 == 1 ? SideChatWidth
        : 280;

    private static Node Spot(string name, float x, float y) => Kit.Area(0, 0).Named(name).At(x, y);
}
