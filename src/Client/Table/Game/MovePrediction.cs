/*
 * Builds ahead of time the event records that a bid or a card should bring back from the server,
 * so the client can go on without waiting for the answer. OfBet and OfCard first check that the
 * game expects this very action from this player, then chain Add calls in the order the events
 * would arrive. A card that does not complete the trick is also written into the game itself, and
 * RestoreGame undoes that.
 */
namespace Brivox.Managers;

/// <summary>The events that the server is going to answer one move of the player with.</summary>
public sealed class MovePrediction
{
    private readonly List<GameEventInfo> _records = [];
    private readonly long _timeout;
    /// <summary>
    /// Set only by BringGameForward, so RestoreGame does nothing for bids and for cards that
    /// complete a trick.
    /// </summary>
    private Action? _restoreGame;

    private MovePrediction(SpadesGame game, long allowedMs)
    {
        Game = game;
        // The server's trip time is added to the allowed time: 15000 ms allowed and a trip of 120
        // ms give 15120 ms.
        _timeout = (long)(allowedMs + NetworkManager.ServerTripTime.TotalMilliseconds);
    }

    internal SpadesGame Game { get; }

    internal IReadOnlyList<GameEventInfo> Records => _records;

    /// <summary>Null when it is not this player's turn to bid.</summary>
    internal static MovePrediction? OfBet(SpadesGame game, int player, int bet)
    {
        if (game.GameData.ExpectedAction is not ExpectedPlayerBet expected || expected.Properties.Player != player)
            return null;

        var (config, round) = (Timing(game), game.GameData.Rounds.Values.Last());
        var hasBet = new PlayerHasBet(round.RoundNumber, player, bet, auto: false);
        // A negative value marks a seat that has not bid. With four seats, two earlier bids give 2
        // < 3, so the next seat is asked to bid; three earlier bids make this one the last, and
        // BetEnded follows.
        return round.Bet.Bets.Values.Count(placed => placed >= 0) < Seats.Count - 1
            ? new MovePrediction(game, config.BetTimeout).Add(hasBet, new ExpectedPlayerBet(Seats.Next(player), []))
            : new MovePrediction(game, (config.StartHandDelay ?? 0) + config.PlayTimeout)
                .Add(hasBet)
                .Add(new BetEnded());
    }

    /// <summary>Null when it is not this player's turn to play.</summary>
    internal static MovePrediction? OfCard(SpadesGame game, int player, string card)
    {
        if (game.GameData.ExpectedAction is not ExpectedPlayerPlayCard expected || expected.Properties.Player != player)
            return null;

        var round = game.GameData.Rounds.Values.Last();
        var (trickNumber, trick) = round.Hands.Last();
        var played = new CardPlayed(round.RoundNumber, trickNumber, player, card, auto: false);
        var prediction = new MovePrediction(game, Timing(game).PlayTimeout);

        // Empty entries are seats that have not played yet. The new card is not counted, so
        // reaching Seats.Count - 1 means that it completes the trick.
        if (trick.Cards.Values.Count(laid => !string.IsNullOrEmpty(laid)) < Seats.Count - 1)
        {
            var next = TurnOf(Seats.Next(player));
            prediction.BringGameForward(round, trick, played, next);
            return prediction.Add(played, next);
        }

        // The winner is worked out on a clone, so the game's own trick stays as it was. If no
        // winner is found, the player stands in and no next trick is predicted.
        var complete = trick.Clone();
        complete.Cards[player] = card;
        var winner = SpadesRound.GetWinningPlayer(complete) ?? player;
        prediction.Add(played).Add(new HandEnded(round.RoundNumber, trickNumber, winner));

        // The player's own next turn is left to the server, which alone knows the cards allowed in it.
        if (round.Hands.Count < SpadesRound.TrickCount && winner != player)
            prediction.Add(new HandStarted(round.RoundNumber, trickNumber + 1), TurnOf(winner));
        return prediction;
    }

    /// <summary>Takes back what the prediction wrote into the game's copy.</summary>
    internal void RestoreGame() => _restoreGame?.Invoke();

    private void BringGameForward(
        SpadesRoundData round,
        SpadesHandData trick,
        CardPlayed played,
        ExpectedPlayerPlayCard next
    )
    {
        // The old values must be captured before the writes below, or the restore would put back
        // the predicted state. It writes them back unconditionally, so it has to run before
        // anything newer is stored in these fields.
        var (data, player) = (Game.GameData, played.Properties.Player);
        var (expected, cards, nextPlayer) = (data.ExpectedAction, trick.Cards, trick.NextPlayer);
        _restoreGame = () =>
        {
            (data.ExpectedAction, trick.Cards, trick.NextPlayer) = (expected, cards, nextPlayer);
            round.Events.Remove(played);
        };

        data.ExpectedAction = next;
        round.Events.Add(played);
        // A new dictionary replaces the old one instead of being added to, which lets the restore
        // simply put the old reference back.
        trick.Cards = new(cards) { [player] = played.Properties.Card };
        trick.NextPlayer = next.Properties.Player;
    }

    private MovePrediction Add(StateMachineEvent predicted, ExpectedAction? expected = null)
    {
        // The event is stamped in server time, while the timeout of its record starts on the
        // client's clock.
        predicted.Timestamp = NetworkManager.ServerNow;
        _records.Add(
            new GameEventInfo
            {
                GameSnapshot = Game,
                Event = predicted,
                ExpectedAction = expected,
                Timeout = _timeout,
                EffectiveTimeout = _timeout,
                EffectiveTimeoutStart = UnixTime.Now,
            }
        );
        return this;
    }

    private static SpadesGamePlayConfig Timing(SpadesGame game) => game.GameConfig ?? new SpadesGamePlayConfig();

    private static ExpectedPlayerPlayCard TurnOf(int seat) => new(seat, [], []);
}
