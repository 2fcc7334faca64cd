/*
 * Carries out what the player does at the table, on the game engine of the device when
 * _localGameEngine is set and on the server otherwise. Bets and cards pass through MakeMove, which
 * shows a prediction just before SendMove posts the request and withdraws it if the move is not
 * accepted. Chat, emojis, gifts and taunts end in Deliver, whose callers decide what a refusal or
 * an exception means. A taunt is first paid for from the wallet. A bet or a card needs a running
 * game in which the player has a seat.
 */
using ActionCode = Brivox.SharedModel.SpadesUserActionError.ErrorCode;
using ActionReply = Brivox.SharedModel.ServiceResponseEmpty<Brivox.SharedModel.SpadesUserActionError>;

namespace Brivox.Managers;

public sealed partial class GameplayManager
{
    private static readonly MoveTexts Betting = new(
        "[Bet] bet = {0}",
        "Error betting",
        ActionCode.InvalidBet,
        ActionCode.NotExpectedToBet
    );
    private static readonly MoveTexts Playing = new(
        "[Card] played = {0}",
        "Error playing card",
        ActionCode.InvalidCard,
        ActionCode.NotExpectedToPlay
    );
    /// <summary>
    /// Keeps the two refusal codes of Playing. Static fields are set in the order they are written,
    /// so this one has to stay below Playing.
    /// </summary>
    private static readonly MoveTexts Selecting = Playing with
    {
        Done = "[Card] selected = {0}",
        Failed = "Error selecting card",
    };

    private static SpadesClient Server => NetworkManager.Api.Spades;

    /// <summary>
    /// The moves read this inside the delegate that SendMove calls, so a missing id ends there as a
    /// logged failure and not as an exception for the caller.
    /// </summary>
    private string RunningGameId => GameId ?? throw new InvalidOperationException("No game is running.");

    /// <summary>
    /// Nobody waits for the result; a refused bet shows only by MakeMove withdrawing its
    /// prediction.
    /// </summary>
    public void Bet(int bet) =>
        MakeMove(
                Betting,
                bet,
                engine => engine.UserBet(UserId, bet),
                (game, seat) => _aggregator.PredictAfterPlayerBet(game, seat, bet),
                () => Server.Bet(RunningGameId, bet)
            )
            .Forget();

    /// <summary>False when the card was refused or did not get through, and so belongs back in the hand.</summary>
    public Task<bool> PlayCard(string card) =>
        MakeMove(
            Playing,
            card,
            engine => engine.UserPlayCard(UserId, card),
            (game, seat) => _aggregator.PredictAfterCardPlay(game, seat, card),
            () => Server.PlayCard(RunningGameId, card)
        );

    /// <summary>Marks the card as the one to play should the player's time run out.</summary>
    public void SelectCard(string card)
    {
        // A selection changes nothing on the table yet, so it skips MakeMove: no prediction, no
        // seat check and no UserInteracted.
        if (_localGameEngine is { } engine)
            engine.UserPreSelectCard(UserId, card);
        else
            SendMove(Selecting, card, () => Server.SelectCard(RunningGameId, card)).Forget();
    }

    public void SendChatMessage(string key) =>
        Say(
                new UserChatMessage { Properties = new() { Message = key } },
                key,
                "Error sending the message = {0}, error {1}"
            )
            .Forget();

    public void SendEmojiMessage(string key) =>
        Say(
                new UserEmojiMessage { Properties = new() { Emoji = key } },
                key,
                "Error sending the emoji = {0}, error {1}"
            )
            .Forget();

    /// <param name="destinationProfile">The receiver's place at the table, counted from the sender.</param>
    /// <returns>
    /// True when the gift did not reach the table, which the back end then gives back: refused, or sent without an
    /// answer, or with an error's, and not in the game's record since.
    /// </returns>
    public async Task<bool> SendGift(string giftId, int destinationProfile)
    {
        // SourcePlayer is left unset here; GiftsLike compares the recorded gifts with the player's
        // own seat instead.
        var gift = new UserGiftMessage
        {
            Properties = new() { Gift = giftId, DestinationProfile = destinationProfile },
        };
        // Noted before the wait, because the engine may have changed by the time the answer is
        // there.
        var onDevice = _localGameEngine is not null;
        // Counted before sending, so that an equal gift from earlier is not mistaken for this one.
        // With one held before, one afterwards means that this gift is missing, and two that it
        // arrived.
        var held = GiftsLike(gift);
        try
        {
            // Deliver gives false both for a refusal and for a gift handed to the engine, and
            // onDevice tells them apart: a refusal by the server yields true, a gift on the device
            // false.
            return !await Deliver(gift, giftId, "Error sending gift= {0}, error {1}") && !onDevice;
        }
        catch (Exception error)
        {
            Log.LogErr("Error sending gift = {0}, error {1}", giftId, error.Message);
            // One that got no answer may have arrived all the same; then the table has it, and the game tells so.
            return GiftsLike(gift) <= held;
        }
    }

