/*
 * Signs the player in at the push service and records opened messages in the analytics. SetUp
 * initializes the service, asks for permission, and then listens for clicks and logins. A login
 * leads to UpdateData, which signs in and subscribes to the wallet and profile documents, whose
 * arrival runs it again. A click goes its own way through HandleNotificationClicked.
 */
namespace Brivox.Managers;

/// <summary>Keeps the player signed in at the push service, and reports the push messages that they open.</summary>
public sealed class PushServiceNotificationProvider(IPushService push) : NotificationProvider("Push")
{
    /// <summary>
    /// Set once a subscription exists, so the repeated runs of UpdateData do not subscribe again.
    /// </summary>
    private string? _guidWallet;
    private string? _guidProfile;

    public override void SetupNotificationProvider() => SetUp().Forget();

    private async Task SetUp()
    {
        try
        {
            var environment = SettingsManager.Required.GetEnvironment();
            var appId = AppSettings.PushAppId(environment);
            Log.LogInfo("[Push] Initializing the push service for {0} with id {1}", environment, appId);
            push.Initialize(appId);
            if (push.Permission == PushPermission.NotDetermined)
                await push.RequestPermission(fallbackToSettings: true);
            // The player may take long to answer the request for permission. If this provider was
            // cancelled meanwhile, no listener is attached.
            if (CancellationToken.IsCancellationRequested)
                return;

            push.ListenForClicks(message => HandleNotificationClicked(message).Forget(), CancellationToken);
            // LoginFinished covers later logins only; the check after it covers a player who is
            // already logged in.
            AccountManager.Required.LoginFinished += OnLoginFinished;
            if (AccountManager.Required.IsLoggedIn)
                UpdateData();
        }
        catch (Exception error)
        {
            Log.LogErr("[Push] Error initializing the push service: {0}", error.Message);
        }
    }

    private void OnLoginFinished(string provider, bool success)
    {
        if (success)
            UpdateData();
    }

    // Repeated with every wallet and profile, which retries a sign-in that failed.
    private void UpdateData()
    {
        try
        {
            if (AccountManager.Required.UserId is { Length: > 0 } userId)
                push.Login(userId);
        }
        catch (Exception error)
        {
            Log.LogErr("[Push] Error signing in at the push service: {0}", error.Message);
        }
        // Outside the try, so a failed sign-in still gets the subscriptions that repeat it.
        _guidWallet ??= ContextManager.Documents.SubscribeWallet(_ => UpdateData());
        _guidProfile ??= ContextManager.Documents.SubscribeOwnProfile(_ => UpdateData());
    }

    private async Task HandleNotificationClicked(PushMessage message)
    {
        ContextManager.Analytics.LogInfo("[Push] Notification Opened.");
        // A click can start the game, and so come before the analytics manager exists.
        await Loop.WaitUntil(() => AnalyticsManager.Instance is not null, CancellationToken);
        var location = ScreenManager.GetCurrentScreenName();
        // No screen yet, the splash screen or the login screen is taken to mean that the click
        // started the game.
        var launchedTheGame = location is "" or "SplashScreen" or LoginController.ScreenName;
        AnalyticsManager.Instance?.NotificationOpened(
            message.Title,
            message.Body,
            location,
            launchedTheGame,
            message.Id,
            campaignId: null
        );
    }
}
