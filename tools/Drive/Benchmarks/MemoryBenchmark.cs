using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>
/// The memory of the whole game, back end inside, in the real window, as the system counts it with no collection
/// forced: after the first games, after twenty-five, and how much it grows between, which would show what each game
/// leaves behind.
/// </summary>
internal sealed class MemoryBenchmark : Benchmark
{
    private const int FirstCounted = 5;
    private const int LastCounted = 25;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    /// <summary>Twenty-five games at a player's pace take a while.</summary>
    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(40);

    public override void Run(Game game)
    {
        game.Boot();
        double first = 0;
        for (var played = 1; played <= LastCounted; played++)
        {
            // Wins bring levels and coins, and with them another suggested room; every game here is the same.
            game.SetBalance("stats_level", 5);
            game.SetBalance(Kit.Coins, 1_000);
            game.OpenRooms();
            ChooseRoom(game);
            game.WaitFor("GamePlayScreen");
            game.EndGame();
            LeaveResults(game);
            game.ReturnHome();
            if (played == FirstCounted)
                Report("memory.resident_fifth_game_mb", first = ResidentMegabytes(game));
        }
        var last = ResidentMegabytes(game);

        Report("memory.after_25_games_mb", last, atMost: 220);
        MemoryParts.Report("memory.after_25_games");
        Report("memory.growth_percent", 100 * (last - first) / first);
        Report("memory.managed_mb", GC.GetTotalMemory(forceFullCollection: false) / 1e6);
        Report("load.average", Load.Average);
    }

    /// <summary>
    /// Levels gained and offers made as games are counted come up over the rooms whenever they arrive, and take the
    /// press meant for a room: so each is passed, and the room chosen again until the search starts. A room may first
    /// ask to play with what is equipped.
    /// </summary>
    internal static void ChooseRoom(Game game)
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

    /// <summary>Measured at rest on the home screen, a moment after its arrival.</summary>
    private static double ResidentMegabytes(Game game)
    {
        game.Settle();
        game.Wait(1);
        return ProcessMeter.ResidentMegabytes();
    }
}
