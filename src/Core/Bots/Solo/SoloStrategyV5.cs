namespace Brivox.SharedModel.Spades;

/// <summary>The bot for solo games: it plays to win until its bid is made, and to lose from then on.</summary>
public partial class SoloStrategyV5(SpadesRoundData round, SpadesRulesConfig config, SoloRoundScore[]? scores)
    : BotStrategy(round, config)
{
    private int TotalPoints => scores?[Seat].TotalPoints ?? 0;
    private int TotalBags => scores?[Seat].TotalBags ?? 0;

    /// <summary>How many more tricks the bot can take before bags start to hurt; overtricks count double.</summary>
    private int BagRoom => Config.BagLimit - TotalBags + Needed - Math.Max(0, -Needed);

    /// <summary>Negative once the bot has overtricks.</summary>
    private int Needed => BetOf(Seat) - TricksOf(Seat);

    private Dictionary<string, double> Chances =>
        field ??= AllowedCards.ToDictionary(card => card, CalculateWinProbability);

    public override bool IsPlayerTryingToWin(int seat) => TricksOf(seat) < BetOf(seat);

    public override string Play() => Needed > 0 ? PlayWin() : PlayLose();

    /// <summary>The chance that a card takes the current trick. The values 0 and 1 are exact.</summary>
    public double CalculateWinProbability(string card) =>
        BeatsTrickSoFar(card)
            ? RemainingPlayers.Aggregate(1.0, (chance, seat) => chance * ChanceAgainst(seat, card))
            : 0;

    private string PlayWin()
    {
        if ((DisruptNil() ?? WithChance(1).Weakest()) is { } card)
            return card;

        var timeToSpare = TricksLeft > 6 && TricksLeft > 2 * Needed;
        var holdBack = Chances.Values.Max() <= 0.5 || (timeToSpare && Chances.Values.Min() < 0.5);
        return holdBack ? AllowedCards.MinBy(ChanceThenStrength)! : AllowedCards.MaxBy(ChanceThenStrength)!;
    }

    /// <summary>Sheds high cards while they cannot win.</summary>
    private string PlayLose() =>
        DisruptOthers() ?? AllowedCards.MinBy(card => (Chances[card], -SpadesCardValue(card)))!;

    /// <summary>A losing card that leaves the trick to someone who bid nil.</summary>
    private string? DisruptNil()
    {
        var nilAtRisk = Seats.All.Any(seat =>
            seat != Seat && HasLiveNil(seat) && (!Trick.Cards.ContainsKey(seat) || IsWinningTrick(seat))
        );
        return nilAtRisk && BagRoom > 1 ? WithChance(0).Weakest() : null;
    }

    /// <summary>As the last to play, takes the very trick that would complete a rival's bid.</summary>
    private string? DisruptOthers()
    {
        if (BetOf(Seat) == 0 || BagRoom < 2 || RemainingPlayers.Length > 0)
            return null;

        var rival = SpadesRound.GetWinningPlayer(Trick)!.Value;
        return BetOf(rival) >= BetOf(Seat) && BetOf(rival) - TricksOf(rival) == 1 ? WithChance(1).Weakest() : null;
    }

    private IEnumerable<string> WithChance(double chance) => AllowedCards.Where(card => Chances[card] == chance);

    private (double, int) ChanceThenStrength(string card) => (Chances[card], SpadesCardValue(card));
}
