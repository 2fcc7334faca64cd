/*
 * Signs the player in and walks a chain of steps to the home screen: update check, account and
 * document sync, terms, consent, analytics, then the last waits before the home shows. Several
 * steps go on through callbacks or events instead of awaits, and some have a time limit beside
 * them, so a step can be reached twice; _checkingMain lets one pass through. The condition waits
 * and delays after a successful sign-in use the road's token, so SignedOut can stop them together
 * and start over.
 */
namespace Brivox.Trumvale;

/// <summary>Drives the one road from a started app to the home screen.</summary>
public sealed class LoginController : AsyncBehaviour
{
    public const string ScreenName = "TitleScreen";

    public const int FullBarMs = 200;

    private const string TermsPopup = TCPrivacyPolicyPopupController.PopupName;
    private static readonly TimeSpan PreloadLimit = TimeSpan.FromSeconds(30);

    private float _delayInit;
    /// <summary>
    /// The loop time when the delay was read; LoadMainScene takes the time since then off the
    /// delay.
    /// </summary>
    private float _delaySince;
    private bool _newUserCreated;
    /// <summary>
    /// Set by the first call that gets into CheckMainScene. Enabling the component or signing out
    /// clears it, so a new road can pass.
    /// </summary>
    private bool _checkingMain;
    /// <summary>
    /// Kept from the first sign-in, so that SignInAgain uses the same provider.
    /// </summary>
    private string _provider = "";

    /// <summary>The road from a successful sign-in on; a sign-out cancels it, since it waits for a token now gone.</summary>
    private CancellationTokenSource? _road;

    private static GameContext Log => ContextManager.Login;

    /// <summary>The screen shows nothing of its own: it lies under the splash.</summary>
    [Screen(SceneNames.Login, ScreenName)]
    public static Node Build() => new Node().With(new LoginController());

    protected override Task AwakeAsync()
    {
        AnalyticsManager.Instance?.StartRecordTimingEvent(BootSteps.Login, false);
        return Task.CompletedTask;
    }

    protected override void OnEnable() => _checkingMain = false;

    protected override void OnStart() => SignIn().Forget();

    /// <summary>
    /// The managers raise these events and may outlive this scene, so each handler is removed here,
    /// including those a step may already have removed.
    /// </summary>
    protected override void OnDisable()
    {
        AccountManager.Instance?.LoginFinished -= LoginFinished;
        AccountManager.Instance?.LogoffFinished -= SignedOut;
        ScreenManager.Instance?.PopupClosed -= PopupClosed;
        SettingsManager.Instance?.AppAnalyticsInitialized -= CheckAdsProviders;
    }

    /// <summary>
    /// An already cancelled token for the time without a road, so that a late callback after a
    /// sign-out finds its road closed.
    /// </summary>
    private static readonly CancellationToken NoRoad = new(canceled: true);

    private CancellationToken Road => _road?.Token ?? NoRoad;

    private Task Until(Func<bool> condition) => Loop.WaitUntil(condition, Road);

    /// <summary>
    /// Waits for each manager before using it. No road exists yet, so these waits take the
    /// component's own token.
    /// </summary>
    private async Task SignIn()
    {
        Log.LogInfo("Start.");
        await Loop.WaitUntil(() => ScreenManager.Instance is not null, CancellationToken);
        Log.LogInfo("ScreenManager initialized.");
        Log.LogInfo("Get current screen name.");
        await StringsManager.Required.EnsureStringsLoaded();
        Log.LogInfo("EnsureStringsLoaded.");
        await Loop.WaitUntil(() => SettingsManager.AppConfig is not null, CancellationToken);
        Log.LogInfo("SettingsManager initialized.");
        await Loop.WaitUntil(() => NetworkManager.Instance is not null, CancellationToken);

        _delayInit = SettingsManager.AppConfig!.DelayInitTimeValue;
        _delaySince = Loop.Time;
        if (_delayInit > 0)
            Log.LogInfo("Max delay = {0} seconds", _delayInit);
        // Subscribed before Login is called, so that even a quick result is heard.
        AccountManager.Required.LoginFinished += LoginFinished;
        AccountManager.Required.LogoffFinished += SignedOut;
        _provider = SettingsManager.Required.DeviceFlags.LoginAllowProviders ? "Google" : "Guest";
        AccountManager.Required.Login(_provider);
    }

