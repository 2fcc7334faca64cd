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
    /// is really played instead. Unless the game has moved on, the player's turn is announced again.
    /// </summary>
    public void Withdraw(MovePrediction? prediction) =>
        Publish(() =>
        {
            if (prediction is null || prediction != _prediction || _predictedEvents.Count < prediction.Records.Count)
                return;

            _predictedEvents.Clear();
            prediction.RestoreGame();
            if (_game is { } game && game.GameData.TotalEvents == prediction.Game.GameData.TotalEvents)
                Deliver(CreateRecord(game, null, game.GameData.ExpectedAction));
        });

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
