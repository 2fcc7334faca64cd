/*
 * Turns score rows into aligned text, either a captioned table or a single line of totals.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Lays score rows out for logs.</summary>
internal static class ScoreSheetText
{
    /// <summary>
    /// The label callback gets the row's position in the sequence, counted from 0.
    /// </summary>
    public static string Table(string corner, IEnumerable<RoundScore> rows, Func<int, string> label) =>
        $"\r\n\t{corner}Bet | Tricks | Bags | Points | Bag Penalty | Total Bags | Total Points  "
        + string.Concat(rows.Select((row, index) => $"\r\n\t( {label(index)} ) : {Cells(row)}"));

    public static string Totals(IEnumerable<RoundScore> rows) =>
        string.Join(" | ", rows.Select(row => $"{row.TotalPoints, 4}"));

    /// <summary>
    /// Widths follow the captions in Table, such as 6 for Tricks and 11 for Bag Penalty, so change
    /// them together.
    /// </summary>
    private static string Cells(RoundScore row) =>
        $"{row.Bet, 4} | {row.Tricks, 6} | {row.RoundBags, 4} | {row.RoundPoints, 6} | "
        + $"{row.RoundBagPenalty, 11} | {row.TotalBags, 10} | {row.TotalPoints, 11}";
}