    private void LoginFinished(string providerName, bool success)
    {
        if (success)
        {
            // A repeated success replaces the road, so two never run side by side. The new token
            // is linked to the component's and ends with it too.
            _road?.Cancel();
            _road = CancellationTokenSource.CreateLinkedTokenSource(CancellationToken);
            CheckForUpdate().Forget();
        }
        else
            Log.LogWarn("LoginFinished. fail.");
    }

    // A sign-out while this scene shows does not load it again, so the road starts over here: the server may have
    // refused the stored token (an account erased meanwhile), and the road would otherwise wait for ever.
    private void SignedOut()
    {
        // Without a road there has been no successful sign-in to undo, and a second sign-out event
        // while signing in again does nothing.
        if (_road is null)
            return;
        Log.LogWarn("Signed out before the home screen. Signing in again.");
        _road.Cancel();
        _road = null;
        _checkingMain = false;
        // The old road may have stopped between subscribing and the event; a handler left behind
        // would fire into the new road.
        ScreenManager.Instance?.PopupClosed -= PopupClosed;
        SettingsManager.Instance?.AppAnalyticsInitialized -= CheckAdsProviders;
        SignInAgain().Forget();
    }

    private async Task SignInAgain()
    {
        // The sign-out goes on after its event: let it wipe the rest before a new sign-in begins.
        await Loop.NextFrame();
        // The component may have gone during that frame, and then no new sign-in should start.
        CancellationToken.ThrowIfCancellationRequested();
        AccountManager.Required.Login(_provider);
    }

    private async Task CheckForUpdate()
    {
        Log.LogInfo("LoginFinished. success.");
        await Until(() => AnalyticsManager.Instance is not null && InitialController.Instance is not null);
        AnalyticsManager.Instance?.StopRecordTimingEvent(BootSteps.Login);
        // The road goes on only through this callback. A forced update does not call it, so the
        // road ends here.
        InitialController.Required.CheckUpdateApp(() => HandleLoggedIn().Forget());
    }

    private async Task HandleLoggedIn()
    {
        await Until(() => NetworkManager.Instance?.IsSocketConnected == true);
        Log.LogInfo("[HandleLoggedIn] Login Success.");
        Log.LogInfo("[HandleLoggedIn] User id = {0}", AccountManager.Required.UserId ?? "-1");
        await Until(() => ContextManager.DocumentsOrNull is not null);
        Log.LogInfo("[HandleLoggedIn] ContextManager initialized.");
        await AccountManager.Required.CheckAccount();
        Log.LogInfo("[HandleLoggedIn] Check account.");
        // The terms step reads flags and stored values from the documents, so they are synced
        // first.
        await ContextManager.Documents.WaitSync();
        Log.LogInfo("[HandleLoggedIn] DocumentContexts WaitSync.");
        await ShowTCPPPopup();
    }

    private async Task ShowTCPPPopup()
    {
        await Until(() => AdvertisingManager.Instance is not null && ContextManager.DocumentsOrNull?.Flags is not null);
        Log.LogInfo("ShowTCPPPopup");
        Log.LogInfo("AdvertisingManager initialized.");
        var documents = ContextManager.Documents;
        // Goes straight to consent unless the flag asks for the terms and they have not been
        // accepted yet; missing flags count as not asking.
        if (documents.Flags is not { TCPPOnStart: true } || documents.KV.GetValueOrDefault<bool>("tcppAccepted"))
        {
            RehearseHome();
            AskForConsent();
            return;
        }

        Log.LogInfo("Show TCPrivacyPolicyPopup.");
        // Subscribed before the popup is shown, so that its closing cannot be missed.
        ScreenManager.Required.PopupClosed += PopupClosed;
        await ScreenManager.ShowPopup<TCPrivacyPolicyPopupController>();
        RehearseHome();
    }

    /// <summary>
    /// The home screen's first showing would otherwise compile and paint the whole main scene after the last wait of
    /// the boot, and the first opening of each of its popups their own. Done here, each takes a frame while the road
    /// waits for the managers, or for the player to read the terms, and all are ready as soon as the home shows.
    /// </summary>
    private void RehearseHome()
    {
        ScreenManager.RehearseScreen(SceneNames.Main, "HomeScreen");
        ScreenManager.RehearsePopups(HomeScreenController.NearPopups, TimeSpan.Zero, CancellationToken).Forget();
    }

