/*
 * Builds the multi-line parts of the log texts, so that events showing piles or scores share one
 * layout.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The pieces that rummy events share in their log texts.</summary>
internal static class RummyText
{
    /// <summary>
    /// The discard is right-aligned to four characters: "9H" gets two leading spaces, and null
    /// prints as four spaces.
    /// </summary>
    public static string Piles(List<string> stock, string? discard) =>
        $"\r\n\tStock   : {SimpleCard.Columns(stock)}\r\n\tDiscard : {discard, 4}";

    /// <summary>
    /// Needs scores for both 0 and 1.
    /// </summary>
    public static string Standings(Dictionary<int, PlayerGameScore> scores) =>
        $"\r\n\tPlayer 0: {scores[0].Points}\r\n\tPlayer 1: {scores[1].Points}\r\n";

    public static string Settlement(int player, PlayerRoundScore score, PlayerKnock knock) =>
        $"\r\nPlayer {player}\r\n\tCards:\t{Melds(knock.Sets)}  {Melds(knock.Runs)} | {Cards(knock.Deadwood)}"
        + $"\r\n\tLayoff:\t\t{Cards(knock.Layoff)}"
        + $"\r\n\tDeadwood:\t{knock.DeadwoodValue}"
        + $"\r\n\tPoints:\t\t{score.Points}\r\n\tGin Bonus:\t{score.GinBonus}"
        + $"\r\n\tUndercut Bonus:\t{score.UndercutBonus}\r\n\tTotal:\t\t{score.Total}"
        + $"\r\n\tWinner:\t\t{score.Winner}\r\n\tKnocker:\t{score.Knocker}\r\n";

    /// <summary>
    /// Two spaces part the melds and one parts the cards, as in "2H 3H 4H  9C 9D 9S".
    /// </summary>
    private static string Melds(List<List<string>> melds) => string.Join("  ", melds.Select(Cards));

    private static string Cards(List<string> cards) => string.Join(" ", cards);
}
