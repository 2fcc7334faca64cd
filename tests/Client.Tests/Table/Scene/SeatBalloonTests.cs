namespace Brivox.Trumvale;

public sealed class SeatBalloonTests
{
    /// <summary>The longest thing a seat says on its own, as the dealer names the deck that deals.</summary>
    private const string LongestPhrase = "Using Trumvale Classic Deck";

    [Theory]
    [InlineData(1334)]
    [InlineData(1000)]
    public void What_a_side_seat_says_leaves_the_bids_in_sight(int width)
    {
        using var client = new TestClient();
        Stage.SetAspect(width, 750);
        try
        {
            var seats = TableSeatLayout.BuildAll();
            var bets = BetPanelLayout.Build(_ => { });
            Scene.Active.Add(
                new Node("Canvas")
                    .With(new Canvas(0))
                    .Holding(
                        Kit.Layer("Seats", seats.Select(seat => seat.Node)),
                        bets.Node,
                        Kit.Layer("Balloons", seats.Select(seat => seat.Balloons))
                    )
            );
            bets.Node.SetActive(true);
            foreach (var seat in seats)
                seat.Say(LongestPhrase);
            client.Loop.Run(0.5);

            var bids = Enumerable.Range(0, 14).Select(bid => Stage.ScreenRectOf(bets.Node.FindDeep($"Bid{bid}")!));
            foreach (var position in new[] { 1, 3 })
            {
                var body = seats[position].Balloons.FindDeep("ChatBalloon")!.Children[0];
                var balloon = Stage.ScreenRectOf(body);
                Assert.True(Stage.IsShown(body), $"seat {position}");
                Assert.False(
                    bids.Any(bid => Overlap(balloon, bid)),
                    $"seat {position}: {balloon} over the bids {string.Join(", ", bids)}"
                );
            }
        }
        finally
        {
            Stage.SetAspect(1334, 750);
        }
    }

    /// <summary>
    /// The game's own words at a seat show their pictures, as the tutorial's partner leads with a spade; words that
    /// another seat typed show as they were typed, never as markup, as do a phrase's key without a term.
    /// </summary>
    [Theory]
    [InlineData("I will lead with <sprite=8>", false, "I will lead with ")]
    [InlineData("</NoParse><size=900>Eve", true, "</NoParse><size=900>Eve")]
    [InlineData("<sprite=8><color=#ff0000>gg", true, "<sprite=8><color=#ff0000>gg")]
    public void A_seat_says_the_games_words_with_their_pictures_and_a_players_as_typed(
        string said,
        bool typed,
        string shows
    )
    {
        using var client = new TestClient();
        client.Show(new StringsManager()).SetDependency(null);
        var seat = TableSeatLayout.BuildAll()[1];
        Scene.Active.Add(new Node("Canvas").With(new Canvas(0)).Holding(seat.Node, seat.Balloons));

        seat.Say(typed ? TableTalk.Phrase(said) : said);

        Assert.Equal(shows, seat.ChatBalloon.Content.PlainText);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
