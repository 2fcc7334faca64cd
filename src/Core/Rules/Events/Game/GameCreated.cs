/*
 * Announces a game together with its rules and lists the main ones for the log.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A game has opened.</summary>
public class GameCreated : StateMachineEvent<GameCreatedProperties>
{
    public GameCreated() { }

    /// <summary>
    /// Keeps the caller's config object, not a clone, so later changes to it show in the event.
    /// </summary>
    public GameCreated(SpadesRulesConfig config) => Properties = new() { Config = config };

    /// <summary>
    /// FinalScoreDown is stored positive, hence the added minus: 60 prints as -60.
    /// </summary>
    public override string ToString() =>
        "[Game] Game created\r\n\tConfig:"
        + $"\r\n\t\tType:\t\t{(Properties.Config.Solo ? "Solo" : "Team")}"
        + $"\r\n\t\tScores:\t\t{Properties.Config.FinalScoreUp} | -{Properties.Config.FinalScoreDown}"
        + $"\r\n\t\tNil Value:\t{Properties.Config.NilValue}"
        + $"\r\n\t\tBag Limit:\t{Properties.Config.BagLimit}"
        + $"\r\n\t\tBag Penalty:\t{Properties.Config.BagPenalty}";
}
