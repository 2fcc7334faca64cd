namespace Brivox.Drive;

/// <summary>
/// What the game costs while it is played, in the real window on the system's clock: whole games of the first room,
/// by its own rules and pace, dealt and played through by presses at a player's pace. The player's own turns are the
/// figure that the game owes the player; the whole game, the others' turns and the deals among them, goes beside it.
/// </summary>
internal sealed class PlayedGamesBenchmark : Benchmark
{
    private const int Games = 2;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    /// <summary>A game of the room runs to three rounds of thirteen tricks.</summary>
    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(30);

    public override void Run(Game game)
    {
        game.Boot();
        var pauses = new Random(Games);
        var games = new List<PlayedGame>();
        for (var played = 0; played < Games; played++)
        {
            PlayedGame.Enter(game);
            games.Add(PlayedGame.Play(game, pauses));
            PlayedGame.Leave(game);
        }

        // What the game owes is a turn as the player meets it, the median of them all; the turns together go beside it.
        var turns = games.SelectMany(played => played.Turns).ToList();
        var each = turns.ConvertAll(turn => turn.Percent);
        Report("played.each_player_turn_cpu_percent", each.Count > 0 ? Median(each) : double.NaN, atMost: 15);
        if (each.Count > 0)
            ReportSpread("played.each_player_turn_cpu_percent", each);
        Report("played.player_turns_cpu_percent", CpuShare.Sum(turns).Percent);
        Report("played.player_turns", turns.Count);
        Report("played.player_turns_s", CpuShare.Sum(turns).Seconds);
        Report(
            "played.player_turns_frames_drawn_per_s",
            games.Sum(played => played.TurnFramesDrawn) / CpuShare.Sum(turns).Seconds
        );

        // The median of two games would be the lesser of them: the figure is the two together, each beside it.
        var wholes = games.ConvertAll(played => played.Whole.Percent);
        Report("played.whole_game_cpu_percent", CpuShare.Sum(games.Select(played => played.Whole)).Percent);
        ReportSpread("played.whole_game_cpu_percent", wholes);
        Report("played.whole_game_s", games.Average(played => played.Whole.Seconds));
        Report("load.average", Load.Average);
    }
}
