namespace Brivox.Trumvale;

public sealed class BalloonRoomTests
{
    private static readonly Rect Screen = new(0, 0, 1334, 750);

    /// <summary>Screen points count upwards: the seat lies low on the left, the trick's cards above the balloon.</summary>
    private static readonly Rect Seat = new(45, 30, 134, 158);

    private static readonly Rect Balloon = new(146, 168, 468, 114);

    private static readonly Rect TrickCard = new(462, 282, 143, 170);

    private static readonly Rect PointedCard = new(640, 0, 170, 235);

    public static TheoryData<string, Rect[], Rect[], float, float> Cases =>
        new()
        {
            // Already clear: it stays.
            { "clear", [new(700, 30, 150, 200)], [], 0, 0 },
            // Over the seat's corner: the shortest way off is straight up, by the overlap and the gap.
            { "seat", [Seat], [], 0, Seat.YMax - Balloon.Y + BalloonRoom.Gap },
            // Right is the card pointed at, and up the trick's card: the balloon goes up and as far left as the screen
            // lets it, where it covers the least of the trick.
            { "seat, card and trick", [Seat, PointedCard], [TrickCard], -122, 26 },
            // Nowhere within reach is free: it stays where its step puts it.
            {
                "boxed in",
                [Balloon with { X = Balloon.X - 300, Y = 0, Width = Balloon.Width + 600, Height = 600 }],
                [],
                0,
                0
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_balloon_moves_the_least_way_off_what_it_must_leave_in_sight(
        string name,
        Rect[] never,
        Rect[] rather,
        float x,
        float y
    )
    {
        var move = new BalloonRoom(never, rather).Move(Balloon, Screen);
        Assert.True(Math.Abs(move.X - x) <= 2 && Math.Abs(move.Y - y) <= 2, $"{name}: moved by {move}");
        var moved = new Rect(Balloon.Min + move, Balloon.Size);
        Assert.DoesNotContain(never, rect => move != Vector2.Zero && Overlaps(moved, rect.Grown(BalloonRoom.Gap)));
    }

    /// <summary>
    /// A hand across the foot of the screen boxes the balloon in within the usual reach; given the screen, it goes the
    /// least way up to clear it, and a part of the screen to stay within keeps it there.
    /// </summary>
    [Fact]
    public void A_balloon_given_the_screen_leaves_the_hand_and_stays_within_its_part()
    {
        var hand = new Rect(0, 0, 1334, 420);
        Assert.Equal(Vector2.Zero, new BalloonRoom([hand], []).Move(Balloon, Screen));

        var up = new BalloonRoom([hand], []) { Reach = 1334 }.Move(Balloon, Screen);
        Assert.True(Math.Abs(up.X) <= 6 && Math.Abs(up.Y - (hand.YMax + BalloonRoom.Gap - Balloon.Y)) <= 6, $"{up}");

        var part = new Rect(700, 0, 500, 750);
        var within = new BalloonRoom([], []) { Within = part, Reach = 1334 }.Move(Balloon, Screen);
        Assert.True(Balloon.X + within.X >= part.X && Balloon.XMax + within.X <= part.XMax, $"{within}");
    }

    /// <summary>Boxed in, a balloon given a place to go otherwise lies there, its middle on it.</summary>
    [Fact]
    public void A_balloon_boxed_in_goes_where_it_is_told_otherwise()
    {
        var box = Balloon with { X = Balloon.X - 300, Y = 0, Width = Balloon.Width + 600, Height = 600 };
        var line = new Vector2(900, 660);

        var move = new BalloonRoom([box], []) { Otherwise = line }.Move(Balloon, Screen);

        Assert.Equal(line, Balloon.Center + move);
        Assert.Equal(Vector2.Zero, new BalloonRoom([], []) { Otherwise = line }.Move(Balloon, Screen));
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
