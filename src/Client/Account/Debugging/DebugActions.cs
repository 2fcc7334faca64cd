/*
 * Runs the test actions behind the debug menu's buttons; they start requests, popups, purchases
 * and notifications through the game's managers. Server calls are reported in different ways: Ask
 * shows the loading overlay, awaits the reply and returns whether it succeeded, leaving exceptions
 * to its caller, while OrLog passes the error of a failed task to the log. Made-up notifications
 * end in Raise, which gives them an id and hands them to NotificationsManager as if they had been
 * received. The class keeps no changing state of its own, so an action works with whatever the
 * managers and documents hold when it runs.
 */
using System.Globalization;

namespace Brivox.Trumvale;

/// <summary>The debug menu's test actions: they replay what otherwise only the server or a rare situation brings.</summary>
internal static class DebugActions
{
    private const string TestUserId = "_bot_amara";

    /// <summary>
    /// The order matters because CollectReward takes a prefix: 2 gives just the two currencies, 5
    /// adds the first three boosters, and 14 is the full set. The booster ids run from
    /// booster_class0_0 to booster_class2_3; for i = 6, 6 / 4 is 1 and 6 % 4 is 2, which gives
    /// booster_class1_2.
    /// </summary>
    private static readonly KeyValuePair<string, long>[] TestPrizes =
    [
        new("currency_coin", 1000),
        new("currency_crystal", 100),
        .. Enumerable.Range(0, 12).Select(i => new KeyValuePair<string, long>($"booster_class{i / 4}_{i % 4}", 3)),
    ];

    private static GameContext Log => ContextManager.Main;

    private static GatewayApiClient Api => NetworkManager.Api;

    public static void TestRewardedVideoClicked() =>
        AdvertisingManager.Required.PlayRewardedVideo(AdPlacement.Default, "");

    public static Task TestInterstitialAdClicked() =>
        AdvertisingManager.Required.PlayInterstitial(AdPlacement.Default, "");

    public static Task CheckMediationAds() =>
        StandInDialog.Ask(
            "Ads test suite",
            $"Rewarded video loaded: {AdvertisingManager.Required.IsRewardedVideoLoaded()}<br>Interstitial loaded: {AdvertisingManager.Required.IsInterestialLoaded()}",
            "Done"
        );

    public static Task ShowAchievement() =>
        AchievementPopupController.Open("count_win_event_1", CancellationToken.None);

    public static void TestToastMessage(string text) =>
        ScreenManager.Required.ShowToast(
            text,
            iconMode: ToastMessageController.IconMode.OnlyLeft,
            leftImg: Sprite.Get("items/currency_coin_large"),
            callback: () =>
                ContextManager.Main.ShowScreen<RankingScreenController>(push: true, closeAllPopups: true).Forget()
        );

    /// <summary>
    /// An empty name completes at once, so clicking the button with a blank field opens nothing.
    /// </summary>
    public static Task ShowPopup(string name) => name == "" ? Task.CompletedTask : ScreenManager.ShowPopup(name);

    public static Task ShowLastRank()
    {
        // Set before the popup is opened, so that a reader of LastGameId there finds the stored
        // game rather than the one from this session.
        GameplayManager.Required.LastGameId = Preferences.GetString("DebugLastGameId");
        return ShowPopup("GameOverRankPopup");
    }

    /// <summary>
    /// Text that isn't an integer opens nothing. A count above 14 shows all the test prizes, and a
    /// negative one acts like 0, because Take yields nothing for it.
    /// </summary>
    public static async Task CollectReward(string count)
    {
        // No prizes at all is a case worth looking at too: the popup opens empty.
        if (int.TryParse(count, out var prizes))
            await RewardPopupController.Open(
                new()
                {
                    Prizes = new(TestPrizes.Take(prizes)),
                    OriginScreen = DebugPopupController.PopupName,
                    ToolbarStyle = "DefaultOnly",
                },
                CancellationToken.None
            );
    }

