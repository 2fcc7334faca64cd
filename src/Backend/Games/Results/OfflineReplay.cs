namespace Brivox.Backend;

/// <summary>
/// Checks the report of a game played on a device by playing it again from where the server left it: the server deals
/// every round again, the bots choose again, and only the reporting player's own bids and cards are taken as reported.
/// </summary>
internal static class OfflineReplay
{
    /// <summary>Plays the report into <paramref name="game"/>, whose own rules, deals and scores are the ones that count.</summary>
    /// <param name="reporter">The seat of the one person at the table, who played it on their device.</param>
    /// <returns>Whether the report is one the server would have produced itself, up to the end of the game.</returns>
    public static bool Continue(SpadesGameFull game, SpadesGameData report, int reporter) =>
        Replay(game.GameData, report, (machine, expected, action, happened) =>
            expected is ExpectedDealCards
                ? happened is CardsDealt dealt && SameDeal(machine, game, dealt)
                : IsLegal(action, expected)
                    && ChosenAsTheBotWould(game, machine, expected, action, reporter)
                    && Executed(machine, action)
        );

    /// <summary>Takes over the moves of a copy that the server's own engine played on, as they stand.</summary>
    public static void Follow(SpadesGameData game, SpadesGameData played) =>
        Replay(game, played, (machine, expected, action, _) =>
        {
            if (!IsLegal(action, expected))
                return false;
            machine.Execute(action);
            return true;
        });

    /// <param name="take">Executes the move, or one of its own in its place, and answers whether the move stands.</param>
    private static bool Replay(
        SpadesGameData game,
        SpadesGameData played,
        Func<SpadesGameStateMachine, ExpectedAction?, StateMachineAction, StateMachineEvent, bool> take
    )
    {
        var machine = new SpadesGameStateMachine(game);
        foreach (var happened in played.Events.Skip(game.Events.Count))
        {
            if (ActionBehind(happened, game) is { } action && !take(machine, machine.AllowedAction, action, happened!))
                return false;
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
            _ => expected?.ExpectationMet(action) == true,
        };

    /// <summary>The device plays every seat but the reporter's by the bots' own code, which chooses alike anywhere.</summary>
    private static bool ChosenAsTheBotWould(
        SpadesGameFull game,
        SpadesGameStateMachine machine,
        ExpectedAction? expected,
        StateMachineAction action,
        int reporter
    )
    {
        switch (expected)
        {
            case ExpectedPlayerBet { Properties.Player: var seat } bet when seat != reporter:
                // A rigged table has its bots bid at random; nothing here rigs one, but a stored game may carry it.
                if (game.PlayersDetail.Values.Any(detail => detail.Flags.Contains(SpadesMatchingFlag.RigUser)))
                    return true;
                return (int)((PlayerBet)action).Properties.Bet == new StrategyV4(machine).Bet(bet);
            case ExpectedPlayerPlayCard { Properties.Player: var seat } play when seat != reporter:
                var choice = BotCard(machine);
                // Where the bot fails to choose, the device takes any allowed card.
                return !play.Properties.AllowedCards.Contains(choice)
                    || ((PlayerPlayCard)action).Properties.Card == choice;
            default:
                return true;
        }
    }

    private static string? BotCard(SpadesGameStateMachine machine)
    {
        try
        {
            return new StrategyV4(machine).Play();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static bool Executed(SpadesGameStateMachine machine, StateMachineAction action)
    {
        machine.Execute(action);
        return true;
    }

    /// <summary>Deals the round itself, as the device should have, and compares.</summary>
    private static bool SameDeal(SpadesGameStateMachine machine, SpadesGameFull game, CardsDealt reported)
    {
        var own = machine.Execute(OfflineDeal.For(game)).OfType<CardsDealt>().Single().Properties;
        return own.Dealer == reported.Properties.Dealer
            && Seats.All.All(seat =>
                own.Sets.GetValueOrDefault(seat) is { } cards
                && reported.Properties.Sets.GetValueOrDefault(seat) is { } shown
                && cards.SequenceEqual(shown)
            );
    }
}
