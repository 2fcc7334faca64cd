namespace Brivox.SharedModel.Spades;

/// <summary>A team bids at most thirteen, and nobody bids below the top spades they are sure to win.</summary>
public class SpadesTeamBetPolicy : SpadesBetPolicy
{
    private static readonly string[] TopSpades = ["AS", "KS", "QS"];

    protected override IEnumerable<SpadesBetEnum> AllowedBets(List<string> hand, int? partnerBet)
    {
        var highest = Math.Min((int)SpadesBetEnum.Twelve, SpadesRound.TrickCount - (partnerBet ?? 0));

        // Once the partner has bid, only the ace still raises the floor.
        var sureTricks = TopSpades.Take(partnerBet is null ? TopSpades.Length : 1).TakeWhile(hand.Contains).Count();
        return AllBets.Take(Math.Min(sureTricks, highest)..(highest + 1));
    }
}
