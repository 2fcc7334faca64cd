namespace Brivox.Backend;

/// <summary>Checks the report of a game played on a device by playing it again from where the server left it.</summary>
internal static class OfflineReplay
{
    /// <summary>Plays the reported moves into <paramref name="game"/>, whose own rules and scores are the ones that count.</summary>
    /// <returns>Whether every move was legal and the game is over.</returns>
    public static bool Continue(SpadesGameData game, SpadesGameData report)
    {
        var machine = new SpadesGameStateMachine(game);
        foreach (var happened in report.Events.Skip(game.Events.Count))
        {
            if (ActionBehind(happened, game) is not { } action)
                continue;
            if (!IsLegal(action, machine.AllowedAction))
                return false;
            machine.Execute(action);
        }

        return game.State == SpadesGameStates.GameEnded;
    }

    /// <summary>Absent for events that merely follow from a move, such as the nil that the suicide rule forces.</summary>
    private static StateMachineAction? ActionBehind(StateMachineEvent? happened, SpadesGameData game) =>
        happened switch
        {
            GameCreated => new StartGame(),
            NewRoundCreated => new StartGameRound(),
            CardsDealt { Properties: var deal } => new DealCards(deal.Sets, deal.Dealer),
            BetStarted => new StartBet(),
            PlayerHasBet { Properties: var bid } when game.CurrentRound?.Bet.Bets.ContainsKey(bid.Player) != true =>
                new PlayerBet(bid.Player, bid.Bet, bid.Auto),
            HandStarted => new StartHand(),
            CardPlayed { Properties: var play } => new PlayerPlayCard(play.Player, play.Card, play.Auto),
            _ => null,
        };

    private static bool IsLegal(StateMachineAction action, ExpectedAction? expected) =>
        expected switch
        {
            ExpectedPlayerBet bet => bet.ExpectationMet(action),
            ExpectedPlayerPlayCard play => play.ExpectationMet(action),
            ExpectedDealCards => action is DealCards deal && IsWholeDeck(deal.Properties),
            _ => expected?.ExpectationMet(action) == true,
        };

    private static bool IsWholeDeck(DealCardsProperties deal) =>
        deal is { Dealer: >= 0 and < Seats.Count, Sets.Count: Seats.Count }
        && Seats.All.All(seat => deal.Sets.GetValueOrDefault(seat)?.Count == SpadesRound.TrickCount)
        && !SimpleCard.All.Except(deal.Sets.Values.SelectMany(hand => hand)).Any();
}
