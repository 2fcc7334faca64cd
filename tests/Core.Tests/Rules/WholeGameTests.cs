/*
 * Plays complete Spades games with bots in all seats. TestRound.NextAction supplies the moves and
 * the state machine executes them until it allows no further action. One test hands the resulting
 * events to a Referee; the other compares a game kept in memory with one rebuilt from JSON between
 * moves.
 */
using static Brivox.Core.Tests.TestRound;

namespace Brivox.Core.Tests;

public class WholeGameTests
{
    public static TheoryData<string, bool> RuleSets =>
        new()
        {
            { "default", true },
            { "default", false },
            { "whizz", true },
            { "whizz", false },
            { "suicide", true },
            { "suicide", false },
            { "mirror", true },
            { "mirror", false },
        };

    [Theory]
    [MemberData(nameof(RuleSets))]
    public void Bots_play_whole_games_by_the_rules(string rule, bool solo)
    {
        // The seed fixes the deals, so a failing game can be replayed from its rule set and seed.
        for (var seed = 0; seed < 15; seed++)
        {
            var game = new SpadesGameStateMachine(new SpadesGameData("game", Rules(solo, rule)));
            var referee = new Referee(game.Data.Rules);
            var random = new Random(seed);

            while (game.AllowedAction is not null)
                game.Execute(NextAction(game, random));

            // The referee sees the events in order and only after the game is over, one referee
            // per game.
            game.Data.Events.ForEach(referee.Watch);
            Assert.Equal(solo ? "SoloGameEnded" : "TeamGameEnded", game.Data.Events[^1].Name);
        }
    }

    [Theory]
    [InlineData("default", true)]
    [InlineData("suicide", false)]
    public void A_game_stored_and_read_back_before_every_action_goes_on_identically(string rule, bool solo)
    {
        Assert.Equal(
            Play(game => game),
            Play(game =>
                new(JsonSerializer.Shared.Deserialize<SpadesGameData>(JsonSerializer.Shared.Serialize(game.Data)))
            )
        );

        List<string> Play(Func<SpadesGameStateMachine, SpadesGameStateMachine> between)
        {
            var rules = Rules(solo, rule);
            (rules.MaxRounds, rules.FinalScoreUp, rules.FinalScoreDown) = (2, 1000, 1000);
            var game = new SpadesGameStateMachine(new SpadesGameData("game", rules));
            var random = new Random(7);
            // The swap happens after each action, so the first one runs on the machine built
            // above. Random lives outside the game and carries on across swaps, which keeps the
            // deals of both runs alike.
            for (; game.AllowedAction is not null; game = between(game))
                game.Execute(NextAction(game, random));
            return [.. game.Data.Events.Select(it => it.ToString()), .. game.Data.Actions.Select(it => it.ToString())];
        }
    }
}
