namespace Brivox.Backend;

/// <summary>The moderator as a server needs it: for several people, with hints, and removing those who stop playing.</summary>
internal sealed class OnlineGameEngine : SpadesGameEngine
{
    private const int MissedTurnsToBeRemoved = 3;

    private readonly Func<string, bool> _mayRemove;

    /// <param name="random">
    /// Makes the deals and the bots' choices repeatable; without it they are unpredictable. A game on the device is
    /// dealt from its id whatever is given, as the device deals it.
    /// </param>
    public OnlineGameEngine(IGameHost host, SpadesGameFull game, Func<string, bool> mayRemove, Random? random = null)
        : base(host, game.Offline ? null : random)
    {
        _mayRemove = mayRemove;
        Attach(game, userId: null);
    }

    /// <summary>Set by every change, and cleared by whoever stores and publishes the game.</summary>
    public bool Changed { get; set; }

    public override bool ShouldAutoPlay(int player) => IsBot(player) || HasQuit(player);

    public bool HasQuit(int seat) => StorageGame.PlayersDetail[seat].Status == PlayerStatus.Quit;

    /// <summary>
    /// Whether the seat has had turns and made no move of its own: every bid and card of it was the timer's. The
    /// counts of missed turns cannot tell this, since a move of one's own only ends a run of them, so the game's
    /// history is read, as a game stored by any earlier build holds it too. A card picked ahead that the timer played
    /// is the player's own; a bid under the mirror rule is nobody's choice. A game that has moved to the device is
    /// played there, the seat's turns with it: only the device's report could tell of them, and a report is the
    /// player's own word, so such a seat is never taken as one that did not play.
    /// </summary>
    public bool NeverActed(int seat) =>
        !StorageGame.Offline
        && StorageGame.PlayersDetail[seat] is { AutoPlayTotal: > 0 }
        && !Data.Events.Any(happened =>
            happened switch
            {
                PlayerHasBet { Properties: { Auto: false } bid } => bid.Player == seat
                    && Data.Rules.BetRule != SpadesBetRule.Mirror,
                CardPlayed { Properties: { Auto: false } card } => card.Player == seat,
                _ => false,
            }
        );

    /// <summary>What a bot would do in the place of the person whose turn it is.</summary>
    public string? Hint() =>
        AllowedAction switch
        {
            ExpectedPlayerBet bet when !ShouldAutoPlay(bet.Properties.Player) => $"{SuggestBet(bet)}",
            ExpectedPlayerPlayCard play when !ShouldAutoPlay(play.Properties.Player) => SuggestCard(play),
            _ => null,
        };

    public void Leave(int seat)
    {
        UserSetStatus(seat, PlayerStatus.Quit, server: false);

        // The others need not sit out the rest of the leaver's turn.
        var turn = (AllowedAction as ExpectedPlayerBet)?.Properties.Player
            ?? (AllowedAction as ExpectedPlayerPlayCard)?.Properties.Player;
        if (turn == seat && !StorageGame.Offline)
            Run();
    }

    /// <summary>Whether the timer played this very card as the seat's latest move.</summary>
    public bool WasJustPlayedFor(int seat, string card) =>
        Data.Events.OfType<CardPlayed>().LastOrDefault(played => played.Properties.Player == seat)?.Properties
            is { } last
        && last.Card == card
        && last.RoundNumber == Data.Rounds.Count - 1
        && last.Auto;

    protected override void RaiseOnGameUpdated() => Changed = true;

    protected override void UserActionAutoPlayControl(int player, bool auto)
    {
        // The last card is played after a short wait whoever holds it, which says nothing about being away.
        if (auto && Data.CurrentRound?.CurrentSets?[player] is null or [])
            return;

        base.UserActionAutoPlayControl(player, auto);
        var detail = StorageGame.PlayersDetail[player];
        if (
            detail.AutoPlayCount >= MissedTurnsToBeRemoved
            && !HasQuit(player)
            && StorageGame.GameConfig?.SkipToGameOver != true
            && _mayRemove(detail.UserId)
        )
            UserSetStatus(player, PlayerStatus.Quit, server: true);
    }
}
