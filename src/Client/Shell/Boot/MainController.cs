/*
 * Runs the main scene's background duties from OnStart until OnDisable. OnStart subscribes to
 * flags, messages, popups and restored purchases, and OnDisable undoes those subscriptions. Flag
 * updates go through OnFlagsUpdated, which lets Follow show or withdraw the ban and maintenance
 * messages and then has the app version checked. A popup change runs the same path again with the
 * current flags, which picks up a message that had to wait for matching. The rating and login
 * prompts are each limited to one time by a key in the player's stored values.
 */
namespace Brivox.Trumvale;

/// <summary>Watches over the player while the main scene is up: bans, maintenance, prompts and restored purchases.</summary>
public sealed class MainController : AsyncBehaviour
{
    private const int RestoreDelayMs = 2000;
    /// <summary>
    /// Stops right before the support address; Banned appends the address, closes the size tag and
    /// adds the signature.
    /// </summary>
    private const string BannedFallback =
        "<margin=2em>Following numerous reports and a thorough internal review, we have made the decision to suspend "
        + "your account. Consequently, you will no longer be able to initiate matches on our app. We value our "
        + "community's experience and strive for a respectful environment for all players. Thank you for your "
        + "understanding.<br><br><size=85%>If you believe this was a mistake, please contact us at ";

    private string? _guidFlags;
    private bool _showMaintenance;
    private bool _showBanned;

    private static DocumentContext Documents => ContextManager.Documents;

    private static (string Text, string Title) Banned =>
        (
            Text(
                "info.banned.desc",
                $"{BannedFallback}{AppSettings.SupportEmail}.</size><br><br><size=105%>Best,<br>Trumvale Team"
            ),
            Text("info.banned.title", "YOU HAVE BEEN BANNED")
        );

    private static (string Text, string Title) Maintenance =>
        (Text("info.maintenance.desc", "Come back soon."), Text("info.maintenance.title", "Over maintenance"));

    [SceneRoot(SceneNames.Main)]
    public static Node Build() =>
        new Node(nameof(MainController)).With(new MainController()).With(new AccountDeletion());

    /// <summary>Opens the shop at the section of an item.</summary>
    public static Task OpenStore(string type)
    {
        // An unknown type is reported as the boosters button, while the shop still receives the
        // type as it came.
        var button = type switch
        {
            "currency_coin" => "CoinsBtn",
            "currency_crystal" => "CrystalsBtn",
            _ => "BoostersBtn",
        };
        AnalyticsManager.Instance?.UI("button", button, ScreenManager.GetCurrentScreenName(), "click");
        return ContextManager.Main.ShowScreen<ShopScreen>(push: true, parameters: new() { ["type"] = type });
    }

    protected override void OnEnable()
    {
        if (!SpadesFlagsSupport.ClientSettingsResetOnlyMyDeckOn || SettingsManager.UserSettings is not { } settings)
            return;
        settings.OnlyMyDeckEnabled = false;
        SettingsManager.Required.SetUserSettings(settings);
    }

    protected override void OnStart()
    {
        AskForRatingOnce();
        _guidFlags = Documents.SubscribeFlags(OnFlagsUpdated);
        ScreenManager.Required.MsgShowed += OnMsgShowed;
        ScreenManager.Required.PopupChanged += OnPopupChanged;
        CheckPlayMusic();
        // Subscribed before the restore is started, so that its results find a listener.
        StoreManager.Required.PurchaseRestored += OnPurchaseRestored;
        RestorePurchases().Forget();
    }

