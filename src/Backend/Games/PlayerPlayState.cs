/*
 * Each step edits the player's own SpadesPlayState within the running transaction. None of them
 * checks the state it starts from, so callers keep the order; Admission, for one, refuses a join
 * unless the state is Idle.
 */
namespace Brivox.Backend;

/// <summary>Moves a player from idle to matching to playing and back.</summary>
internal static class PlayerPlayState
{
    public static SpadesPlayState PlayState(this Player player) => player.State<SpadesPlayState>();

    public static void EnterMatching(this Player player, MatchTicket ticket)
    {
        var state = player.PlayState();
        (state.State, state.MatchConfig, state.MatchResult) = (PlayStateEnum.Matching, ticket.Terms.ToConfig(), null);
        // ToConfig leaves this flag out, so it is copied from the ticket once the new config is in
        // place.
        state.MatchConfig.AllowOffline = ticket.AllowOffline;
    }

    public static void EnterGame(this Player player, SpadesGameFull game)
    {
        var state = player.PlayState();
        (state.State, state.GameId, state.Offline) = (PlayStateEnum.Playing, game.GameId, game.Offline);
        // Only an offline game puts its players and timestamp into the document.
        if (game.Offline)
            state.GameSeed = new()
            {
                Players = game.Players,
                PlayersDetail = game.PlayersDetail,
                PlayerMetadata = game.PlayerMetadata,
                GameUnixTimestamp = game.GameUnixTimestamp,
            };
    }

    /// <summary>
    /// Leaves State and GameId alone, so LeaveGame can still record the game's id.
    /// </summary>
    public static void ContinueOffline(this Player player, SpadesGameFull game)
    {
        var state = player.PlayState();
        (state.Offline, state.GameContinue) = (true, game);
    }

    /// <summary>The terms stay in the document: screens read from them which room the result belongs to.</summary>
    public static void LeaveGame(this Player player, MatchResult result)
    {
        var state = player.PlayState();
        // A fresh document drops GameId, GameSeed, GameContinue and whatever else is not carried
        // over here.
        player.Transaction.Put(
            player.Id,
            new SpadesPlayState
            {
                LastGameId = state.GameId,
                MatchConfig = state.MatchConfig,
                MatchResult = result,
            }
        );
    }
}
