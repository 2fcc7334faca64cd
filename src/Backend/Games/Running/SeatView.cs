namespace Brivox.Backend;

/// <summary>Makes the copy of a game that one seat may see: nothing in it tells of another seat's cards.</summary>
internal static class SeatView
{
    /// <param name="snapshot">A snapshot made for this seat alone; it is changed in place.</param>
    /// <param name="hint">The suggestion for the seat whose turn it is.</param>
    public static SpadesGame Of(SpadesGame snapshot, int seat, string? hint)
    {
        var game = snapshot.GameData;
        foreach (var round in game.Rounds.Values)
            OwnRound(round, seat);

        foreach (var happened in game.Events)
        {
            if (happened.Value is CardsDealt dealt)
                happened.Value = OwnDeal(dealt, seat);
        }

        // What a seat is allowed to bid or play gives its hand away.
        var ownTurn = false;
        switch (game.ExpectedAction)
        {
            case ExpectedPlayerBet { Properties.Player: var player } when player != seat:
                game.ExpectedAction = new ExpectedPlayerBet(player, []);
                break;
            case ExpectedPlayerPlayCard { Properties.Player: var player } when player != seat:
                game.ExpectedAction = new ExpectedPlayerPlayCard(player, [], []);
                break;
            case ExpectedPlayerBet or ExpectedPlayerPlayCard:
                ownTurn = true;
                break;
        }

        game.Metadata!.Hint = ownTurn ? hint : null;
        return snapshot;
    }

    /// <summary>Leaves the seat only its own cards of the round, which is changed in place.</summary>
    public static SpadesRoundData OwnRound(SpadesRoundData round, int seat)
    {
        round.Sets = OwnCards(round.Sets, seat);
        round.CurrentSets = round.CurrentSets is { } held ? OwnCards(held, seat) : null;
        return round;
    }

    public static CardsDealt OwnDeal(CardsDealt dealt, int seat) =>
        new(dealt.Properties.RoundNumber, OwnCards(dealt.Properties.Sets, seat), dealt.Properties.Dealer)
        {
            UnixTimestamp = dealt.UnixTimestamp,
            Id = dealt.Id,
        };

    public static Dictionary<int, List<string>> OwnCards(Dictionary<int, List<string>> sets, int seat) =>
        sets.ToDictionary(set => set.Key, set => set.Key == seat ? set.Value : []);
}
