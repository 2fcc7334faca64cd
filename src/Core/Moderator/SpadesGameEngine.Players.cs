/*
 * Carries out what players ask for, finding the seat by user id and running each request under the
 * engine's lock through Operate. Bids and cards pass TakeTurn, are checked against AllowedAction
 * and end in Accept, which applies the move and lets GameModeratorAfter plan what follows. Other
 * requests need only a configured game and a seat, so they still work after the game has ended.
 * Moves made by the timers also go through ExecuteMove, which keeps the count of missed turns in
 * one place.
 */
using ErrorCode = Brivox.SharedModel.SpadesUserActionError.ErrorCode;

namespace Brivox.SharedModel.Spades;

// What players ask of the game. Each operation answers nothing on success; a refusal changes nothing.
public partial class SpadesGameEngine
{
    private const int MissedTurnsToBeAway = 2;

    /// <summary>Cards picked up ahead of the turn, played if the timer runs out. Dropped with each new trick.</summary>
    private readonly Dictionary<int, string> _handPreselect = [];

    public SpadesUserActionError? UserBet(string userId, int bet) => TakeTurn(userId, seat =>
        {
            if (AllowedAction is not ExpectedPlayerBet expected || expected.Properties.Player != seat)
                return ErrorCode.NotExpectedToBet;

            // The cast accepts any integer, so an impossible bid is caught only by ExpectationMet
            // and answered with InvalidBet.
            var action = new PlayerBet(seat, (SpadesBetEnum)bet);
            return expected.ExpectationMet(action) ? Accept(seat, action) : ErrorCode.InvalidBet;
        });

    public SpadesUserActionError? UserPlayCard(string userId, string card) => TakeTurn(userId, seat =>
        {
            if (AllowedAction is not ExpectedPlayerPlayCard expected || expected.Properties.Player != seat)
                return ErrorCode.NotExpectedToPlay;

            var action = new PlayerPlayCard(seat, card.ToUpperInvariant());
            return expected.ExpectationMet(action) ? Accept(seat, action) : ErrorCode.InvalidCard;
        });

    /// <summary>
    /// The card is not checked here: AutoPlayCard uses it only if it is among the allowed cards by
    /// then, and otherwise picks one itself. A second call replaces the first.
    /// </summary>
    public SpadesUserActionError? UserPreSelectCard(string userId, string card) =>
        AsSeated(userId, seat => _handPreselect[seat] = card);

    public SpadesUserActionError? UserSetStatus(string userId, PlayerStatus status, bool server) =>
        AsSeated(userId, seat => UserSetStatus(seat, status, server));

    /// <summary>Announces a change of presence. Someone who has quit stays so.</summary>
    public void UserSetStatus(int player, PlayerStatus status, bool server) =>
        Operate(() =>
        {
            var detail = StorageGame.PlayersDetail.GetValueOrDefault(player);
            if (detail is null || detail.Status == PlayerStatus.Quit || detail.Status == status)
                return;

            detail.Status = status;
            // The flag only labels who noticed the change; it does not affect whether the change
            // is accepted.
            var source = server ? PlayerStatusSource.Server : PlayerStatusSource.Client;
            UserMetaEvent(player, new UserStatusChanged { Properties = { Status = status, Source = source } });
        });

    public SpadesUserActionError? UserMessage<T>(string userId, StateMachineMessage<T> message)
        where T : UserMessageProperties, new() => AsSeated(userId, seat =>
        {
            message.Properties ??= new T();
            // Set from the seat found by user id, so whatever source the caller filled in is
            // overwritten.
            message.Properties.SourcePlayer = seat;
            message.Timestamp = host.ServerNow;
            Announce(new AddMessage(message));
        });

    public SpadesUserActionError? UserMetaEvent<T>(string userId, StateMachineEvent<T> metaEvent)
        where T : UserMetaEventProperties, new() => AsSeated(userId, seat => UserMetaEvent(seat, metaEvent));

    public SpadesUserActionError? UserMetaEvent<T>(int player, StateMachineEvent<T> metaEvent)
        where T : UserMetaEventProperties, new() =>
        Operate(() =>
        {
            if (StorageGame.GameConfig is null)
                return ErrorCode.InvalidGame;

            metaEvent.Properties.SourcePlayer = player;
            Announce(new AddMetaEvent(metaEvent));
            return null;
        });

    /// <summary>Counts the turns that a person has let run out, and shows them as away or back.</summary>
    protected virtual void UserActionAutoPlayControl(int player, bool auto)
    {
        if (!StorageGame.PlayersDetail.TryGetValue(player, out var detail))
            return;

        // The count covers consecutive misses and the total never goes down. One miss changes no
        // status, the second shows the player as away, and a move of their own resets the count to
        // 0 and shows them online.
        detail.AutoPlayCount = auto ? detail.AutoPlayCount + 1 : 0;
        detail.AutoPlayTotal += auto ? 1 : 0;
        if (!auto)
            UserSetStatus(player, PlayerStatus.Online, server: true);
        else if (detail.AutoPlayCount >= MissedTurnsToBeAway)
            UserSetStatus(player, PlayerStatus.Away, server: true);
    }

    private SpadesUserActionError? TakeTurn(string userId, Func<int, ErrorCode?> turn) =>
        Operate(() =>
        {
            if (StorageGame.GameConfig is null)
                return ErrorCode.InvalidGame;
            if (Data.State == SpadesGameStates.GameEnded)
                return ErrorCode.GameEnded;
            // The seat is nullable because 0 is a real seat; null alone means that the user is not
            // at the table.
            return UserSeat(userId) is { } seat ? turn(seat) : ErrorCode.InvalidGame;
        });

    private SpadesUserActionError? AsSeated(string userId, Action<int> operation) =>
        Operate(() =>
        {
            if (StorageGame.GameConfig is null || UserSeat(userId) is not { } seat)
                return ErrorCode.InvalidGame;

            operation(seat);
            return null;
        });

    private ErrorCode? Accept(int seat, StateMachineAction move)
    {
        // The move must come first, since GameModeratorAfter plans from the expectation it leaves
        // behind. Both run inside one Operate, so the move and the next turn's timer reach the
        // table in one snapshot.
        ExecuteMove(seat, move, auto: false);
        GameModeratorAfter();
        return null;
    }

    private void ExecuteMove(int seat, StateMachineAction move, bool auto)
    {
        ExecuteEngineAction(move);
        // A preselected card played by the timer arrives with auto false, so it counts as the
        // person's own move.
        if (!IsBot(seat))
            UserActionAutoPlayControl(seat, auto);
    }

    /// <summary>Records something that leaves the turn and its timer alone.</summary>
    private void Announce(StateMachineAction metaAction)
    {
        ExecuteEngineAction(metaAction);
        // GameModeratorAfter is not called, as it would arm the turn's timer afresh; the update
        // therefore has to be requested here.
        _updatePending = true;
    }
}
