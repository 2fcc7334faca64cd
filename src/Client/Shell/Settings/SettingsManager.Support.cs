/*
 * Connects the player with the configured support desks, uploads the app's log and starts the
 * rating prompt. Opening a conversation reads the log, uploads it, builds a context with the
 * player's details and hands that to each chosen desk. SupportProviders does the choosing for the
 * other methods. Profile updates log the player in at the desks, a finished logoff logs out, and
 * unread counts come back through UpdateSupportMessageCount.
 */
namespace Brivox.Managers;

public sealed partial class SettingsManager
{
    public event Action<int>? SupportMessagesCountChanged;

    public SupportProviderConfig[] SupportProviderConfigs { get; init; } = [];

    /// <summary>The number of unread support messages.</summary>
    public int SupportMessagesCount { get; private set; }

    /// <summary>Opens a conversation with the named support desk, or with all of them, telling it who the player is.</summary>
    public static void OpenSupport(string? supportName = "") => Required.OpenConversation(supportName).Forget();

    /// <summary>
    /// A section id is passed on only together with a desk's name; when all desks are addressed,
    /// each gets null instead.
    /// </summary>
    public static void OpenHelpPage(string? supportName, string? sectionId)
    {
        foreach (var provider in Required.SupportProviders(supportName))
            provider.OpenHelpPage(string.IsNullOrEmpty(supportName) ? null : sectionId);
    }

    /// <summary>Uploads the app's log for a tester or a script and answers its link, or an empty text.</summary>
    public static async Task<string> UploadLogOnRequest(GameContext context)
    {
        context.LogInfo("[debug_upload_log] Log upload requested");
        // The log is read through ExecuteOnUI because the request may come from outside the UI
        // thread.
        var log = await SyncContextUtil.ExecuteOnUI(LogManager.Required.ReadTextLog);
        context.LogInfo("[debug_upload_log] Has log file {0}", log.Length > 0);
        // An empty log is never uploaded. It gives the same empty answer as a failed upload.
        if (
            log.Length == 0
            || await UploadLog(log, context, "debug_upload_log", refusedWithoutCode: true) is not { } link
        )
            return "";
        context.LogInfo("[debug_upload_log] log file = {0}", link);
        return link;
    }

    /// <summary>The link of the uploaded log, or null when the upload failed.</summary>
    private static async Task<string?> UploadLog(byte[] log, GameContext context, string tag, bool refusedWithoutCode)
    {
        // Failures end as null here, both refusals and exceptions, so callers need no handling of
        // their own for a failed upload.
        try
        {
            var reply = await NetworkManager.Api.Debug.Upload(log, UploadMediaType.TextPlain);
            // Success without a link gives an empty text, which keeps it apart from the null of a
            // failure.
            if (reply is { Success: true })
                return reply.Response ?? "";
            // A refusal without an error code is logged as "Invalid File" only if the caller asked
            // for that; otherwise the reason is null and nothing is logged. Codes other than
            // InvalidMimeType also become "Invalid File".
            var reason = reply?.Error?.Code switch
            {
                MediaUploadError.ErrorCode.InvalidMimeType => "Invalid Mime Type",
                null when !refusedWithoutCode => null,
                _ => "Invalid File",
            };
            if (reason is not null)
                context.LogErr("[{0}] Error uploading log file: {1}", tag, reason);
        }
        catch (Exception exception)
        {
            context.LogErr("[{0}] Error uploading log file: {1}", tag, exception.Message);
        }
        return null;
    }

    public bool IsSupportOpened(string? supportName = "") =>
        SupportProviders(supportName).Any(provider => provider.IsOpened);

    public void ShowRateApp()
    {
        AnalyticsManager.Instance?.UI("popup", "RateApp", ScreenManager.GetCurrentScreenName(), "open");
        Log.LogInfo("Show rate app.");
        RunReviewFlow().Forget();
    }

    public static Task OpenWebView(string url) => WebViewPopupController.Open(url, CancellationToken.None);

    /// <summary>
    /// No name selects all desks. A name selects at most the first match, and an unknown name gives
    /// an empty sequence, so the callers' loops then do nothing.
    /// </summary>
    private IEnumerable<SupportProvider> SupportProviders(string? name = "") =>
        string.IsNullOrEmpty(name)
            ? SupportProviderConfigs.Select(config => config.Provider)
            : SupportProviderConfigs.Where(config => config.Name == name).Take(1).Select(config => config.Provider);

