/*
 * Keeps points and bags by table position and fills them from a game's latest scores.
 * ShowSoloTotals turns each game seat into a position relative to the viewer and writes through
 * SetPoints and SetBags, while ShowTeamTotals puts the two teams in display order and passes them
 * to ShowTeams of the base class. Access by number goes through NameAt, which checks the position
 * and builds the name of the matching property, so numbered and named access reach the same
 * values.
 */
namespace Brivox.Controllers;

/// <summary>The points and bags at the four positions of the table; 0 is the viewer's.</summary>
public abstract class SeatTotalsViewModel : TeamTotalsViewModel
{
    public string? Points0
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Points1
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Points2
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Points3
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bags0
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bags1
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bags2
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bags3
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    public string? GetPoints(int position) => PropertyGet<string>(NameAt("Points{0}", position));

    public void SetPoints(int position, string? text) => PropertySet(NameAt("Points{0}", position), text);

    public string? GetBags(int position) => PropertyGet<string>(NameAt("Bags{0}", position));

    public void SetBags(int position, string? text) => PropertySet(NameAt("Bags{0}", position), text);

    /// <summary>
    /// Position 2 with "Points{0}" gives "Points2". Anything below 0 or from Seats.Count up throws,
    /// so a bad position cannot create a value under a name no property has.
    /// </summary>
    protected static string NameAt(string format, int position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(position, Seats.Count);
        return string.Format(format, position);
    }

    /// <summary>Each seat's totals after the last round of a solo game, or zeros before it.</summary>
    protected void ShowSoloTotals(SpadesGame game, string bagSuffix = "")
    {
        // Before the first finished round there is no last entry, so scores is null and each seat
        // below shows 0.
        var (ownSeat, scores) = (SeatOfViewer(game), game.GameData.SoloScores.LastOrDefault());
        for (var seat = 0; seat < Seats.Count; seat++)
        {
            // Scores are ordered by game seat but shown by position, so the two indexes must not
            // be swapped. A seat beyond the end of the list gets a null score.
            var (position, score) = (game.GetCurrentSeat(ownSeat, seat), scores?.ElementAtOrDefault(seat));
            SetPoints(position, $"{score?.TotalPoints ?? 0}");
            SetBags(position, $"{score?.TotalBags ?? 0}{bagSuffix}");
        }
    }

    /// <summary>The same for a partner game; <paramref name="firstTeam"/> is the one shown as team 1.</summary>
    protected void ShowTeamTotals(SpadesGame game, int firstTeam, string bagSuffix = "")
    {
        var scores = game.GameData.TeamScores.LastOrDefault();
        // firstTeam must be 0 or 1, since 1 - firstTeam picks the other: with 1, the order is
        // scores[1], then scores[0]. Without scores both entries are null and show as 0.
        RoundScore?[] teams = [scores?[firstTeam], scores?[1 - firstTeam]];
        // Both lists hold two texts, which ShowTeams needs because it reads indexes 0 and 1. With
        // 3 bags and the suffix "/10", the text is "3/10".
        ShowTeams(
            [.. teams.Select(team => $"{team?.TotalPoints ?? 0}")],
            [.. teams.Select(team => $"{team?.TotalBags ?? 0}{bagSuffix}")]
        );
    }
}
