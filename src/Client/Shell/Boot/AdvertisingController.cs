namespace Brivox.Trumvale;

/// <summary>The screen from which one full-screen ad is played. It goes back to where the player was when the ad closes.</summary>
public sealed class AdvertisingController : AsyncBehaviour, IScreenSetParameters
{
    private const int SettleMs = 200;

    [Screen(SceneNames.Advertising, AdvertisingManager.ScreenName)]
    public static Node Build() => new Node().With(new AdvertisingController());

    private ScreenConfigStruct? _cameFrom;

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        _cameFrom = ScreenManager.Required.LastScreenConfig;
        Play(parameters).Forget();
    }

    // The token stays unfired here: the close handler outlives this screen and still has the overlay to take down.
    protected override void OnDestroy()
    {
        if (!CancellationToken.IsCancellationRequested)
            SettingsManager.Instance?.PlayMusic();
    }

    private async Task Play(Dictionary<string, object?> parameters)
    {
        SettingsManager.Instance?.StopMusic();
        ScreenManager.HidePreventClick();
        if (
            parameters.GetValueOrDefault("placement") is not AdPlacement placement
            || parameters.GetValueOrDefault("type") is not AdType type
        )
        {
            await GoBack();
            return;
        }

        GC.Collect();
        await Loop.Delay(SettleMs, CancellationToken);
        var componentId = parameters.GetValueOrDefault("componentId")?.ToString() ?? "";
        var ads = AdvertisingManager.Required;
        switch (type)
        {
            case AdType.Rewarded:
                ads.ShowVideoAd(
                    AdProviders.MediationNetwork,
                    placement,
                    (_, _) => OnClosed("RV", showLoading: false),
                    componentId
                );
                break;
            case AdType.OfferWall:
                ads.ShowOfferWallAd(
                    AdProviders.Offerwall,
                    placement,
                    (_, _) => OnClosed("OfferWall", showLoading: true),
                    componentId
                );
                break;
            default:
                ads.ShowInterstitalAd(
                    AdProviders.MediationNetwork,
                    placement,
                    (_, _) => OnClosed("Interstitial", showLoading: true),
                    componentId
                );
                break;
        }
    }

    private void OnClosed(string kind, bool showLoading)
    {
        if (showLoading)
            ScreenManager.ShowLoading(force: true);
        ContextManager.Advertising.LogInfo("[ADScene] {0} closed.", kind);
        GoBack().Forget();
    }

    private async Task GoBack()
    {
        var from = _cameFrom is { SceneConfig: not null, ScreenName: not AdvertisingManager.ScreenName } asked
            ? asked
            : null;
        if (from is not null && BackLeavesFor(from))
            await ReturnTo(from);
        else
            await ScreenManager.BackScreenAsync(avoidPopup: true);
        // This screen offers nothing to press, so it never stays: with no other screen stacked, the way back is the
        // screen the ad was asked on.
        if (ScreenManager.GetCurrentScreen() == Node)
            await (
                from is not null ? ReturnTo(from) : ContextManager.Main.ShowScreen(push: true, closeAllPopups: true)
            );
        await Loop.Delay(SettleMs, CancellationToken);
        ScreenManager.HideLoading(force: true);
    }

    /// <summary>
    /// Going back shows the top of the stack, which is where the ad was asked only when that screen lies there. A
    /// screen shown without a push, or again while an older entry of it lay deeper, stays off the stack, and the top
    /// is the screen the player came from before it. When a popup saved itself to come back on that screen, or an
    /// older entry of it waits in the stack, the player is to return to it; otherwise the screen is being left, as
    /// the table is when the player quits a game.
    /// </summary>
    private static bool BackLeavesFor(ScreenConfigStruct from) =>
        ScreenManager.GetBackConfig() is { } back
        && back.ScreenName != from.ScreenName
        && (from.PopupsToOpen.Count > 0 || ScreenManager.GetStack().Any(entry => entry.ScreenName == from.ScreenName));

    /// <summary>
    /// Shows the screen the ad was asked on with the popups saved to come back on it: its own, and those saved on the
    /// older entry of it in the stack, where a popup that asked for the ad keeps itself. The stack stays as it was.
    /// </summary>
    private static Task ReturnTo(ScreenConfigStruct from)
    {
        var popups = new Queue<PopupOpenedConfig>();
        var older = ScreenManager.GetStack().FirstOrDefault(entry => entry.ScreenName == from.ScreenName);
        foreach (var entry in new[] { from, older })
        {
            while (entry?.PopupsToOpen.TryDequeue(out var popup) == true)
                popups.Enqueue(popup);
        }
        return ScreenManager.ShowScreenAsync(
            from.ScreenName,
            from.SceneName,
            from.Push,
            from.CloseAllPopups,
            from.Parameters,
            popupsToOpen: popups
        );
    }
}
