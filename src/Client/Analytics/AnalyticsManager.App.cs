/*
 * Reports events of the app itself: sessions, screens, presses, account links, notifications and
 * the tutorial. Most methods here just build a record and pass it to Publish or PublishBare. UI
 * and AccountLinked instead build theirs inside WrapExecution and call AddCommon themselves,
 * returning null when there is nothing to send. UI details pass through CleanDetails, and a
 * matching home screen record also sends a separate first home screen event.
 */
using System.Text.RegularExpressions;

namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    private const int MaxDetailsLength = 512;
    private const string HomeScreenName = "HomeScreen";

    /// <summary>
    /// The lazy match ends at the nearest closing bracket, so "&lt;b&gt;Win&lt;/b&gt; 5" becomes
    /// "Win 5" and not " 5". The dot doesn't match a line feed, so a tag broken over two lines
    /// stays in the text.
    /// </summary>
    [GeneratedRegex("<.*?>")]
    private static partial Regex MarkupTag { get; }

    public void SessionStart() => Publish(new AnalyticsSessionStart());

    public void NewUserCreated()
    {
        Publish(new AnalyticsNewUser());
        Trace("NewUser");
    }

    public void PrivacyPolicyAccept() => PublishBare(new AnalyticsPrivacyPolicyAccept());

    public void GeoLocationInfo(GeoLocationInfo? info) =>
        PublishBare(new AnalyticsGeoLocationInfo { GeoLocationInfo = info });

    public void ScreenView(string? screenName, string? previousScreenName) =>
        Publish(new AnalyticsScreenView { ScreenName = screenName, PreviousScreenName = previousScreenName });

    /// <summary>Reports a press, an opening or a closing. The details lose their markup; the room is not reported.</summary>
    public void UI(
        string? uiType,
        string? uiName,
        string? uiLocation,
        string? uiAction,
        string? roomId = "",
        string? uiDetails = "",
        string? uiDetails2 = ""
    ) =>
        WrapExecution(() =>
        {
            var record = new AnalyticsUI
            {
                UIType = uiType,
                UIName = uiName,
                UILocation = uiLocation,
                UIAction = uiAction,
                UIDetails = CleanDetails(uiDetails),
                UIDetails2 = CleanDetails(uiDetails2),
            };
            // Must come before the home screen check, which reads GamesPlayed and UserLevel from
            // the record. Without a player level the record is given up.
            if (!AddCommon(record))
                return null;

            // Logs the cleaned details from the record rather than the raw arguments, so the trace
            // shows what is reported.
            Trace(
                "UI Event. Type = {0}, Name = {1}, Location = {2}, Action = {3}, Details = {4}, Details2 = {5}",
                uiType,
                uiName,
                uiLocation,
                uiAction,
                record.UIDetails,
                record.UIDetails2
            );
            // Holds when both the name and the location are the home screen and the player is at
            // level 1 with no games joined. The action is not looked at, so an opening and a press
            // both match.
            if (record is { UIName: HomeScreenName, UILocation: HomeScreenName, GamesPlayed: 0, UserLevel: 1 })
                FirstHomeScreen();
            return record;
        });

    public void FirstHomeScreen() => PublishBare(new AnalyticsFirstHomeScreen(), "First Home Screen event");

    public void AppFocus(string? appStatus, string? uiLocation) =>
        Publish(new AnalyticsAppFocus { AppStatus = appStatus, UILocation = uiLocation });

    public void AccountLinked(bool linkStatus, string linkProvider, string? linkError, string? uiLocation) =>
        WrapExecution(() =>
        {
            // Without the account document there is no external id to look up, so nothing is
            // reported.
            if (Documents.UserAccount is not { } account)
                return null;

            var record = new AnalyticsAccountLink
            {
                UILocation = uiLocation,
                AccountLinkStatus = linkStatus,
                AccountLinkProvider = linkProvider,
                AccountLinkError = linkError,
                AccountExternalId = ExternalId(account, linkProvider),
            };
            return AddCommon(record) ? record : null;
        });

    public void NotificationOpened(
        string? title,
        string? body,
        string? uiLocation,
        bool notificationLaunch,
        string? notificationId,
        int? campaignId
    )
    {
        Trace("NotificationOpened");
        // Missing texts become empty strings, but the notification id and campaign id stay null,
        // so their absence remains visible in the record.
        Publish(
            new AnalyticsNotificationOpened
            {
                CampaignId = campaignId,
                NotificationId = notificationId,
                NotificationTitle = title ?? "",
                NotificationBody = body ?? "",
                UILocation = uiLocation ?? "",
                NotificationLaunch = notificationLaunch,
            },
            "NotificationOpened - AddCommon"
        );
    }

    public void TutorialStarted(int countStarted) =>
        Publish(new AnalyticsTutorialStarted { StartCount = countStarted });

    public void TutorialStep(string? tutorialStep) =>
        PublishBare(new AnalyticsTutorialStep { TutorialStep = tutorialStep });

    public void TutorialQuit(string? step) => Publish(new AnalyticsTutorialQuit { TutorialQuitStep = step });

    public void TutorialEnded() => Publish(new AnalyticsTutorialEnded());

    /// <summary>
    /// Null counts as empty text. Markup goes first, so tags don't use up the 512 characters and
    /// the cut can't leave half a tag behind.
    /// </summary>
    private static string? CleanDetails(string? details) => Cut(MarkupTag.Replace(details ?? "", ""), MaxDetailsLength);

    /// <summary>
    /// Compares in lower case and by part of the name, so "Google Play" finds the Google id. The
    /// cases are tried from the top, and a name containing both "apple" and "google" yields the
    /// Apple id. A known provider that isn't linked gives null, an unknown one an empty string.
    /// </summary>
    private static string? ExternalId(UserAccount account, string provider) =>
        provider.ToLowerInvariant() switch
        {
            var name when name.Contains("apple") => account.LinkedAccounts?.Apple?.AppleId,
            var name when name.Contains("facebook") => account.LinkedAccounts?.Facebook?.FacebookId,
            var name when name.Contains("google") => account.LinkedAccounts?.Google?.GoogleId,
            _ => "",
        };
}
