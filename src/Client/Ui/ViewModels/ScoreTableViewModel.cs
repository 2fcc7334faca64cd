/*
 * Turns round scores into display texts and colours, one set of cells per row. A derived class
 * hands ShowRow a score and a row number; ShowRow formats each value and builds the property name
 * from the row, as in "TotalBags2". SetCell then compares the new value with the one stored under
 * that name and writes only a difference. The property setters go through the same SetCell, so
 * both routes share one store and one rule for what counts as a change.
 */
using System.Runtime.CompilerServices;

namespace Brivox.Controllers;

/// <summary>The cells of the score table after a round, named by column and row. Only a real change is announced.</summary>
public abstract class ScoreTableViewModel(int rows) : BaseViewModel
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a distance of 0.00001. One channel off by
    /// 0.001 gives 0.000001 and is written; one off by 0.000001 gives 0.000000000001 and is not.
    /// </summary>
    private const float SameColor = 1e-10f;

    private static readonly Color Negative = Color.Hex(0xFF8E7C);
    private static readonly Color Positive = Color.Hex(0x6CFF37);

    public string? TakesBids1
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundBags1
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? NilBonus1
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundPoints1
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalBags1
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? BagsPenalty1
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalPoints1
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public Color RoundPointsColor1
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }
    public Color TotalPointsColor1
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }

    public string? TakesBids2
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundBags2
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? NilBonus2
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? RoundPoints2
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalBags2
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? BagsPenalty2
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public string? TotalPoints2
    {
        get => PropertyGet<string>();
        set => SetCell(value);
    }
    public Color RoundPointsColor2
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }
    public Color TotalPointsColor2
    {
        get => PropertyGet<Color>();
        set => SetCell(value);
    }

    /// <summary>
    /// Rows count from 1, so 0 and rows + 1 both throw instead of asking for a name that has no
    /// cell.
    /// </summary>
    public string? GetTotalBags(int seat)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(seat, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(seat, rows);
        return PropertyGet<string>($"TotalBags{seat}");
    }

    public void PopulateEmptyData()
    {
        // The score is new for each row, and the colour function ignores its points, so both point
        // cells turn white rather than red or green.
        for (var row = 1; row <= rows; row++)
            ShowRow(row, new SoloRoundScore(), nilBonus: 0, _ => Color.White);
    }

    /// <summary>
    /// Zero counts as positive: -1 takes the red colour, 0 and 1 the green.
    /// </summary>
    protected void ShowRow(int row, RoundScore score, int nilBonus) =>
        ShowRow(row, score, nilBonus, points => points < 0 ? Negative : Positive);

    /// <summary>
    /// Called from a setter, the name is filled in by the compiler as that property's own; ShowRow
    /// has to pass it, or every cell would be stored under "ShowRow".
    /// </summary>
    protected void SetCell(string? text, [CallerMemberName] string name = "")
    {
        if (text != PropertyGet<string>(name))
            PropertySet(name, text);
    }

    protected void SetCell(Color color, [CallerMemberName] string name = "")
    {
        // Channels are floats, so tiny rounding differences are tolerated here where the text
        // overload asks for exact equality.
        if (Vector4.DistanceSquared(Channels(color), Channels(PropertyGet<Color>(name))) >= SameColor)
            PropertySet(name, color);
    }

    private static Vector4 Channels(Color color) => new(color.R, color.G, color.B, color.A);

    private void ShowRow(int row, RoundScore score, int nilBonus, Func<int, Color> colorOf)
    {
        // The names below must match the properties letter for letter. The compiler does not check
        // them, so renaming a property means changing its string here too.
        SetCell($"{score.Tricks}/{score.Bet}", $"TakesBids{row}");
        SetCell($"{score.RoundBags}", $"RoundBags{row}");
        SetCell($"{nilBonus}", $"NilBonus{row}");
        SetCell($"{score.RoundPoints}", $"RoundPoints{row}");
        SetCell(colorOf(score.RoundPoints), $"RoundPointsColor{row}");
        SetCell($"{score.TotalBags}", $"TotalBags{row}");
        SetCell($"{score.RoundBagPenalty}", $"BagsPenalty{row}");
        SetCell($"{score.TotalPoints}", $"TotalPoints{row}");
        SetCell(colorOf(score.TotalPoints), $"TotalPointsColor{row}");
    }
}
