namespace Brivox.SharedModel.Spades;

/// <summary>The entry point to the bots: picks the solo or the partner bot and keeps its bid within the rules.</summary>
public class StrategyV4(
    SpadesRoundData round,
    SpadesRulesConfig config,
    SoloRoundScore[]? soloScores,
    TeamRoundScore[]? teamScores
) : IStrategy
{
    private readonly IStrategy _bot = config.Solo
        ? new SoloStrategyV5(round, config, soloScores)
        : new PartnerStrategyV6(round, config, teamScores);

    public StrategyV4(SpadesGameStateMachine game)
        : this(
            game.Data.Rounds.Values.Last(),
            game.Data.Rules,
            game.Data.SoloScores.LastOrDefault(),
            game.Data.TeamScores.LastOrDefault()
        ) { }

    public int Bet(ExpectedPlayerBet expectedPlayerBet) =>
        NearestAllowed(_bot.Bet(expectedPlayerBet), expectedPlayerBet.Properties.AllowedBetsInt);

    public string Play() => _bot.Play();

    /// <summary>A tie between one below and one above goes to the higher bid.</summary>
    internal static int NearestAllowed(int bet, int[] allowed) =>
        allowed.MinBy(other => (Math.Abs(other - bet), -other));
}