    public static async Task ShowReward(string item, string count)
    {
        // Currencies, ticket_spin and stats_xp must match exactly, while a deck or booster needs
        // only the marked part in its id: deck_rare_frost passes, ticket_spin_single doesn't. An
        // id that fails the test, or a count that isn't an integer, opens no popup.
        var known =
            item is "currency_coin" or "currency_crystal" or "ticket_spin" or "stats_xp"
            || item.Contains("deck_")
            || item.Contains("booster");
        if (known && int.TryParse(count, out var amount))
            await RewardPopupController.Open(
                new()
                {
                    Prizes = new() { [item] = amount },
                    OriginScreen = DebugPopupController.PopupName,
                    ToolbarStyle = "DefaultOnly",
                    ShowConfeti = true,
                    EndTime = 2,
                },
                CancellationToken.None
            );
    }

    /// <summary>
    /// The lambda delays reading the ranking until Raise runs it, so an error on the way is logged
    /// there. A missing ranking, result or bucket gives an empty id instead of an error.
    /// </summary>
    public static void ShowRankReport() =>
        Raise(() =>
            new TieredRankingResultNotification(ContextManager.Documents.Ranking?.Tiered?.LastResult?.Bucket?.Id ?? "")
        );

    public static void RequestFriendsToast() =>
        Raise(new FriendRequestNotification { Properties = new() { UserId = TestUserId } });

    public static void SendLevelUpNotification()
    {
        // One above the stored balance, so a stats_level of 7 announces level 8. The balance
        // itself isn't changed here, and a second click announces the same level until it is.
        var level = (int)ContextManager.Documents.WalletHelper.ItemBalance("stats_level") + 1;
        var notification = new LevelUpNotification(
            level,
            new() { ["currency_coin"] = 2500, ["currency_crystal"] = 250 }
        );
        // The notification is put in the current list by hand as well as raised. Raise then sets
        // the id on this same object, so the entry in the list gets it too.
        NotificationsManager.Required.CurrentNotifications?.Add(notification);
        Raise(notification);
    }

    public static void BuyLspinTicket() => Buy("ticket_spin_single");

    public static async Task TestTutorial()
    {
        // Awaited before the purchase, so an exception while setting the stage leaves the ticket
        // unbought.
        await TutorialSupport.Required.SetTutorialStage("question");
        Buy("ticket_tutorial_bonus_single");
    }

    public static async Task TestRunkUnlock()
    {
        // The stage and the stored animation flag are both written before the notification is
        // raised, so whatever reacts to it runs after those writes rather than alongside them.
        await TutorialSupport.Required.SetTutorialStage("none");
        await Api.KeyValueStore.Set("firstrankanimshowed", false).OrLog("Error setting firstrankanimshowed. ex = {0}");
        Raise(() => new TieredRankingEnabledNotification());
    }

    public static Task ClearPromoList() =>
        Api
            .KeyValueStore.Set("engagementsSwd", Array.Empty<string>())
            .OrLog("[EventAnalytics] Error saving list of engagements showed = {0}");

    public static Task ResetDailyMissions() =>
        Api.Mission.RefreshMissionSet("daily").OrLog("[DailyMission] Error refreshing missions = {0}");

    public static Task TestSpinWelcome() =>
        Api
            .KeyValueStore.Set("spinwelcomeshowed", false)
            .OrLog("Error setting the spin welcome showed config. ex = {0}");

    public static async Task AddItem(string item, string amount)
    {
        // A blank amount is ignored without a log line. Other text that isn't a whole number makes
        // long.Parse throw inside the try, so it is logged as a collecting error.
        if (amount == "")
            return;
        try
        {
            var payout = new Dictionary<string, long> { [item] = long.Parse(amount, CultureInfo.InvariantCulture) };
            // A missing reply, or one without an error code, is logged in the same way as
            // RewardNotFound; RewardNotReady has a message of its own.
            var reply = await Api.Rewards.RewardCollect("debug", payout);
            if (reply is { Success: true })
                Log.LogInfo("Item added = {0} : {1}", item, amount);
            else if (reply?.Error?.Code is null or RewardCollectError.ErrorCode.RewardNotFound)
                Log.LogErr("Reward not found!");
            else if (reply.Error.Code == RewardCollectError.ErrorCode.RewardNotReady)
                Log.LogErr("Reward not ready!");
        }
        catch (Exception exception)
        {
            Log.LogErr("Error collecting reward = {0}", exception.Message);
        }
    }

    public static async Task FillXP()
    {
        try
        {
            // A refusal is logged inside Ask and comes back as false, so the catch below handles
            // only exceptions.
            if (await Ask(Api.Debug.FillXP(), "Fill Xp Error"))
                ConsoleLog.Log("Xp filled up!");
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Fill Xp Error : {exception.Message}");
        }
    }