    /// <summary>Spends one taunt item, also in an offline game, and throws it at the target.</summary>
    public void SendTaunt(string tauntItemId, string targetUserId) => Taunt(tauntItemId, targetUserId).Forget();

    /// <summary>
    /// Gives true when the move was accepted. A missing game or seat throws before anything is
    /// shown or sent.
    /// </summary>
    private async Task<bool> MakeMove(
        MoveTexts texts,
        object move,
        Func<SpadesGameEngine, SpadesUserActionError?> onDevice,
        Func<SpadesGame, int, MovePrediction?> predict,
        Func<Task<ActionReply?>> send
    )
    {
        if (CurrentGame is not { } game || game.PlayerSeat(UserId) is not { } seat)
            throw new InvalidOperationException("The player has no seat in a running game.");

        // Raised before the outcome is known, so a move that is then refused counts as interaction
        // too.
        UserInteracted?.Invoke();
        // The engine answers at once, so there is nothing to predict; no error means that the move
        // was accepted.
        if (_localGameEngine is { } engine)
            return onDevice(engine) is null;

        MovePrediction? prediction = null;
        var accepted = await SendMove(texts, move, () =>
        {
            // The prediction has to be queued before the request leaves, or the server's event for
            // this move could arrive with nothing to match it against and be shown twice.
            prediction = predict(game, seat);
            return send();
        });
        // Withdraw ignores null, a prediction that a newer one has replaced, and one of which an
        // event was already confirmed. So if only the reply was lost and the move's event has
        // come, the table keeps the move.
        if (!accepted)
            _aggregator.Withdraw(prediction);
        return accepted;
    }

    /// <summary>
    /// Turns refusals and exceptions alike into false, so callers need no handling of their own. A
    /// refusal whose code has no text in MoveTexts is not logged.
    /// </summary>
    private static async Task<bool> SendMove(MoveTexts texts, object move, Func<Task<ActionReply?>> send)
    {
        try
        {
            var reply = Answered(await send());
            if (reply.Success)
            {
                Log.LogInfo(texts.Done, move);
                GameplayMessages.ServerStoresAgain();
            }
            else if (texts.Reason(reply.Error?.Code) is { } reason)
                Log.LogErr("{0}. {1}", texts.Failed, reason);
            return reply.Success;
        }
        catch (Exception error)
        {
            Log.LogErr("{0} = {1}", texts.Failed, error.Message);
            if (GameplayMessages.IsServerFull(error))
                GameplayMessages.ShowTableServerFull();
            return false;
        }
    }

    /// <summary>
    /// Analytics counts only what the server accepted, so messages in an offline game are left out.
    /// One text serves refusals and exceptions, as both fill in the key and the error.
    /// </summary>
    private async Task Say<T>(StateMachineMessage<T> message, string key, string failed)
        where T : UserMessageProperties, new()
    {
        if (await SendToTable(message, key, failed, failed))
            AnalyticsManager.Instance?.InGameMessageSent(key);
    }

    /// <summary>True when the server took the message; one handed to the engine on the device does not count.</summary>
    private async Task<bool> SendToTable<T>(StateMachineMessage<T> message, string id, string refused, string failed)
        where T : UserMessageProperties, new()
    {
        try
        {
            return await Deliver(message, id, refused);
        }
        catch (Exception error)
        {
            Log.LogErr(failed, id, error.Message);
            return false;
        }
    }

    /// <summary>
    /// False means refused by the server or handed to the engine; a request that fails throws to
    /// the caller. The refused text takes the id as {0} and the error as {1}.
    /// </summary>
    private async Task<bool> Deliver<T>(StateMachineMessage<T> message, string id, string refused)
        where T : UserMessageProperties, new()
    {
        if (_localGameEngine is { } engine)
        {
            engine.UserMessage(UserId, message);
            return false;
        }

        var reply = Answered(await Server.UserMessage(RunningGameId, message));
        if (!reply.Success)
            Log.LogErr(refused, id, reply.Error);
        return reply.Success;
    }

