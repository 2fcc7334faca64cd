namespace Brivox.Trumvale;

/// <summary>Drives the one road from a started app to the home screen.</summary>
public sealed class LoginController : AsyncBehaviour
{
    public const int FullBarMs = 200;

    private const string TermsPopup = TCPrivacyPolicyPopupController.PopupName;
    private static readonly TimeSpan PreloadLimit = TimeSpan.FromSeconds(30);

    private float _delayInit;
    private bool _newUserCreated;
    private bool _checkingMain;

    private static GameContext Log => ContextManager.Login;

    /// <summary>The screen shows nothing of its own: it lies under the splash.</summary>
    [Screen(SceneNames.Login, "TitleScreen")]
    public static Node Build() => new Node().With(new LoginController());

    protected override Task AwakeAsync()
    {
        AnalyticsManager.Instance?.StartRecordTimingEvent(BootSteps.Login, false);
        return Task.CompletedTask;
    }

    protected override void OnEnable() => _checkingMain = false;

    protected override void OnStart() => SignIn().Forget();

    protected override void OnUpdate()
    {
        if (_delayInit > 0)
            _delayInit -= Loop.DeltaTime;
    }

    protected override void OnDisable()
    {
        AccountManager.Instance?.LoginFinished -= LoginFinished;
        ScreenManager.Instance?.PopupClosed -= PopupClosed;
        SettingsManager.Instance?.AppAnalyticsInitialized -= CheckAdsProviders;
    }

    private Task Until(Func<bool> condition) => Loop.WaitUntil(condition, CancellationToken);

    private async Task SignIn()
    {
        Log.LogInfo("Start.");
        await Until(() => ScreenManager.Instance is not null);
        Log.LogInfo("ScreenManager initialized.");
        Log.LogInfo("Get current screen name.");
        await StringsManager.Required.EnsureStringsLoaded();
        Log.LogInfo("EnsureStringsLoaded.");
        await Until(() => SettingsManager.AppConfig is not null);
        Log.LogInfo("SettingsManager initialized.");
        await Until(() => NetworkManager.Instance is not null);

        _delayInit = SettingsManager.AppConfig!.DelayInitTimeValue;
        if (_delayInit > 0)
            Log.LogInfo("Max delay = {0} seconds", _delayInit);
        AccountManager.Required.LoginFinished += LoginFinished;
        AccountManager.Required.Login(SettingsManager.Required.DeviceFlags.LoginAllowProviders ? "Google" : "Guest");
    }

    private void LoginFinished(string providerName, bool success)
    {
        if (success)
            CheckForUpdate().Forget();
        else
            Log.LogWarn("LoginFinished. fail.");
    }

    private async Task CheckForUpdate()
    {
        Log.LogInfo("LoginFinished. success.");
        await Until(() => AnalyticsManager.Instance is not null && InitialController.Instance is not null);
        AnalyticsManager.Required.StopRecordTimingEvent(BootSteps.Login);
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
        if (documents.Flags is not { TCPPOnStart: true } || documents.KV.GetValueOrDefault<bool>("tcppAccepted"))
        {
            AskForConsent();
            return;
        }

        Log.LogInfo("Show TCPrivacyPolicyPopup.");
        ScreenManager.Required.PopupClosed += PopupClosed;
        await ScreenManager.ShowPopup(TermsPopup);
    }

    private void PopupClosed(string popupName)
    {
        if (popupName != TermsPopup)
            return;
        Log.LogInfo("Close TCPrivacyPolicyPopup.");
        ScreenManager.Required.PopupClosed -= PopupClosed;
        AskForConsent();
    }

    private void AskForConsent() => AdvertisingManager.Required.ShowConsent(() => CheckAppAnalytics().Forget());

    private async Task CheckAppAnalytics()
    {
        Log.LogInfo("CheckAppAnalytics");
        var settings = SettingsManager.Required;
        if (settings.IsAppAnalyticsInitialized)
            CheckAdsProviders();
        else
        {
            settings.AppAnalyticsInitialized += CheckAdsProviders;
            settings.InitAppAnalytics().Forget();
            await Loop.Delay(SpadesFlagsSupport.ClientMaxAwaitAppAnalytics, CancellationToken);
            if (!settings.IsAppAnalyticsInitialized)
                CheckAdsProviders();
        }
        Log.LogInfo("CheckAppAnalytics finished");
    }

    private void CheckAdsProviders() => SettleConsent().Forget();

    private async Task SettleConsent()
    {
        Log.LogInfo("CheckAdsProviders");
        SettingsManager.Required.AppAnalyticsInitialized -= CheckAdsProviders;
        AdvertisingManager.Required.ShowConsent(() => CheckMainScene().Forget());
        await Loop.Delay(SpadesFlagsSupport.ClientMaxAwaitMediationAds, CancellationToken);
        CheckMainScene().Forget();
        Log.LogInfo("CheckAdsProviders finished");
    }

    private async Task CheckMainScene()
    {
        Log.LogInfo("[CheckMainScene] started");
        if (_checkingMain)
            return;
        _checkingMain = true;

        await Until(() => InitializationManager.Required.Completed);
        if (SpadesFlagsSupport.ClientPreloadExternalMedia)
            await RemoteAssetPreloadManager.Required.WaitLoaded(0).TimeoutAfter(PreloadLimit).LogException(Log);
        CancellationToken.ThrowIfCancellationRequested();
        Log.LogInfo("[CheckMainScene] InitializationManager completed");

        if (AccountManager.Required.NewUser && !_newUserCreated)
        {
            _newUserCreated = true;
            AnalyticsManager.Required.NewUserCreated();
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
        if (ContextManager.Documents.Flags is not { AddressablesAwaitDownlodFinish: false })
            await Until(() => AddressablesManager.Instance?.DownloadCompleted == true);
        if (_delayInit > 0)
        {
            Log.LogInfo("Delay for {0} seconds", _delayInit);
            await Loop.DelaySeconds(_delayInit, CancellationToken);
        }

        LoadingProgress.SetValue(100);
        await Loop.Delay(FullBarMs, CancellationToken);
        Log.LogInfo("[LoadMainScene] Show HomeScreen");
        await ContextManager.Main.ShowScreen("HomeScreen", push: true, clear: true);
    }
}
