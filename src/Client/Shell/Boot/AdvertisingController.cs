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
        await ScreenManager.BackScreenAsync(avoidPopup: true);
        // This screen offers nothing to press, so it never stays: with no other screen stacked, the way back is the
        // screen the ad was asked on.
        if (ScreenManager.GetCurrentScreen() == Node)
            await (
                _cameFrom is { SceneConfig: not null, ScreenName: not AdvertisingManager.ScreenName } from
                    ? ScreenManager.ShowScreenAsync(
                        from.ScreenName,
                        from.SceneName,
                        from.Push,
                        from.CloseAllPopups,
                        from.Parameters
                    )
                    : ContextManager.Main.ShowScreen(push: true, closeAllPopups: true)
            );
        await Loop.Delay(SettleMs, CancellationToken);
        ScreenManager.HideLoading(force: true);
    }
}