    private async Task RunReviewFlow()
    {
        ScreenManager.ShowLoading();
        var error = await reviewService.RequestReviewFlow();
        // The prompt is one of our own dialogs here, so the overlay must not stay in front of it.
        ScreenManager.HideLoading();
        // Launches the prompt only if the request gave no error; otherwise the first error is kept
        // for the log below.
        error ??= await reviewService.LaunchReviewFlow();
        if (error is not null)
            Log.LogErr("Error showing rate app = {0}", error);
    }

    /// <summary>
    /// Runs on the UI thread, since the subscribers of the event may touch the screen. The property
    /// is set before the event, so handlers that read it see the new count.
    /// </summary>
    private void UpdateSupportMessageCount(int count) =>
        SyncContextUtil.ExecuteOnUI(() =>
        {
            Log.LogInfo("Update Support Message Count = {0}", count);
            SupportMessagesCount = count;
            SupportMessagesCountChanged?.Invoke(count);
        });

    private void OnOwnProfileUpdate(OwnProfile? profile)
    {
        // Without a profile there is nobody to log in, so the desks stay as they are.
        if (profile is null)
            return;
        try
        {
            foreach (var provider in SupportProviders())
            {
                // The node is activated before the login, so the desk is already active when it
                // receives the player.
                provider.Node.SetActive(true);
                provider.LoginUser(profile);
            }
        }
        catch (Exception exception)
        {
            Log.LogErr("Error login in support providers. Error = {0}", exception.Message);
        }
    }

    private void OnLogoffFinished()
    {
        foreach (var provider in SupportProviders())
            provider.LogoutSupport();
    }

    /// <summary>
    /// The conversation opens even without a log: an empty log skips the upload, and a failed
    /// upload leaves an empty link.
    /// </summary>
    private async Task OpenConversation(string? supportName)
    {
        Log.LogInfo("[Support] Open Support Conv - Time since app running : {0}", RunningTime);
        var log = await LogManager.Required.ReadTextLog();
        Log.LogInfo("[Support] HasLog {0}", log.Length > 0);
        var link = "";
        if (log.Length > 0)
        {
            link = await UploadLog(log, Log, "Support", refusedWithoutCode: false) ?? "";
            Log.LogInfo("[Support] log file = {0}", link);
        }
        // Built after the upload, so it carries the link, and the screen and balances are those of
        // this moment rather than of the player's tap.
        var context = SupportContext(link);
        foreach (var provider in SupportProviders(supportName))
            provider.OpenSupport(context);
    }

    private Dictionary<string, object?> SupportContext(string logLink)
    {
        var wallet = Documents.WalletHelper;
        var context = new Dictionary<string, object?>
        {
            ["UserID"] = AccountManager.Required.UserId,
            ["Location"] = GeoLocationInfo?.country ?? "",
            ["UILocation"] = ScreenManager.GetCurrentScreenName(),
            ["buildNumberiOS"] = BuildNumberiOS,
            ["buildNumberAndroid"] = BuildNumberAndroid,
        };
        // Coins and crystals are left out until the wallet document is there, so a desk doesn't
        // read a missing wallet as a zero balance.
        if (Documents.Wallet is not null)
        {
            context["Coins"] = wallet.ItemBalance("currency_coin");
            context["Crystals"] = wallet.ItemBalance("currency_crystal");
        }
        // The pattern rejects both null and an empty id, so GameID is present only when there is a
        // last game to name.
        if (GameplayManager.Instance?.LastGameId is { Length: > 0 } gameId)
            context["GameID"] = gameId;
        // The key is missing, rather than empty, when there is no link.
        if (logLink != "")
            context["LogLink"] = logLink;
        context["Model"] = DeviceInfo.DeviceName;
        context["OS"] = DeviceInfo.OperatingSystem;
        context["OSVersion"] = DeviceInfo.OperatingSystemVersion;
        context["AppVersion"] = Application.Version;
        context["Payer"] = wallet.ItemBalance("real_money") > 0;
        return context;
    }

    /// <summary>A support desk under the name that callers ask for it by.</summary>
    public sealed record SupportProviderConfig(string Name, SupportProvider Provider);
}
