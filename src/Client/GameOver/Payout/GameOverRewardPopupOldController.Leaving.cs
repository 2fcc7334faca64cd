/*
 * Takes the player out of the rewards screen. The back action, the continue button's method and
 * OpenDeals all pass through Continue, which lets the first call through, fades the screen and
 * then runs Close. Close may send prizes to the toolbar, may give way to an ad, and otherwise
 * starts the bonus chain with the chest before hiding this popup. The flag _leaving is shared with
 * the code that reveals the buttons, which must not bring them back during the exit.
 */
namespace Brivox.Trumvale;

public sealed partial class GameOverRewardPopupOldController
{
    /// <summary>
    /// The tiles stay readable for a second, then fade for half a second, so Close runs about 1.5
    /// seconds after the click.
    /// </summary>
    private const float FadeOutDelay = 1;
    private const float FlightSeconds = 1.5f;

    private bool _leaving;

    public void BackBehaviour() => Continue();

    public void Continue(bool noVideo = false)
    {
        if (_leaving)
            return;

        _leaving = true;
        view.Deals.Hide();
        view.Piggy.Hide();
        // Nothing is left to collect or to fade, for instance when the screen was reopened or had
        // no game, so it closes at once.
        if (!_collect || _tiles.Count == 0)
        {
            Close(collectAnim: false, noVideo).Forget();
            return;
        }

        foreach (var (_, tile) in _tiles)
            tile.FadeOut(FadeSeconds, FadeOutDelay);
        view.RoomTitle.TweenFade(0, FadeSeconds);
        // Stops a fade-in that EnableButtons may still be running, which would work against the
        // fade-out.
        view.Buttons.KillTweens();
        view.Buttons.TweenFade(0, FadeSeconds);
        // Only on the way to the shop, which asks for no video, do the tiles fly to the toolbar.
        view.Panel.TweenFade(0, FadeSeconds)
            .SetDelay(FadeOutDelay)
            .OnComplete(() => Close(collectAnim: noVideo).Forget());
    }

    /// <summary>Goes to the shop. The room selection reopens this popup from its parameters on the way back.</summary>
    public void OpenDeals()
    {
        var screen = ScreenManager.GetCurrentScreenName();
        AnalyticsManager.Instance?.UI(
            "button",
            "DealsBtn",
            screen,
            "click",
            uiDetails: $"Time Remaining {Documents.Deals?.GetTimeout()}"
        );
        Continue(noVideo: true);
        // The way back gets parameters only for a common game, as _gameRoom is null for all other
        // types.
        ContextManager
            .Main.ShowScreen(
                "ShopScreen",
                push: true,
                parameters: new() { ["type"] = "deals" },
                pushCurrent: true,
                parametersCurrent: _gameRoom is null ? null : GameParameters()
            )
            .Forget();
    }

    private async Task Close(bool collectAnim, bool noVideo = false)
    {
        // Open can come here without passing through Continue, so the flag is set again to turn
        // later clicks away.
        _leaving = true;
        if (collectAnim)
        {
            // The flights are started but not awaited, because each may have to wait for the main
            // scene. A failure is logged and does not stop the others.
            foreach (var (reward, tile) in _tiles)
                _ = Collect(reward, tile).LogException(ContextManager.Gameplay);
            await Loop.DelaySeconds(FadeSeconds, CancellationToken);
        }
        // When this is true, the popup that returns after the ad goes on to the chest, so opening
        // it here would start the chain twice.
        if (!noVideo && await GivesWayToInterstitial(GameOverInterstitial.AfterRewards))
            return;

        var chest = new BonusShowing
        {
            Offer = BonusOffer.Chest,
            Game = _game,
            Result = _matchResult,
            GameType = _gameType,
        };
        await BonusPopupController.Open(chest, CancellationToken.None);
        if (!CancellationToken.IsCancellationRequested)
            ScreenManager.HidePopup(PopupName);
    }

    private async Task Collect(PostGameReward reward, GORwrdItemOldController tile)
    {
        // The toolbar flight waits for the main scene, looking again after each delay.
        // Cancellation ends the loop too, hence the second check below.
        while (ScreenManager.GetCurrentSceneName() != SceneNames.Main && !CancellationToken.IsCancellationRequested)
            await Loop.Delay(500);

        var key = reward.DisplayKey;
        // Rewards outside this list, such as chests, do not fly to the toolbar.
        var flies =
            key is Kit.Coins or Kit.Crystals or PostGameRewards.Experience or PostGameRewards.PiggyTicket
            || PrizeItems.IsCosmeticToken(key);
        if (flies && !CancellationToken.IsCancellationRequested)
            ToolbarController.Instance?.Collect(
                key,
                reward.Base,
                tile.Node.Position,
                FlightSeconds,
                "DefaultOnly",
                false
            );
    }
}