    private void PopupClosed(string popupName)
    {
        if (popupName != TermsPopup)
            return;
        Log.LogInfo("Close TCPrivacyPolicyPopup.");
        // Removed on the first close, so that consent is asked for once on this road.
        ScreenManager.Instance?.PopupClosed -= PopupClosed;
        AskForConsent();
    }

    private void AskForConsent() => AdvertisingManager.Required.ShowConsent(() => CheckAppAnalytics().Forget());

    private async Task CheckAppAnalytics()
    {
        if (Road.IsCancellationRequested)
            return;
        Log.LogInfo("CheckAppAnalytics");
        var settings = SettingsManager.Required;
        if (settings.IsAppAnalyticsInitialized)
            CheckAdsProviders();
        else
        {
            // The event and the time limit race. If the event comes first, the check after the
            // delay skips the second call; if the limit comes first, SettleConsent unsubscribes
            // and a late event is not heard.
            settings.AppAnalyticsInitialized += CheckAdsProviders;
            settings.InitAppAnalytics().Forget();
            await Loop.Delay(SpadesFlagsSupport.ClientMaxAwaitAppAnalytics, Road);
            if (!settings.IsAppAnalyticsInitialized)
                CheckAdsProviders();
        }
        Log.LogInfo("CheckAppAnalytics finished");
    }

    private void CheckAdsProviders() => SettleConsent().Forget();

    private async Task SettleConsent()
    {
        Log.LogInfo("CheckAdsProviders");
        SettingsManager.Instance?.AppAnalyticsInitialized -= CheckAdsProviders;
        // Both the consent callback and the delay lead to CheckMainScene, so a callback that never
        // comes cannot stop the boot. The later of the two is turned away there.
        AdvertisingManager.Required.ShowConsent(() => CheckMainScene().Forget());
        await Loop.Delay(SpadesFlagsSupport.ClientMaxAwaitMediationAds, Road);
        CheckMainScene().Forget();
        Log.LogInfo("CheckAdsProviders finished");
    }

    private async Task CheckMainScene()
    {
        Log.LogInfo("[CheckMainScene] started");
        if (_checkingMain || Road.IsCancellationRequested)
            return;
        _checkingMain = true;

        await Until(() => InitializationManager.Required.Completed);
        if (SpadesFlagsSupport.ClientPreloadExternalMedia)
            await RemoteAssetPreloadManager.Required.WaitLoaded(0).TimeoutAfter(PreloadLimit).LogException(Log);
        // The media wait above does not take the road's token, so a sign-out during it is noticed
        // here.
        Road.ThrowIfCancellationRequested();
        Log.LogInfo("[CheckMainScene] InitializationManager completed");

        if (AccountManager.Required.NewUser && !_newUserCreated)
        {
            // Not cleared by a sign-out, so this component reports a new user at most once.
            _newUserCreated = true;
            AnalyticsManager.Instance?.NewUserCreated();
        }
        Log.LogInfo("[CheckMainScene] finished");
        await LoadMainScene();
    }

    private async Task LoadMainScene()
    {
        Log.LogInfo("[LoadMainScene] Login success!");
        GameplayManager.Required.StartStateDocumentRead();
        Log.LogInfo("[LoadMainScene] StartStateDocumentRead");
        await Until(() => LocalDataStoreManager.Required.DiscSpaceChecked);
        Log.LogInfo("[LoadMainScene] Waiting for the asset download");
        // Only an explicit false skips the download; missing flags wait for it as well.
        if (ContextManager.Documents.Flags is not { AddressablesAwaitDownlodFinish: false })
            await Until(() => AddressablesManager.Instance?.DownloadCompleted == true);
        // The longest delay counts from when it was read, as the sign-in went on meanwhile.
        if (_delayInit - (Loop.Time - _delaySince) is > 0 and var delay)
        {
            // With a delay of 10 seconds and 4 already gone, 6 are left; after 12 the difference
            // is negative and nothing is waited for.
            Log.LogInfo("Delay for {0} seconds", delay);
            await Loop.DelaySeconds(delay, Road);
        }

        LoadingProgress.SetValue(100);
        // Leaves the full bar on show for a moment before the home screen replaces it.
        await Loop.Delay(FullBarMs, Road);
        Log.LogInfo("[LoadMainScene] Show HomeScreen");
        await ContextManager.Main.ShowScreen<HomeScreenController>(push: true, clear: true);
    }
}
