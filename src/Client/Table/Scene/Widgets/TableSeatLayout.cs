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
    /// On a wide screen the side seats speak level with the bid panel and the trick, so what they say wraps in the room
    /// between the seat and the panel's buttons.
    /// </summary>
    private const float SideChatWidth = 176;

    public static float Scale => ScreenManager.IsNarrow() ? 0.9f : 1;

    public static TableSeat[] BuildAll() => [.. Seats.All.Select(Build)];

    private static TableSeat Build(int position)
    {
        var center = TableGeometry.SeatPosition(position);
        var tip = center + (ScreenManager.IsNarrow() ? NarrowBalloonTips : BalloonTips)[position] * Scale;
        var card = Profile3DLayout.Build(DealerChips[position]);
        var (chat, emoji) = (
            BalloonLayout.Chat(Tails[position], ChatWidth(position)),
            BalloonLayout.Emoji(Tails[position])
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
