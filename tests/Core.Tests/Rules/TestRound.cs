/*
 * Builds Spades rounds, rules and next moves for the other tests from short strings. Bidding and
 * Playing both start from Holding, which deals the cards, and then fill in the state for their
 * phase. NextAction instead drives a running game, choosing the move its state machine expects.
 */
namespace Brivox.Core.Tests;

/// <summary>Writes hands and rounds briefly: cards apart by blanks, seats by bars.</summary>
internal static class TestRound
{
    public static List<string> Cards(string cards) => [.. cards.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    public static int[] Numbers(string numbers) => [.. Cards(numbers).Select(int.Parse)];

    /// <summary>A round in which the seat after <paramref name="bids"/> must bid; seat 0 bids first.</summary>
    public static SpadesRoundData Bidding(string hands, string bids = "")
    {
        var round = Holding(hands);
        round.State = SpadesRoundStates.Bet;
        round.Bet.Bets = Numbers(bids).Index().ToDictionary();
        // Bids are given from seat 0 on without gaps, so their count is the next seat: "3 4"
        // leaves seat 2 to bid.
        round.Bet.NextPlayerToBet = round.Bet.Bets.Count;
        return round;
    }

    /// <summary>A round in the middle of a trick, after as many earlier tricks as the seats have taken.</summary>
    public static SpadesRoundData Playing(
        string hands,
        string bids,
        string tricks,
        int leader = 0,
        string played = "",
        bool spadesBroken = true
    )
    {
        var round = Holding(hands);
        round.State = SpadesRoundStates.Hand;
        round.Bet.Bets = Numbers(bids).Index().ToDictionary();
        // Each seat listed in tricks needs a bid as well, since its score looks the bid up by
        // seat.
        round.Scores = Numbers(tricks)
            .Index()
            .ToDictionary(
                seat => seat.Index,
                seat => new PlayerRoundScore { Bet = round.Bet.Bets[seat.Index], Tricks = seat.Item }
            );
        // An earlier trick holds a single card, just enough to show whether a spade has been
        // played. With no tricks taken there are no such hands, and spadesBroken has no effect.
        for (var earlier = 0; earlier < Numbers(tricks).Sum(); earlier++)
            round.Hands[earlier] = new SpadesHandData { Cards = { [0] = spadesBroken ? "6S" : "6D" } };

        round.Hands[round.Hands.Count] = new SpadesHandData
        {
            StartPlayer = leader,
            NextPlayer = (leader + Cards(played).Count) % 4,
            Cards = Cards(played).Index().ToDictionary(card => (leader + card.Index) % 4, card => card.Item),
        };
        return round;
    }

    public static SpadesRulesConfig Rules(bool solo, string? betRule = null)
    {
        // Tests write limits and targets into the result, so they get a clone and not the default
        // itself.
        var rules = (solo ? SpadesRulesConfig.DefaultSolo : SpadesRulesConfig.DefaultTeam).Clone();
        rules.BetRule = betRule ?? SpadesBetRule.Default;
        return rules;
    }

    /// <summary>The action that moves a game on, with bots in every seat.</summary>
    public static StateMachineAction NextAction(SpadesGameStateMachine game, Random random) =>
        game.AllowedAction switch
        {
            ExpectedStartGame => new StartGame(),
            ExpectedStartGameRound => new StartGameRound(),
            ExpectedDealCards => DealCards.Random(game.Data.Rounds.Count - 1, random: random),
            ExpectedStartBet => new StartBet(),
            ExpectedPlayerBet bet => new PlayerBet(bet.Properties.Player, (SpadesBetEnum)new StrategyV4(game).Bet(bet)),
            ExpectedPlayerPlayCard play => new PlayerPlayCard(play.Properties.Player, new StrategyV4(game).Play()),
            _ => new StartHand(),
        };

    private static SpadesRoundData Holding(string hands)
    {
        var written = hands.Split('|');
        // Seats without a part in the string get an empty hand, so "|AS" gives seat 1 one card and
        // the others none.
        var sets = Seats.All.ToDictionary(seat => seat, seat => Cards(written.ElementAtOrDefault(seat) ?? ""));
        return new SpadesRoundData
        {
            Dealer = 3,
            Sets = sets,
            CurrentSets = new(sets),
        };
    }
}
