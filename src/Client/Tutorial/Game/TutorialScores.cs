namespace Brivox.Trumvale;

/// <summary>One side's line of the tutorial's final table: partners bid and take tricks together.</summary>
public readonly record struct TutorialTeamScore(int Tricks, int Bet, int Bags, int Points)
{
    public static readonly Color GainColor = Color.Hex(0x6CFF37);
    public static readonly Color LossColor = Color.Hex(0xFF8E7C);

    public string TakesBids => $"{Tricks}/{Bet}";

    public Color PointsColor => Points >= 0 ? GainColor : LossColor;

    /// <summary>Scores a side's bid as the game does, with no nil and no penalty for bags in one hand.</summary>
    public static TutorialTeamScore Of(IReadOnlyList<int> bets, IReadOnlyList<int> tricks, int team)
    {
        var (bet, taken) = (bets[team] + bets[team + 2], tricks[team] + tricks[team + 2]);
        var (points, bags) = SpadesScoring.BidPoints(bet, taken);
        return new(taken, bet, bags, points);
    }

    /// <summary>Fills the score table of the game-over popup, team 1 being the player's.</summary>
    public static void Fill(GameOverTeamViewModel table, IReadOnlyList<int> bets, IReadOnlyList<int> tricks)
    {
        var (us, them) = (Of(bets, tricks, 0), Of(bets, tricks, 1));
        (table.TakesBids1, table.TakesBids2) = (us.TakesBids, them.TakesBids);
        (table.RoundBags1, table.RoundBags2) = ($"{us.Bags}", $"{them.Bags}");
        (table.TotalBags1, table.TotalBags2) = ($"{us.Bags}", $"{them.Bags}");
        (table.RoundPoints1, table.RoundPoints2) = ($"{us.Points}", $"{them.Points}");
        (table.TotalPoints1, table.TotalPoints2) = ($"{us.Points}", $"{them.Points}");
        (table.NilBonus1, table.NilBonus2, table.BagsPenalty1, table.BagsPenalty2) = ("0", "0", "0", "0");
        (table.RoundPointsColor1, table.TotalPointsColor1) = (us.PointsColor, us.PointsColor);
        (table.RoundPointsColor2, table.TotalPointsColor2) = (them.PointsColor, them.PointsColor);
    }
}
