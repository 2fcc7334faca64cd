using Brivox.Floor;

namespace Brivox.Drive;

/// <summary>
/// The memory of the whole game, back end inside, in the real window, as the system counts it with no collection
/// forced: after the first games, after twenty-five, and how much it grows between, which would show what each game
/// leaves behind. Each game is dealt and played through by presses at a player's pace, cut to one round so that the
/// twenty-five fit in the better part of an hour.
/// </summary>
internal sealed class MemoryBenchmark : Benchmark
{
    private const int FirstCounted = 5;
    private const int LastCounted = 25;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    /// <summary>Twenty-five games at a player's pace take a while.</summary>
    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(90);

    public override void Run(Game game)
    {
        game.Boot();
        var pauses = new Random(LastCounted);
        double first = 0;
        for (var played = 1; played <= LastCounted; played++)
        {
            PlayedGame.Enter(game);
            game.ShortenGame();
            PlayedGame.Play(game, pauses);
            PlayedGame.Leave(game);
            if (played == FirstCounted)
                Report("memory.resident_fifth_game_mb", first = ResidentMegabytes(game));
        }
        var last = ResidentMegabytes(game);

        Report("memory.after_25_played_games_mb", last, atMost: 220);
        MemoryParts.Report("memory.after_25_played_games");
        Report("memory.growth_percent", 100 * (last - first) / first);
        Report("memory.managed_mb", GC.GetTotalMemory(forceFullCollection: false) / 1e6);
        Report("load.average", Load.Average);
    }

    /// <summary>Measured at rest on the home screen, a moment after its arrival.</summary>
    private static double ResidentMegabytes(Game game)
    {
        game.Settle();
        game.Wait(1);
        return ProcessMeter.ResidentMegabytes();
    }
}
