namespace Brivox.Trumvale;

// What each kind of notification brings about.
public sealed partial class EventProcessor
{
    private const string LevelUpPopup = LevelUpPopupController.PopupName;
    private const string PiggyBankPopup = PiggyBankPopupController.PopupName;
    private const string RankResumePopup = RankResumePopupController.PopupName;
    private const string PiggyBankShownKey = "PiggyBankPopupShowed";
    private const int FirstPriority = 0;
    private const int PiggyBankPriority = 1;

    /// <summary>News of the league comes last. Two pieces of it must not wait for each other.</summary>
    private bool IsOtherNewsWaiting =>
        _eventsToProcess.Any(id =>
            Manager.FindNotification(id)
                is not (TieredRankingEnabledNotification or TieredRankingInstantPromotionNotification)
        );

    private Handler HandlerOf(Notification notification) =>
        notification switch
        {
            LevelUpNotification levelUp => new(
                () => ShowLevelUp(levelUp),
                "Error trying show the level up popup. Message = {0}",
                LevelUpPopup
            ),
            PiggyBankUnlockedNotification => new(
                () => ShowPiggyBank(notification, "Unlocked", "unlock"),
                "Error trying show the piggy bank popup on unlocked notification - Message = {0}",
                PiggyBankPopup
            ),
            PiggyBankNotification => new(
                () => CanShow() ? Slide(PiggyBankPriority, notification) : Outcome.Requeue,
                "Error trying show the piggy bank level up popup. Message = {0}"
            ),
            PiggyBankFullNotification => new(
                () => ShowPiggyBank(notification, "Full", "full"),
                "Error trying show the piggy bank popup on full notification - Message = {0}"
            ),
            PiggyBankActiveNotification => new(
                () => ShowPiggyBank(notification, "Active", "active"),
                "Error trying show the piggy bank popup on active notification - Message = {0}"
            ),
            PiggyBankWillExpireNotification => new(
                () => ShowPiggyBank(notification, "Will Expire", "expire"),
                "Error trying show the piggy bank popup on expire notification - Message = {0}",
                PiggyBankPopup
            ),
            PopupNotification popup => new(
                () => ShowServerPopup(popup),
                "Error trying show the redirect popup - Message = {0}",
                RedirectPopupController.PopupName
            ),
            MissionProgressNotification progress => new(
                () => ShowMissionProgress(progress),
                "Error trying show the daily mission toast. Message = {0}"
            ),
            FriendRequestNotification => new(
                ShowFriendRequest,
                "Error trying show the friend request toast. Message = {0}"
            ),
            FriendRequestAcceptedNotification => new(
                () => ShowFriendToast("social_screen_toast.request_accepted.msg", "Your friend request was accepted"),
                "Error trying show the request accepted toast. Message = {0}"
            ),
            TieredRankingResultNotification result => new(
                () => ShowLeagueResult(result),
                "Error trying show the rank resume popup. Message = {0}",
                RankResumePopup
            ),
            TieredRankingEnabledNotification => new(
                ShowRankingUnlocked,
                "Error trying show the ranking unlocked popup. Message = {0}"
            ),
            TieredRankingInstantPromotionNotification => new(
                () => CanShow() && !IsOtherNewsWaiting ? ShowPromotion(notification) : Outcome.Requeue,
                "Error trying show the ranking promotion popup. Message = {0}"
            ),
            ExecuteRequestNotification request => new(
                () => Execute(request),
                "Error trying to execute script. Message = {0}",
                Retries: false
            ),
            RotatingEventsEnabledNotification { Properties.EventGroup: "base" } => new(
                () => ShowUnlocked<EventUnlockedPopupController>(),
                "Error trying show the base unlock popup. Message = {0}"
            ),
            RotatingEventsEnabledNotification { Properties.EventGroup: "challenge" } => new(
                () => ShowUnlocked<ChallengeUnlockedPopupController>(),
                "Error trying show the challenge unlock popup. Message = {0}",
                ChallengeUnlockedPopupController.PopupName
            ),
            RotatingEventsEnabledNotification => new(() => Outcome.Drop),
            QANotification command => new(
                () => RunTestCommand(command),
                "Error adding qa notification. Message = {0}",
                Retries: false
            ),
            AchievementProgressNotification achievement => new(
                () => ShowAchievement(achievement),
                "Error showing achievement notification. Message = {0}"
            )
            {
                Retries = false,
            },
            _ => new(() => Outcome.Delete),
        };

    private async Task<Outcome> ShowLevelUp(LevelUpNotification levelUp)
    {
        var lowerFirst = Manager
            .CurrentNotifications.OrEmpty()
            .OfType<LevelUpNotification>()
            .Any(other => other.Properties?.NewLevel < levelUp.Properties?.NewLevel);
        if (!CanShow() || lowerFirst)
            return Outcome.Requeue;

        await Open(opener => LevelUpPopupController.Open(levelUp, opener));
        return Outcome.Delete;
    }

