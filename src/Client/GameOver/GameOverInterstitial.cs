namespace Brivox.Trumvale;

/// <summary>The one interstitial that may follow a game. A remote flag picks the moment.</summary>
internal static class GameOverInterstitial
{
    public const string BeforeScores = "A";
    public const string BeforeRewards = "B";
    public const string AfterRewards = "C";

    public static bool IsAt(string moment) => SpadesFlagsSupport.ABTestGamOverInterstitialPlacement == moment;

    /// <summary>True when the ad has taken over; the popup then comes back with these parameters after it.</summary>
    public static async Task<bool> Play(string popup, Dictionary<string, object?> parameters)
    {
        var (screens, screen) = (ScreenManager.Required, ScreenManager.GetCurrentScreenName());
        ScreenManager.SetParametersPopup(popup, parameters);
        screens.SaveCurrentScreenAndPopUp(screen, popup);
        if (await AdvertisingManager.Required.PlayInterstitial(AdPlacement.GameOver, ""))
            return true;

        screens.RemovePopupsFromScreen(screen);
        screens.RemoveScreenFromStack(screen);
        return false;
    }
}
