/*
 * Shows the result of a finished game and leaves that game. A fresh payout enters through the
 * static Open, a returning popup through SetParameters, and both reach InitRewardsScreen, which
 * stores the state and starts the private Open. That one may give way to an ad, may close at once,
 * or fills the frame with place, room title and tiles. The stored game, result, room and type are
 * packed by GameParameters whenever the popup has to come back, and must use the keys that
 * SetParameters reads.
 */
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>The rewards screen: the player's place and what the game paid. The game is left underneath it.</summary>
public sealed partial class GameOverRewardPopupOldController(GameOverRewardPopupOldView view)
    : AsyncBehaviour,
        IPopupBehaviour,
        IScreenSetParameters,
        IAdvertisingResult,
        IPopup
{
    public const string PopupName = "GameOverRewardPopupOld";

    static string IPopup.PopupName => PopupName;

    private const float FadeSeconds = 0.5f;

    private static readonly Placement First = new("first_place", "FIRST PLACE!", "win", "icons/trophy");
    private static readonly Placement Second = new("second_place", "SECOND PLACE!", "second", "icons/medal_2");
    private static readonly Placement Defeat = new("game_defeat", "DEFEAT!", "lose", "illustrations/mascot");

    private Dictionary<string, object?> _screenParams = [];
    private SpadesGame? _game;
    private MatchResult? _matchResult;
    /// <summary>
    /// Kept for common games and null for other types, which also tells OpenDeals whether there is
    /// a room to come back to.
    /// </summary>
    private GameRoom? _gameRoom;
    private GameType _gameType;
    /// <summary>
    /// False for a popup that returns without animation: tiles then land at once, and sounds and
    /// confetti are left out.
    /// </summary>
    private bool _animate;
    private bool _collect;

    /// <summary>True from the moment that all tiles have arrived.</summary>
    public bool IsReleased { get; private set; }

    private static DocumentContext Documents => ContextManager.Documents;

    private static string? UserId => AccountManager.Required.UserId;

    /// <summary>Opens the rewards screen on a payout. Null when the opener has gone meanwhile.</summary>
    public static async Task<GameOverRewardPopupOldController?> Open(GamePayout payout, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<GameOverRewardPopupOldController>(), opener);
        popup?.InitRewardsScreen(
            payout.Game,
            payout.Result,
            payout.Room,
            payout.GameType,
            payout.Animate,
            payout.Collect
        );
        return popup;
    }

    public void InitRewardsScreen(
        SpadesGame? game,
        MatchResult? matchResult,
        GameRoom? gameRoom,
        GameType gameType,
        bool animate = true,
        bool collect = true,
        bool bypassVideo = false,
        bool close = false
    )
    {
        if (game is null || matchResult is null)
        {
            // Nothing else would take the player away from the finished table.
            LeaveGame();
            // No tiles exist at this point, so Continue goes straight to Close, and the bonus
            // chain still gets its turn with whatever was stored.
            Continue();
            return;
        }

        (_game, _matchResult, _gameType, _animate, _collect) = (game, matchResult, gameType, animate, collect);
        _gameRoom = gameType == GameType.Common ? gameRoom?.Clone() : null;
        Open(game, matchResult, bypassVideo, close).Forget();
    }

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        _screenParams = parameters;
        // The parameters serve one return. Left in place, they could be applied again at a later
        // opening.
        ScreenManager.ClearPopupParameters(PopupName);
        // Without a "game" entry there is nothing to restore. An entry that holds null does go on,
        // and takes the branch in InitRewardsScreen that leaves the table.
        if (!parameters.TryGetValue("game", out var game))
            return;

        // The rewards are not collected again on a return, and bypassVideo keeps the ad before the
        // rewards from being asked for once more. A missing "animate" or "close" counts as false.
        InitRewardsScreen(
            game as SpadesGame,
            parameters.GetValueOrDefault("matchResult") as MatchResult,
            parameters.GetValueOrDefault("gameRoom") as GameRoom,
            parameters.GetValueOrDefault("gameType") as GameType? ?? GameType.None,
            animate: parameters.GetValueOrDefault("animate") is true,
            collect: false,
            bypassVideo: true,
            close: parameters.GetValueOrDefault("close") is true
        );
    }

    /// <summary>Makes this popup come back, without its animations, when the current screen is shown again.</summary>
    public void SavePopupData(bool restartGame)
    {
        // Holds no "animate" entry, which is why the popup comes back without its animations.
        var parameters = GameParameters();
        if (restartGame)
            parameters["restartGame"] = true;
        ScreenManager.Required.SaveCurrentPopupOnScreen(PopupName);
        ScreenManager.SetParametersPopup(PopupName, parameters);
    }

    /// <summary>
    /// Answers by placement alone: a game-over ad gives true whether or not it succeeded.
    /// </summary>
    public Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId) =>
        Task.FromResult(placement == AdPlacement.GameOver);

    /// <summary>
    /// Not awaited, so the screen does not wait for the game to be left, and a failure ends up in
    /// the log.
    /// </summary>
    private static void LeaveGame() => GameplayManager.Required.LeaveGame().LogException(ContextManager.Gameplay);

    /// <summary>
    /// A win is tested first. Otherwise the player's seat is looked up in the last entry of the
    /// solo scores, and a player without a seat, or a game without scores, counts as a defeat.
    /// </summary>
    private static Placement PlacementIn(SpadesGame game, MatchResult result) =>
        result.Result == MatchResultEnum.Win ? First
        : game.PlayerSeat(UserId) is { } seat && game.GameData.SoloScores.LastOrDefault()?[seat].Second == true ? Second
        : Defeat;

    private Dictionary<string, object?> GameParameters() =>
        new()
        {
            ["game"] = _game,
            ["matchResult"] = _matchResult,
            ["gameRoom"] = _gameRoom?.Clone(),
            ["gameType"] = _gameType,
        };

    /// <summary>True when this popup has nothing more to do, because another one takes over after the ad.</summary>
    private async Task<bool> GivesWayToInterstitial(string moment)
    {
        // The flag names a single moment, so at most one of the two calls from this class gets
        // past this line.
        if (!GameOverInterstitial.IsAt(moment))
            return false;

        var parameters = GameParameters();
        (parameters["animate"], parameters["collect"]) = (_animate, _collect);
        // After the rewards the returning popup has nothing left to show, so "close" sends it
        // directly to Close.
        if (moment == GameOverInterstitial.AfterRewards)
            parameters["close"] = true;
        // Cancellation during the ad also counts as giving way, so the caller does not go on with
        // a popup that has gone.
        return await GameOverInterstitial.Play(PopupName, parameters) || CancellationToken.IsCancellationRequested;
    }

    private async Task Open(SpadesGame game, MatchResult result, bool bypassVideo, bool close)
    {
        if (!bypassVideo && await GivesWayToInterstitial(GameOverInterstitial.BeforeRewards))
            return;

        if (close)
        {
            // The ad after the rewards has been played by then, and noVideo keeps Close from
            // asking for it again.
            await Close(collectAnim: false, noVideo: true);
            return;
        }

        view.Frame.Show();
        ShowPlacement(PlacementIn(game, result));
        ShowRoomTitle();
        SetupItems(game, result);
        // Comes after the place and the tiles have been read from the game. The screen then works
        // from its own fields.
        LeaveGame();
    }

    private void ShowPlacement(Placement placement)
    {
        view.Frame.Title.Text = StringsHelper.s(
            StringsHelper.Package.UI,
            $"gameover_reward_popup.title_lbl.{placement.Term}",
            placement.Title
        );
        view.Emblem.Sprite = Sprite.Get(placement.Emblem);
        // Records compare by value, so the rays stay dark for a defeat and light up for first and
        // second place.
        view.Rays.SetActive(placement != Defeat);
        if (!_animate)
            return;

        SettingsManager.Play(placement.Sound);
        if (placement == First)
            Tweens.After(1, () => view.Confetti.Play()).SetTarget(this);
    }

    // A game without a room, as in events and challenges, shows the picture of the first class's first room.
    private void ShowRoomTitle()
    {
        // A room without a title picture leaves the title as it is, and the rest of the screen
        // goes on.
        if (Sprite.Find($"rooms/title_{RoomIcoId(_gameRoom)}") is not { } title)
            return;

        view.RoomTitle.Sprite = title;
        view.RoomTitle.Show();
        view.RoomTitle.TweenFade(1, FadeSeconds).From(0);
    }

    /// <summary>The room's class and the last character of its id, joined by "_".</summary>
    internal static string RoomIcoId(GameRoom? room) => room is { Id: [.., var last] } ? $"{room.Class}_{last}" : "0_0";

    /// <summary>
    /// Term completes the key of the title text, with Title as the fallback. Sound and Emblem name
    /// the sound to play and the sprite to show.
    /// </summary>
    private sealed record Placement(string Term, string Title, string Sound, string Emblem);
}