    public static async Task ArchiveAcc()
    {
        try
        {
            // The account must be archived on the server before the local sign-in is dropped; a
            // refusal returns here with the player still signed in.
            if (!await Ask(Api.Auth.AccountArchive(), "Account archieve Error"))
                return;
            await AccountManager.Required.Logoff();
            Log.LogInfo("Account archieved!");
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Account archieve Error : {exception.Message}");
            return;
        }
        // Reached only after both the archive and the logoff have completed, since a refusal and
        // an exception each return above.
        Application.Quit();
    }

    public static async Task UnlinkAcc()
    {
        try
        {
            // The device link goes first, and a refusal or an exception here ends the action
            // before the Google request is made.
            if (!await Ask(Api.Auth.AccountUnlinkDevice(DeviceInfo.GetDeviceId()), "Account unlinked Error"))
                return;
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Account unlinked Error : {exception.Message}");
            return;
        }

        // A separate try lets an error be reported as the Google step's. The device is already
        // unlinked by now, and the logoff with its quit follows only if this request succeeds too.
        try
        {
            if (await Ask(Api.Auth.AccountUnlinkGoogle(), "Google account unlinked Error"))
                await AccountManager.Required.Logoff(applicationQuit: true);
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Google account unlinked Error : {exception.Message}");
        }
    }

    public static void ClearCache()
    {
        AddressablesManager.Required.ClearCache();
        ConsoleLog.Log("Cache clear!");
    }

    public static async Task SendLogs()
    {
        var link = await SettingsManager.UploadLogOnRequest(Log);
        // The upload has already run at this point; an empty link or an unset webhook only stops
        // the link from being posted.
        if (link == "" || AppSettings.DebugLogWebhookUrl is not { Length: > 0 } webhook)
            return;
        try
        {
            Api.Debug.SendStringToUrl(link, webhook, AccountManager.Required.UserId);
        }
        catch (Exception exception)
        {
            Log.LogErr("[debug_upload_log] Error sending log to the chat webhook: {0}", exception.Message);
        }
    }

    /// <summary>Waits for a request under the loading overlay and answers whether it succeeded.</summary>
    public static async Task<bool> Ask<T>(Task<T?> request, string? refusal = null)
        where T : ServiceResponse
    {
        // The caller has already started the request to pass it in, so the overlay covers the
        // waiting and not the creation of the task. The finally block takes the overlay down on
        // success, refusal and exception alike.
        ScreenManager.ShowLoading();
        try
        {
            // A null reply counts as a failure, just like one whose Success is false. An exception
            // isn't turned into false but travels on to the caller.
            var success = await request is { Success: true };
            // Callers that report the outcome themselves, such as SetFlagAsync, leave the refusal
            // text out.
            if (!success && refusal is not null)
                Log.LogErr("{0}", refusal);
            return success;
        }
        finally
        {
            ScreenManager.HideLoading();
        }
    }

    /// <summary>
    /// The format needs a {0} for the exception's message. Since the parameter is a plain Task,
    /// only exceptions are noticed here and the reply's content isn't looked at.
    /// </summary>
    private static Task OrLog(this Task request, string format) =>
        request.HandleException(error => Log.LogErr(format, error.Message));

    /// <summary>
    /// The key is looked up in the catalogs' Debug section and paid for in coins. If the catalogs
    /// aren't loaded or lack the key, nothing is bought.
    /// </summary>
    private static void Buy(string key)
    {
        if (ContextManager.Documents.Catalogs?.Debug.GetValueOrDefault(key) is { } entry)
            StoreManager.Required.Buy(entry, "currency_coin");
    }

    /// <summary>
    /// Takes a factory instead of a finished notification so that errors while building it are
    /// caught along with those of its delivery. The overload below lets exceptions through.
    /// </summary>
    private static void Raise(Func<Notification> make)
    {
        try
        {
            Raise(make());
        }
        catch (Exception exception)
        {
            ConsoleLog.Error($"Error adding weekly report notification. Message = {exception.Message}");
        }
    }

    private static void Raise(Notification notification)
    {
        // Next leaves out its upper bound, so the ids run from 10000 to 99998.
        notification.Id = Random.Shared.Next(10000, 99999);
        NotificationsManager.Required.OnNotificationReceived(notification);
    }
}
