/*
 * Plays whole games of spades through the state machine, first with a team of bots against random
 * players, then solo with a bot in every seat. Play answers each action that the machine expects
 * until it expects none, and Choose picks the bids and cards and times the bots. The times of both
 * kinds of game gather in one list, while the win rate comes from the team games alone.
 */
namespace Brivox.Drive;

/// <summary>How long the bots take to decide, and how a team of them does against one that plays at random.</summary>
internal sealed class BotsBenchmark : Benchmark
{
    private const int Rounds = 10_000;

    private readonly Random _random = new(1);
    private readonly List<double> _decisions = [];

    public override void Run(Game game)
    {
        List<bool> wins = [];
        for (var rounds = 0; rounds < Rounds; )
        {
            // Bots hold team A in even games and B in odd ones, which evens out any advantage of a
            // side.
            var botTeam = wins.Count % 2 == 0 ? SpadesTeam.A : SpadesTeam.B;
            var played = Play(SpadesRulesConfig.DefaultTeam, seat => Seats.Team(seat) == botTeam);
            // A win needs every row of the final scores to agree: the bots' team flagged as winner
            // and the other not, so a shared win counts as a loss.
            wins.Add(played.TeamScores[^1].All(row => row.Winner == (row.Team == botTeam)));
            rounds += played.Rounds.Count;
        }

        // The solo bot decides differently, so its times count too.
        for (var rounds = 0; rounds < Rounds / 2; )
            rounds += Play(SpadesRulesConfig.DefaultSolo, _ => true).Rounds.Count;

        Report("bots.decision_p99_ms", Percentile(_decisions, 99));
        Report("bots.win_rate_vs_random", wins.Average(won => won ? 1.0 : 0));
    }

    private SpadesGameData Play(SpadesRulesConfig rules, Func<int, bool> isBot)
    {
        var machine = new SpadesGameStateMachine(new SpadesGameData("bench", rules.Clone()));
        while (machine.AllowedAction is { } expected)
        {
            machine.Execute(
                expected switch
                {
                    ExpectedStartGame => new StartGame(),
                    ExpectedStartGameRound => new StartGameRound(),
                    ExpectedDealCards => DealCards.Random(machine.Data.Rounds.Count - 1, random: _random),
                    ExpectedStartBet => new StartBet(),
                    ExpectedPlayerBet { Properties: var turn } bet => new PlayerBet(
                        turn.Player,
                        Choose(turn.Player, turn.AllowedBets, bot => (SpadesBetEnum)bot.Bet(bet))
                    ),
                    ExpectedPlayerPlayCard { Properties: var turn } => new PlayerPlayCard(
                        turn.Player,
                        Choose(turn.Player, turn.AllowedCards, bot => bot.Play())
                    ),
                    _ => new StartHand(),
                }
            );
        }

        return machine.Data;

        T Choose<T>(int seat, T[] allowed, Func<StrategyV4, T> decide)
        {
            // Drawn on a bot's turn too, then overwritten, so each choice takes one draw from the
            // seeded generator whoever sits there.
            var choice = allowed[_random.Next(allowed.Length)];
            if (isBot(seat))
                _decisions.Add(Milliseconds(() => choice = decide(new StrategyV4(machine))));
            return choice;
        }
    }
}
