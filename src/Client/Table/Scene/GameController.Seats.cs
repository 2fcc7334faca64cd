/*
 * Ties the game's seats to positions around the table and keeps the profile at each position
 * current. MatchingEnded can seat the players early; otherwise GameCreated does it when the first
 * game event arrives. Both go through PositionOf, which depends on _ownSeat, so that field must be
 * right before anyone is seated. CheckProfiles later replaces the players whose seat has changed
 * hands, and UpdateTricks writes the scores beside the profiles.
 */
namespace Brivox.Trumvale;

public sealed partial class GameController
{
    /// <summary>
    /// The player's seat in the game's own numbering, as opposed to a position on screen.
    /// </summary>
    private int _ownSeat;
    private bool _gameCreated;
    /// <summary>
    /// Tells GameCreated that matching has ended, so that it refreshes just the player's own card
    /// instead of seating everyone.
    /// </summary>
    private bool _hasMatchingScreen;
    private bool _updateTricks;

    private static bool ShowsDebugPanel => ContextManager.DocumentsOrNull?.Flags?.DebugEnableGamePanelUI == true;

    /// <summary>" (2)" for "5/3": the tricks taken beyond the bid.</summary>
    public static string BagSuffix(string? tricksAndBid) =>
        tricksAndBid?.Split('/') is [var left, var right]
        && int.TryParse(left, out var tricks)
        && int.TryParse(right, out var bid)
        && tricks > bid
            ? $" ({tricks - bid})"
            : "";

    /// <summary>
    /// Reads the text from GameVM, so the view model must be updated first.
    /// </summary>
    public void UpdateTricks()
    {
        foreach (var (position, card) in PlayerProfiles.Index())
        {
            var text = GameVM.GetBet(position);
            // "5/3" gives " (2)", while "3/3", "2/3" or text that does not parse gives no suffix.
            var bags = SpadesFlagsSupport.ABTestGamePlayBagsCounterOn ? BagSuffix(text) : "";
            card.SetDisplayInfo(text, Profile3DController.ScoreSize, bags);
        }
    }

    public void ShowPanels(bool shown) => view.DebugTexts.SetActive(shown);

    public void ShowCards(bool shown)
    {
        // Position 0 is left out, so its cards keep their state.
        foreach (var hand in Hands.Skip(1))
            hand.ShowCards(shown);
    }

    /// <summary>
    /// A null user id becomes an empty key, because a dictionary lookup with null would throw.
    /// </summary>
    private static Dictionary<string, int>? EquippedItems(string? userId) =>
        Gameplay.CurrentGame?.PlayerMetadata.GetValueOrDefault(userId ?? "")?.EquippedItems;

    private static string DescribeRules(SpadesRulesConfig rules) =>
        $"""
            Solo Game: {rules.Solo}
            Single Round: {rules.SingleRound}
            Final Score Win: {rules.FinalScoreUp}
            Final Score Lose: {rules.FinalScoreDown}
            Nil Points: {(rules.Solo ? 0 : rules.NilValue)}
            Bag Limit: {rules.BagLimit}
            Bag Penalty: {rules.BagPenalty}
            """;

    /// <summary>
    /// The result indexes PlayerProfiles, Hands and view.Seats alike, so a raw seat number must
    /// pass through here first.
    /// </summary>
    private int PositionOf(int seat) => Gameplay.CurrentGame.GetCurrentSeat(_ownSeat, seat);

    /// <summary>The first item of a kind that the player at a position has equipped, with the uses that one showing costs.</summary>
    private (string Id, int Count)? Equipped(int position, string kind) =>
        EquippedItems(PlayerProfiles[position].ProfileUserId)?.FirstOrDefault(item => item.Key.Contains(kind))
            is { Key: not null } found
            ? (found.Key, Math.Max(1, found.Value))
            : null;

    private void RefreshTricks()
    {
        if (_updateTricks)
            UpdateTricks();
    }

    private void MatchingEnded()
    {
        _hasMatchingScreen = true;
        // Without a game, or when the user has no seat in it, the current seating is left alone.
        if (Gameplay.CurrentGame is { } game && game.PlayerSeat(CurrentUserId) is { } seat)
        {
            _ownSeat = seat;
            SeatPlayers(game);
        }
    }

    private void GameCreated(SpadesGame game)
    {
        if (_gameCreated)
            return;
        _gameCreated = true;
        Log.LogInfo("[Event] GameCreated GameId = {0}", game.GameId);
        // A start is reported for a game id not reported before, or for the same id while its
        // stage is still 0.
        if (_lastAnalyticsGameId != Gameplay.GameId || _lastAnalyticsStage == 0)
        {
            AnalyticsManager.Instance?.GameRoomStarted(game);
            SetAnalyticsStage(0);
        }

        if (_hasMatchingScreen)
            OwnCard.SetProfile(CurrentUserId, animated: true);
        else
            SeatPlayers(game);
        if (ShowsDebugPanel)
            (GameVM.GameRules, GameVM.ActionRules) = (DescribeRules(game.GameData.Rules), "");
        CheckBoosters();
        SpawnBreaks();
    }

    private void SeatPlayers(SpadesGame game)
    {
        foreach (var (seat, userId) in game.Players)
        {
            var position = PositionOf(seat);
            PlayerProfiles[position].SetProfile(userId, animated: true, EquippedItems(userId));
            view.Seats[position].ShowColor(game.GameData.Rules.Solo);
        }
    }

    /// <summary>Follows a seat that another player has taken over.</summary>
    private void CheckProfiles()
    {
        // With no current game the list is empty and nothing happens.
        foreach (var (seat, userId) in Gameplay.CurrentGame?.Players ?? [])
        {
            var card = PlayerProfiles[PositionOf(seat)];
            // Only a profile whose user differs is set again, so the others do not replay their
            // entrance.
            if (card.ProfileUserId != userId)
                card.SetProfile(userId, animated: true, EquippedItems(userId));
        }
    }
}
