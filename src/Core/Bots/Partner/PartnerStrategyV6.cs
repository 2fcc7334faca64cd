namespace Brivox.SharedModel.Spades;

/// <summary>The bot for team games: it covers a partner's nil, does not waste winners, and minds the team's bags.</summary>
public partial class PartnerStrategyV6(SpadesRoundData round, SpadesRulesConfig config, TeamRoundScore[]? scores)
    : BotStrategy(round, config)
{
    /// <summary>Side cards from the two to the eight are weaker than this.</summary>
    private const int LowCardStrength = 8;

    private int Partner => Seats.Partner(Seat);

    private Dictionary<string, PlayOutcome> Outcomes =>
        field ??= AllowedCards.ToDictionary(card => card, CalculateWinProbability);

    /// <summary>The team still needs tricks, or can afford to take some that the opponents need.</summary>
    private bool WantsTricks
    {
        get
        {
            var opponentsNeed = TeamNeeds(Seats.Next(Seat));
            return TeamNeeds(Seat) > 0
                || (opponentsNeed > 0 && opponentsNeed <= TricksLeft && TeamTricksAllowed(Seat) > 0);
        }
    }

    public int TeamBet(int seat) => Round.Bet.TeamBet(Seats.Team(seat));

    public int TeamTricks(int seat) => TricksOf(seat) + TricksOf(Seats.Partner(seat));

    /// <summary>The tricks a team may still take before its bags reach the limit.</summary>
    public int TeamTricksAllowed(int seat) => TeamNeeds(seat) + Config.BagLimit - Standing(seat).TotalBags;

    /// <summary>A team that has exactly made its bid still counts as trying.</summary>
    public override bool IsPlayerTryingToWin(int seat) => !HasLiveNil(seat) && TeamNeeds(seat) >= 0;

    public override string Play()
    {
        if (BetOf(Seat) == 0)
            return Shed();
        if (Trick.Cards.Count < 2 && HasLiveNil(Partner))
            return CoverPartnersNil();
        if (IsPartnerWinningHand())
            return PlayBehindPartner();
        return WantsTricks ? PlayWin() : Shed();
    }

    private string PlayBehindPartner()
    {
        var partnerHolds = PartnerWillWinHand();
        if (partnerHolds > 0 && HasLiveNil(Partner))
            return RescuePartnersNil();
        if (!WantsTricks)
            return Shed();
        if (partnerHolds == 1)
            return LeastBy(card => (Chance(card), Outcomes[card].PartnerCanWin, SpadesCardValue(card)));

        return AllowedCards
            .Where(card => Chance(card) >= 0.5 && Chance(card) > partnerHolds)
            .MinBy(card => (-Chance(card), SpadesCardValue(card)))
            ?? Discard();
    }

    private string PlayWin()
    {
        var sure = WithChance(1).Where(card => Trick.Cards.Count > 1 || Outcomes[card].PartnerCanDuck);
        return DisruptNil()
            ?? sure.MinBy(card => (!Outcomes[card].PartnerCanDuck, SpadesCardValue(card)))
            ?? AllowedCards.Where(card => Leads && Outcomes[card].PartnerCanWin).Weakest()
            ?? LowCardOfShortSuit()
            ?? LeastBy(card => (SpadesCardValue(card), Chance(card), Outcomes[card].PartnerCanDuck));
    }

    private string? LowCardOfShortSuit() =>
        AllowedCards
            .Where(card => SpadesCardValue(card) < LowCardStrength)
            .MinBy(card =>
                (Chance(card), Hand.Length(SimpleCard.Suit(card)), SpadesCardValue(card), Outcomes[card].PartnerCanDuck)
            );

    /// <summary>Plays high ahead of a partner who bid nil, so that the partner can stay under.</summary>
    private string CoverPartnersNil() =>
        WithChance(1).Where(card => Outcomes[card].PartnerCanDuck).Weakest()
        ?? LeastBy(card =>
            (!Outcomes[card].PartnerCanDuck, -Chance(card), Outcomes[card].PartnerCanWin, -SpadesCardValue(card))
        );

    /// <summary>Overtakes a partner who is about to break a nil.</summary>
    private string RescuePartnersNil() =>
        WithChance(1).Weakest()
        ?? AllowedCards.Where(card => Chance(card) >= 0.5).Strongest()
        ?? AllowedCards.Where(card => SpadesCardValue(card) > SpadesCardValue(Trick.Cards[Partner])).Strongest()
        ?? Discard();

    /// <summary>A losing card that leaves the trick to an opponent who bid nil and is winning it.</summary>
    private string? DisruptNil() =>
        SpadesRound.GetWinningPlayer(Trick) is { } winner
        && winner != Partner
        && HasLiveNil(winner)
        && TeamTricksAllowed(Seat) > 0
            ? WithChance(0).Strongest()
            : null;

    /// <summary>Throws a low card under the partner.</summary>
    private string Discard() => LeastBy(card => (Chance(card), SpadesCardValue(card), Outcomes[card].PartnerCanWin));

    /// <summary>Gets rid of high cards while they cannot win.</summary>
    private string Shed() => LeastBy(card => (Chance(card), -SpadesCardValue(card)));

    /// <summary>The first allowed card with the lowest key; false sorts before true.</summary>
    private string LeastBy<TKey>(Func<string, TKey> key) => AllowedCards.MinBy(key)!;

    private double Chance(string card) => Outcomes[card].Win;

    private IEnumerable<string> WithChance(double chance) => AllowedCards.Where(card => Chance(card) == chance);

    private int TeamNeeds(int seat) => TeamBet(seat) - TeamTricks(seat);

    private TeamRoundScore Standing(int seat) => scores?[(int)Seats.Team(seat)] ?? new TeamRoundScore();
}
