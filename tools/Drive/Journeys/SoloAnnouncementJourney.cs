namespace Brivox.Drive;

/// <summary>
/// A player who has played Classic reaches the level that opens Solo, and the announcement's "Take a look" leads to
/// the solo rooms, as the home's Solo tile does: never to the Classic rooms that the player left last. A press that
/// leaves the home as the announcement opens leaves it for the home to show once the player is back.
/// </summary>
internal sealed class SoloAnnouncementJourney : Journey
{
    internal override bool AlsoNarrow => true;

    public override void Run(Game game)
    {
        game.Boot();
        game.Click("HomeScreen/Classic");
        ExpectRooms(game, "Classic", "partner");
        game.ChooseRoom();
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
        game.EndGame();
        game.LeaveResults();
        game.PassLevelUps();
        game.Check(game.Balance("stats_level") >= 2, "the game brings the level that opens Solo");

        // A quick press on the Classic tile in the frame that the announcement takes to open goes to the Classic
        // rooms, and the announcement waits for the home rather than come over rooms it does not open.
        game.Click("NewToolbar/Back");
        var classic = default(Vector2?);
        game.WaitUntil(() =>
            game.FindAll("HomeScreen/Classic").Select(Reach.PressPoint).Any(point => (classic = point) is not null)
        );
        game.WaitUntil(() => ScreenManager.IsPopupOpened());
        Pointer.Click(classic!.Value);
        game.Frames(2);
        ExpectRooms(game, "Classic", "partner");
        game.Settle(1);
        game.Check(!game.Sees("SoloUnlockedPopup"), "the announcement waits for the home");
        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        game.WaitFor("SoloUnlockedPopup/Take a look");
        game.Settle(1);
        game.Click("SoloUnlockedPopup/Take a look");
        ExpectRooms(game, "Solo", "solo");
        game.Settle(1);
        game.Shot("SoloRooms");

        game.Click("NewToolbar/Back");
        game.WaitFor("HomeScreen");
        game.Click("HomeScreen/Solo");
        ExpectRooms(game, "Solo", "solo");
    }

    /// <summary>The heading names the kind of game, and the first room offers what the content says that kind pays.</summary>
    private static void ExpectRooms(Game game, string heading, string type)
    {
        game.WaitFor("SelectionScreen/Room0_0/PrizeAmount");
        var other = heading == "Solo" ? "Classic" : "Solo";
        game.WaitUntil(() => game.Sees($"SelectionScreen/{heading}") && !game.Sees($"SelectionScreen/{other}"));
        var prize = Tariff.Shipped.Prize($"mainv2_{type}_0_0", "win")[Kit.Coins];
        game.Expect(prize.Humanize(), () => game.Text("Room0_0/PrizeAmount"));
    }
}
