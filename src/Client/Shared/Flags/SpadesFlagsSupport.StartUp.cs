/*
 * Supplies the settings for version checks, links and waiting limits around the start of the game
 * from the remote flags. Values are looked up at the moment of reading, so code that runs before a
 * flags document exists gets the defaults, and sees the delivered values only if it reads again.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static int SlidePopupTimeOnScreen => SpadesFlagsGetValue("client.slidepopup.timeonscreen", 5);
    /// <summary>
    /// The build numbers for soft and forced updates are four independent keys, and nothing here
    /// compares them with each other.
    /// </summary>
    public static int SoftUpdateIOS => SpadesFlagsGetValue("client.versioncontrol.softupdate.buildnumber.ios", 0);
    public static int SoftUpdateAndroid =>
        SpadesFlagsGetValue("client.versioncontrol.softupdate.buildnumber.android", 0);
    public static int ForceUpdateIOS => SpadesFlagsGetValue("client.versioncontrol.forceupdate.buildnumber.ios", 0);
    public static int ForceUpdateAndroid =>
        SpadesFlagsGetValue("client.versioncontrol.forceupdate.buildnumber.android", 0);
    /// <summary>
    /// Both platforms fall back to the same StorePage, so only the flags can send them to different
    /// pages.
    /// </summary>
    public static string? UpdateIOSUrl => SpadesFlagsGetValue("client.versioncontrol.url.ios", StorePage);
    public static string? UpdateAndroidUrl => SpadesFlagsGetValue("client.versioncontrol.url.android", StorePage);
    public static bool ClientPopupNotificationMessageBackgroundClickOn =>
        SpadesFlagsGetValue("client.popupnotification.bgclick.on", true);
    public static bool ClientDeepLinkOldUrlOn => SpadesFlagsGetValue("client.deeplink.oldurl.on", true);
    public static bool ClientPreloadExternalMedia => SpadesFlagsGetValue("client.init.preload-external-media", true);
    public static int ClientMaxAwaitAppAnalytics => SpadesFlagsGetValue("client.firebase.maxawait", 2000);
    public static int ClientMaxAwaitMediationAds => SpadesFlagsGetValue("client.ironsource.maxawait", 2000);
    public static string? ClientHomeTutorialIndicationType =>
        SpadesFlagsGetValue("client.tutorial.home.indicationtype", "A");
}