    private async Task<Outcome> ShowPiggyBank(Notification notification, string name, string logWord)
    {
        if (ScreenManager.IsPopupOpened(PiggyBankPopup))
        {
            Log.LogInfo("Piggy bank is already open. Notification Deleted: {0} ID {1}", name, notification.Id);
            return Outcome.Delete;
        }
        if (!CanShow() || !StoreIsInitialized)
            return Outcome.Requeue;

        Log.LogInfo("Piggy bank popup {0} notification received", logWord);
        if (notification is not PiggyBankUnlockedNotification || Preferences.GetInt(PiggyBankShownKey) == 1)
            return Slide(PiggyBankPriority, notification);

        await OpenPlain(PiggyBankPopup, fullScreen: true);
        Preferences.SetInt(PiggyBankShownKey, 1);
        return Outcome.Delete;
    }

    private Outcome ShowMissionProgress(MissionProgressNotification progress)
    {
        if (ScreenManager.FirstPopupOpened() == DailyMissionPopupController.PopupName)
            return Outcome.Delete;
        if (!CanShowToast())
            return Outcome.Requeue;

        var level = ContextManager.DocumentsOrNull?.WalletHelper.ItemBalance("stats_level");
        var hasMissions = SpadesFlagsSupport.DailyMissionOn && level >= SpadesFlagsSupport.MissionsLevelLock;
        if (hasMissions && DailyMissionStringBuilder.BuildNotification(progress) is { Length: > 0 } text)
            Toast(text, "icons/toast_message_feature_daily_mission_icon", () =>
                ScreenManager.ShowPopup<DailyMissionPopupController>()
            );
        return Outcome.Delete;
    }

    private Outcome ShowFriendRequest() =>
        TutorialSupport.Instance?.TutorialStage == "welcome"
            ? Outcome.Requeue
            : ShowFriendToast("social_screen_toast.new_friend_request.msg", "You have a new friend request");

    private Outcome ShowFriendToast(string term, string fallback)
    {
        if (!CanShowToast())
            return Outcome.Requeue;

        Toast(MessageText(term, fallback), SocialIcon, () => Redirector.ShowSocialTab("requests"), seconds: 1);
        return Outcome.Delete;
    }

    private async Task<Outcome> ShowLeagueResult(TieredRankingResultNotification result)
    {
        if (!CanShow())
            return Outcome.Requeue;

        // Deleted first, so that a result whose popup keeps failing is soon given up. The home leaves the prize chest
        // alone meanwhile, for the popup collects it as it opens.
        LeagueNews.Delete(result);
        var open = () => Open(opener => RankResumePopupController.Open(result, opener));
        await (
            ContextManager.Documents.Ranking?.Tiered?.LastResult?.RewardChestId is { } prize
                ? HeldChests.CollectElsewhere(prize, open)
                : open()
        );
        return Outcome.Drop;
    }

    private static Outcome ShowPromotion(Notification promotion)
    {
        Slide(FirstPriority, promotion);
        LeagueNews.Delete(promotion);
        return Outcome.Drop;
    }

    private async Task<Outcome> ShowRankingUnlocked() =>
        IsOtherNewsWaiting ? Outcome.Requeue : await ShowUnlocked<RankingUnlockedPopupController>();

    private async Task<Outcome> ShowUnlocked<T>()
        where T : class, IPopup
    {
        if (!CanShow() || !IsAtHome)
            return Outcome.Requeue;

        await OpenDimmed<T>();
        return Outcome.Delete;
    }

    private static async Task<Outcome> Execute(ExecuteRequestNotification request)
    {
        // Deleted before it runs, since a script may well end the program.
        await Manager.RemoteDeleteNotification(request.Id);
        if (request.Properties is { Script: { Length: > 0 } script, Type: var language })
        {
            SyncContextUtil
                .ExecuteOnBackground(() =>
                    language == "js" ? ScriptingManager.JavaScriptRunAsync(script) : ScriptingManager.RunAsync(script)
                )
                .Forget();
        }
        return Outcome.Drop;
    }

    private Outcome ShowAchievement(AchievementProgressNotification achievement)
    {
        if (CanShow())
            return Slide(FirstPriority, achievement);
        if (!CanShowToastGameplay())
            return Outcome.Requeue;

        var id = $"{achievement.Properties?.Achievement}_{achievement.Properties?.Tier}";
        var congratulations = MessageText(
            "achievement_toast.congrats.msg",
            "Congratulations! You received the achievement"
        );
        var name = StringsHelper.s(StringsHelper.Package.UI, $"fullscreen_profile_popup.achievement_{id}_name", id);
        // The name goes onto a line of its own rather than leave its tier's numeral alone on the next one.
        Toast($"{congratulations} {name.Replace(' ', '\u00A0')}", $"achievements/{id}");
        return Outcome.Delete;
    }
}
