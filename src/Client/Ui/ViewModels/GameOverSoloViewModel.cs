/*
 * Fills a table with one row per seat from the latest entry of the solo scores. The cells of rows
 * 3 and 4 are declared here, and ShowRow, which is inherited, is given the row's number and its
 * score. UpdateViewModel turns each seat into a row counted from the viewer; a game without scores
 * yet gets the empty table instead.
 */
namespace Brivox.Controllers;

/// <summary>The score table of a solo game: the viewer in row 1, the others in seat order after them.</summary>
public sealed class GameOverSoloViewModel() : ScoreTableViewModel(Seats.Count)
{
    public string? TakesBids3
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundBags3
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? NilBonus3
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundPoints3
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalBags3
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? BagsPenalty3
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalPoints3
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public Color RoundPointsColor3
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }
    public Color TotalPointsColor3
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }

    public string? TakesBids4
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundBags4
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? NilBonus4
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundPoints4
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalBags4
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? BagsPenalty4
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalPoints4
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public Color RoundPointsColor4
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }
    public Color TotalPointsColor4
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }

    public override void UpdateViewModel(object? document)
    {
        // Another kind of document leaves the table as it was.
        if (document is not SpadesGame game)
            return;

        var ownSeat = SeatOfViewer(game);
        // Takes the last element and fails on a null or empty list, so a game that has no finished
        // scores ends up in the empty table.
        if (game.GameData.SoloScores is not [.., var scores])
        {
            PopulateEmptyData();
            return;
        }
        // The index in the list is the seat number. Positions count from 0 at the viewer and rows
        // from 1: with the viewer in seat 2, seat 2 goes to row 1, seat 3 to row 2 and seat 0 to
        // row 3. The nil bonus is passed on for the viewer's own row; the other rows get 0.
        foreach (var (seat, score) in scores.Index())
            ShowRow(game.GetCurrentSeat(ownSeat, seat) + 1, score, seat == ownSeat ? score.NilBonus : 0);
    }
}