    /// <summary>
    /// Pays first and throws the taunt only once the payment is known to have gone through, either
    /// from the reply or from the wallet itself.
    /// </summary>
    private async Task Taunt(string itemId, string targetUserId)
    {
        Log.LogInfo("Consuming Taunt = {0}", itemId);
        var spending = new LostPayment("consume", ("gameId", RunningGameId ?? ""));
        try
        {
            uint? sequence;
            // The payment has its own try, so that an exception from it leads to a look in the
            // wallet, while one from any later step goes straight to the outer catch.
            Exception? unanswered = null;
            ServiceResponse<WalletTransaction, WalletTransactionError>? payment = null;
            try
            {
                payment = Answered(await NetworkManager.Api.Wallet.WalletConsumeSingleInGame(itemId, RunningGameId));
            }
            catch (Exception error)
            {
                unanswered = error;
            }

            if (unanswered is not null)
            {
                // Every reply was lost, but the taunt may have been paid for: it is thrown as the payment says.
                if (await Spent(spending, itemId) is not { } made)
                    throw unanswered;
                Log.LogWarn("The reply to the payment for taunt {0} was lost, but the wallet holds it", itemId);
                sequence = made.Sequence;
            }
            else if (!payment!.Success)
            {
                // A refused payment ends the taunt before anything is thrown; the player is told
                // why if the reply has a code.
                if (payment.Error?.Code is { } code)
                    GameplayMessages.ShowTauntRefused(code);
                return;
            }
            else
                sequence = payment.Response?.Sequence;

            Log.LogInfo("Sending Taunt = {0}", itemId);
            // The wallet is charged in an offline game too, but only the server is given the
            // payment's sequence: 42 is sent as 42 to the server and as null to the engine.
            var taunt = new UserTauntMessage
            {
                Properties = new()
                {
                    Taunt = itemId,
                    TargetPlayer = $"{CurrentGame.PlayerSeat(targetUserId)}",
                    WalletTransactionSequence = _localGameEngine is null ? sequence : null,
                },
            };
            await Deliver(taunt, itemId, "Error sending taunt {0} meta-event, error {1}");
        }
        catch (Exception error)
        {
            GameplayMessages.ShowTauntFailed();
            Log.LogInfo("Taunt error = {0}", error.Message);
        }
    }

    /// <summary>How many gifts like this one, from the player's seat to the same place, the game's record holds.</summary>
    private int GiftsLike(UserGiftMessage gift) =>
        CurrentGame is { GameData.Messages: { } messages } game && game.PlayerSeat(UserId) is { } seat
            ? messages
                .Select(message => message.Value)
                .OfType<UserGiftMessage>()
                .Count(given =>
                    given.Properties.SourcePlayer == seat
                    && given.Properties.Gift == gift.Properties.Gift
                    && given.Properties.DestinationProfile == gift.Properties.DestinationProfile
                )
            : 0;

    /// <summary>
    /// The transaction found counts only if it took this item out of the wallet: a line of -1 for
    /// the item does, a line of +1 or one for another item does not.
    /// </summary>
    private static async Task<WalletTransaction?> Spent(LostPayment spending, string itemId) =>
        await spending.Find() is { } made && made.Operations.Exists(line => line.Item == itemId && line.Value < 0)
            ? made
            : null;

    /// <summary>The log lines of one kind of move, and the two refusals that are its own.</summary>
    private sealed record MoveTexts(string Done, string Failed, ActionCode Invalid, ActionCode OutOfTurn)
    {
        /// <summary>
        /// The guard drops codes that belong to another kind of move, and a missing code, before
        /// the specific texts are tried. For Betting, InvalidCard gives null and InvalidBet gives
        /// its text; the last arm is left for NotExpectedToPlay alone. A new kind of move with its
        /// own codes needs arms after the guard.
        /// </summary>
        public string? Reason(ActionCode? code) =>
            code switch
            {
                ActionCode.GameEnded => "Game ended.",
                ActionCode.InvalidMetaData => "Invalid meta-data.",
                ActionCode.InvalidMetaEvent => "Invalid meta-event.",
                _ when code != Invalid && code != OutOfTurn => null,
                ActionCode.InvalidBet => "Invalid bet.",
                ActionCode.InvalidCard => "Invalid card.",
                ActionCode.NotExpectedToBet => "No expected to bet.",
                _ => "No expected to play.",
            };
    }
}
