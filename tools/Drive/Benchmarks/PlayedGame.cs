namespace Brivox.Drive;

/// <summary>
/// A game at the table played through to its final scores as a player plays it: on each of the player's turns a pause
/// in which the player looks at the hand, then a bid or a card by a press, well within the turn's time. The processor
/// time of the whole process, every thread, is taken over each of the player's turns and over the whole game.
/// </summary>
internal sealed class PlayedGame
{
    /// <summary>A player takes a second or a few to choose; the rooms give a turn fifteen seconds or more.</summary>
    private const double QuickestPause = 1;

    private const double SlowestPause = 3;

    /// <summary>The player's turns, from the moment the table offers the bids or the cards to the moment it takes one.</summary>
    public List<CpuShare> Turns { get; } = [];

    /// <summary>The frames that the window drew in the player's turns, which tell what keeps the table drawing.</summary>
    public long TurnFramesDrawn { get; private set; }

    /// <summary>From the table's first look, once the seats are filled, to the final scores.</summary>
    public CpuShare Whole { get; private set; }

    /// <summary>Plays from the table, its seats filled, up to the final scores, which it leaves open.</summary>
    public static PlayedGame Play(Game game, Random pauses)
    {
        var played = new PlayedGame();
        var table = game.Table();
        var whole = CpuShare.Start();
        while (game.AwaitTurn())
        {
            var (turn, drawn) = (CpuShare.Start(), game.Window!.FramesDrawn);
            game.Wait(QuickestPause + (SlowestPause - QuickestPause) * pauses.NextDouble());
            // A turn that ran out in the pause would be played for the player, and the next turn taken for this one.
            game.Check(IsPlayersTurn(table), "the player's turn is still open after the player's pause");
            game.Check(game.PlayTurn());
            played.Turns.Add(turn.Stop());
            played.TurnFramesDrawn += game.Window.FramesDrawn - drawn;
        }
        played.Whole = whole.Stop();
        // A game that ended before the player had bid and played would measure no game, nor what one leaves behind.
        game.Check(played.Turns.Count > 1, "the player bid and played cards before the final scores");
        return played;
    }

    /// <summary>
    /// From the home screen to a table of the first room, its seats filled. Wins bring levels and coins, and with them
    /// another suggested room, so each game is entered with the same of both.
    /// </summary>
    public static void Enter(Game game)
    {
        game.SetBalance("stats_level", 5);
        game.SetBalance(Kit.Coins, 1_000);
        game.OpenRooms();
        ChooseRoom(game);
        game.WaitFor("GamePlayScreen");
        game.WaitGone("MatchingPopup");
    }

    /// <summary>From the final scores, through the rewards and what the end of a game offers, to the home screen.</summary>
    public static void Leave(Game game)
    {
        LeaveResults(game);
        game.ReturnHome();
    }

    /// <summary>
    /// Levels gained and offers made as games are counted come up over the rooms whenever they arrive, and take the
    /// press meant for a room: so each is passed, and the room chosen again until the search starts. A room may first
    /// ask to play with what is equipped.
    /// </summary>
    private static void ChooseRoom(Game game)
    {
        string[] presses = [$"SelectionScreen/Tabs/{RoomBanner.ClassName(0)}", "Room0_0/PLAY"];
        for (var tries = 0; ; tries++)
        {
            game.Check(tries < 10);
            game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
            if (
                !Array.TrueForAll(presses, press => TryClick(game, press))
                || !game.TryWaitUntil(() => game.Sees("MatchingPopup") || game.Sees("EquipPopup"), 5)
            )
                continue;
            if (game.Sees("EquipPopup"))
                TryClick(game, "EquipPopup/START");
            if (game.TryWaitUntil(() => game.Sees("MatchingPopup"), 10))
                return;
        }
    }

    /// <summary>Something that comes up in front just then may take the press, or cover the button meanwhile.</summary>
    private static bool TryClick(Game game, string query)
    {
        try
        {
            game.Click(query, seconds: 2);
            return true;
        }
        catch (DriveFailure)
        {
            return false;
        }
    }

    /// <summary>Wins now and then ask for a rating, in a dialog of the system's own and not a popup.</summary>
    private static void LeaveResults(Game game)
    {
        while (true)
        {
            game.PassPopupsUntil(() =>
                game.Sees("StandInDialog")
                || !ScreenManager.IsPopupOpened() && ToolbarController.Instance?.IsCollecting != true
            );
            if (!game.Sees("StandInDialog"))
                return;
            game.Click("StandInDialog/Close");
        }
    }

    /// <summary>The last card of a round plays itself, so a hand of one card is no choice.</summary>
    private static bool IsPlayersTurn(GameController table) =>
        table.View.Bets.IsOpen
        || table.Hands[0].CountCards() > 1 && table.Hands[0].HandCards.Any(card => card.IsActive);
}