    protected override void OnDisable()
    {
        // Uses Instance and DocumentsOrNull rather than Required, because a manager may already be
        // gone when the scene is torn down.
        ScreenManager.Instance?.MsgShowed -= OnMsgShowed;
        ScreenManager.Instance?.PopupChanged -= OnPopupChanged;
        StoreManager.Instance?.PurchaseRestored -= OnPurchaseRestored;
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidFlags);
    }

    private static void AskForRatingOnce()
    {
        if (WasShown("rateappshowed") || SettingsManager.AppConfig?.ShowReviewConfig is not { } review)
            return;
        // With CountGames at 5, a balance of 4 returns and 5 asks. Returning here leaves the key
        // unset, so a later start tries again.
        if (
            Documents.WalletHelper.ItemBalance(review.OnlyWon ? "stats_game_win" : "stats_game_complete")
            < review.CountGames
        )
            return;
        Documents.KV.Set("rateappshowed", true);
        SettingsManager.Required.ShowRateApp();
    }

    private static void AskToConnectOnce()
    {
        if (!SpadesFlagsSupport.FacebookLoginOn || WasShown("firstupgradeshowed") || ScreenManager.IsPopupOpened())
            return;
        // Negated rather than written with a less-than sign: a comparison with null is false, so
        // missing stats or a missing config end up here and return. A plain less-than would let
        // them through to the prompt.
        if (!(Documents.OwnProfile?.Stats?.GameType?.All?.Completed >= SettingsManager.AppConfig?.GamesPlayedToUpgrade))
            return;
        // Set before the login check, so an account that is already upgraded uses up its one
        // prompt without seeing it.
        Documents.KV.Set("firstupgradeshowed", true);
        if (AccountManager.Required.LoggedInInfo is { AccountUpgraded: false })
            ScreenManager.ShowPopup<LoginPopupController>().Forget();
    }

    private static bool WasShown(string key) => Documents.KV.GetValueOrDefault<bool>(key);

    private static void CheckPlayMusic()
    {
        var settings = SettingsManager.Required;
        if (settings.MusicAS.IsPlaying)
            settings.FadeInMusic();
        else
            settings.PlayMusic();
    }

    private void OnFlagsUpdated(Flags? flags)
    {
        if (flags is null || !IsAlive)
            return;
        // The order matters. When the ban has to wait for matching, Follow returns false, and
        // neither maintenance nor the update check runs until the next flag or popup change.
        if (
            Follow(flags.BannedOn, ref _showBanned, () => Banned)
            && Follow(flags.MaintenanceOn, ref _showMaintenance, () => Maintenance)
        )
            InitialController.Required.CheckUpdateApp();
    }

    /// <summary>Shows a blocking message for as long as its flag is on. False when it has to wait for the matching to end.</summary>
    private static bool Follow(bool flag, ref bool shown, Func<(string Text, string Title)> message)
    {
        if (flag && ScreenManager.IsPopupOpened<MatchingPopupController>())
            return false;
        // Off and never shown leaves nothing to withdraw. On and already shown does go on, and
        // asks for the message again.
        if (!flag && !shown)
            return true;

        // Writes through to the caller's field before any message call, so a MsgShowed handler
        // that runs during that call reads the new state. Otherwise, withdrawing the maintenance
        // message could make OnMsgShowed ask for it again.
        shown = flag;
        var (text, title) = message();
        if (flag)
            ScreenManager.ShowMsg(text, title, MsgType.Block);
        else
            ScreenManager.WithdrawMsg(text, title);
        return true;
    }

    private void OnMsgShowed(bool showed)
    {
        // Does not look at showed: whether a message comes or goes, maintenance is asked for
        // again, so that another message cannot displace it for good.
        if (_showMaintenance)
            ScreenManager.ShowMsg(Maintenance.Text, Maintenance.Title, MsgType.Block);
    }

    private void OnPopupChanged()
    {
        OnFlagsUpdated(Documents.Flags);
        AskToConnectOnce();
    }

    private async Task RestorePurchases()
    {
        await Loop.Delay(RestoreDelayMs, CancellationToken);
        StoreManager.Required.RestorePurchases();
    }

    /// <summary>
    /// An empty or null payout falls back to the entry's own items. Their ids must differ, as
    /// ToDictionary throws on a duplicate key.
    /// </summary>
    private void OnPurchaseRestored(CatalogEntry entry, Dictionary<string, long>? payout) =>
        PresentRestored(
                payout is { Count: > 0 } ? payout : entry.Items.ToDictionary(item => item.Id, item => item.Quantity)
            )
            .Forget();

    private async Task PresentRestored(Dictionary<string, long> prizes)
    {
        // Looks again every 0.23 seconds, so the reward does not open over another popup or during
        // a toolbar collection. Having no toolbar counts as not collecting.
        while (ScreenManager.IsPopupOpened() || ToolbarController.Instance?.IsCollecting == true)
            await Loop.DelaySeconds(0.23, CancellationToken);

        await RewardPopupController.Open(
            new()
            {
                Prizes = prizes,
                OriginScreen = ScreenManager.GetCurrentScreenName(),
                ToolbarStyle = ToolbarStyles.DefaultOnly,
            },
            CancellationToken.None
        );
    }

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);
}
