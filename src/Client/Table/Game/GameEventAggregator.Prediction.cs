namespace Brivox.Managers;

public sealed partial class GameEventAggregator
{
    private readonly Queue<GameEventInfo> _predictedEvents = new();
    private MovePrediction? _prediction;

    /// <summary>Shows the player's bid at once, ahead of the server's answer.</summary>
    /// <returns>What to <see cref="Withdraw"/> should the move not go through; null when nothing was predicted.</returns>
    public MovePrediction? PredictAfterPlayerBet(SpadesGame game, int player, int bet) =>
        Predict(nameof(PredictAfterPlayerBet), () => MovePrediction.OfBet(game, player, bet));

    /// <summary>Shows the player's card, and the end of the trick if it is the last, ahead of the server's answer.</summary>
    /// <returns><inheritdoc cref="PredictAfterPlayerBet"/></returns>
    public MovePrediction? PredictAfterCardPlay(SpadesGame game, int player, string card) =>
        Predict(nameof(PredictAfterCardPlay), () => MovePrediction.OfCard(game, player, card));

    /// <summary>
    /// Gives up on a move that did not go through. Left standing, its records would swallow the events of whatever
    /// is really played instead. Unless the game has moved on in its play, the player's turn is announced again, and
    /// the table takes back what it showed of the move: a game that only recorded something about its players
    /// meanwhile, such as its move to the device, still waits for that move, and its trick still lies on the table.
    /// </summary>
    public void Withdraw(MovePrediction? prediction) =>
        Publish(() =>
        {
            if (prediction is null || prediction != _prediction || _predictedEvents.Count < prediction.Records.Count)
                return;

            _predictedEvents.Clear();
            prediction.RestoreGame();
            if (_game is { } game && AwaitsTheSameMove(game, prediction.Game))
                Deliver(CreateRecord(game, null, game.GameData.ExpectedAction));
        });

    private static bool AwaitsTheSameMove(SpadesGame newest, SpadesGame predicted) =>
        newest.GameData.TotalEvents == predicted.GameData.TotalEvents
        || (PointOfPlay(newest) is { } point && point == PointOfPlay(predicted));

    /// <summary>The move that the game waits for, and how far its round has come: tricks, cards of the last, bids.</summary>
    private static (string?, int, int, int, int, int)? PointOfPlay(SpadesGame game)
    {
        var (expected, round) = (game.GameData.ExpectedAction, game.GameData.CurrentRound);
        int? seat = expected switch
        {
            ExpectedPlayerBet bid => bid.Properties.Player,
            ExpectedPlayerPlayCard play => play.Properties.Player,
            _ => null,
        };
        if (seat is null || round is null)
            return null;
        return (
            expected!.Action,
            seat.Value,
            round.RoundNumber,
            round.Hands.Count,
            round.CurrentHand?.Cards.Values.Count(card => !string.IsNullOrEmpty(card)) ?? 0,
            round.Bet.Bets.Values.Count(bid => bid >= 0)
        );
    }

    private MovePrediction? Predict(string operation, Func<MovePrediction?> make)
    {
        if (Flags?.ClientGameplayPredictedEventsOn != true)
            return null;

        MovePrediction? prediction = null;
        Publish(() =>
        {
            _predictedEvents.Clear();
            _prediction = prediction = make();
            foreach (var record in prediction?.Records ?? [])
            {
                _predictedEvents.Enqueue(record);
                Deliver(record);
            }
        });

        if (prediction is not null)
            Log.LogInfo(
                "[GameManager] [{0}] Predicted Events : {1}",
                operation,
                string.Join(", ", prediction.Records.Select(r => r.Event?.Name))
            );
        return prediction;
    }

    /// <summary>
    /// When the real event is the one predicted next, its data goes into the prediction's record (which a slow
    /// listener may not have reached yet) and <paramref name="real"/> is left without an event.
    /// </summary>
    private bool ConfirmPrediction(GameEventInfo real)
    {
        if (!_predictedEvents.TryPeek(out var predicted) || predicted.Event?.Name != real.Event?.Name)
            return false;

        Log.LogInfo("[GameManager] [GameUpdated] Match Predicted Event: {0}", real.Event?.Name);
        _predictedEvents.Dequeue();
        predicted.Event = real.Event;
        predicted.ExpectedAction = real.ExpectedAction;
        predicted.GameSnapshot = real.GameSnapshot;
        predicted.Timeout = real.Timeout;
        predicted.EffectiveTimeout = real.EffectiveTimeout;
        predicted.EffectiveTimeoutStart = real.EffectiveTimeoutStart;
        real.Event = null;
        return true;
    }
}
