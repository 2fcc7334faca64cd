/*
 * Controls the debug popup: an accepted code swaps the entry panel for the main screen, from which
 * environment, game mode and flags can be changed. OnStart subscribes to the flags, then unlocks
 * directly if a code was accepted earlier in this run, or else tries the remembered one through
 * CheckOpen. Flag edits, game modes and the debugmode flag are all sent by SetFlagAsync, while the
 * rows on screen are rebuilt when the subscription delivers flags. OnDestroyAsync ends that
 * subscription.
 */
namespace Brivox.Trumvale;

/// <summary>The testers' menu, locked by an access code: environment, game modes and the player's remote flags.</summary>
public sealed class DebugPopupController(TextField passTxt, Node enterScreen, Node mainScreen, Node flagsContent)
    : AsyncBehaviour,
        IPopup
{
    public const string PopupName = "DebugPopup";

    static string IPopup.PopupName => PopupName;

    private const string RememberedCodeKey = "debugpass";

    /// <summary>
    /// Static, so it outlives the popup: opening the menu again in the same run needs no code.
    /// </summary>
    private static bool _authenticated;

    private string? _guidFlags;

    public static void Close() => ScreenManager.HidePopup(PopupName);

    /// <summary>The switch takes effect by signing out and quitting; the next start comes up in the new environment.</summary>
    public static async Task ChangeDevEnvironment(string environment)
    {
        var settings = SettingsManager.Required;
        // Choosing the environment already in use must do nothing, since the steps below erase
        // local data and quit.
        if (environment == settings.GetEnvironment())
            return;

        settings.SetEnvironment(environment);
        NetworkManager.Required.DevEnvironment = settings.GetDevEnvironment();
        if (SettingsManager.AppConfig?.Environments?.GetValueOrDefault(environment)?.ApiBaseUrl is not { } baseUrl)
            return;
        NetworkManager.Api.SetBaseUrl(baseUrl);
        LocalCacheManager.Required.Clear();
        LocalDataStoreManager.Required.UserDeleteAll();
        await AccountManager.Required.Logoff(applicationQuit: true);
    }

    public static async Task ChangeGameMode(string mode)
    {
        // All three flags are written for each mode, so one mode replaces another completely:
        // normal clears them, fast sets the first two and skip sets all three.
        var fast = mode is "fast" or "skip";
        await SetFlagAsync("server.gameplay.disable-kickout", fast);
        await SetFlagAsync("client.debug.fastgame", fast);
        await SetFlagAsync("client.debug.skiptogameover", mode == "skip");
    }

    public void CheckOpen()
    {
        // Comparing with true makes a missing config or code list count as a wrong code.
        if (SettingsManager.AppConfig?.Codes?.Contains(passTxt.Text) != true)
        {
            ScreenManager.ShowMsg("Wrong password.");
            return;
        }

        _authenticated = true;
        Unlock();
        ProtectedStorage.SetString(RememberedCodeKey, passTxt.Text);
        SetFlagAsync("client.debug.debugmode", "True").Forget();
    }

    protected override void OnStart()
    {
        _guidFlags = ContextManager.Documents.SubscribeFlags(SetupFlags);
        if (_authenticated)
            Unlock();
        else if (ProtectedStorage.GetString(RememberedCodeKey) is { Length: > 0 } code)
        {
            // The remembered code is checked again rather than trusted, so one that is no longer
            // in the config's list stops opening the menu.
            passTxt.Text = code;
            CheckOpen();
        }
    }

    protected override Task OnDestroyAsync()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidFlags);
        return Task.CompletedTask;
    }

    private void Unlock()
    {
        enterScreen.SetActive(false);
        mainScreen.SetActive(true);
    }

    // A typed value always goes to the server as a text, whatever the flag's type.
    private void SetupFlags(Flags flags)
    {
        flagsContent.DestroyChildren();
        foreach (var (key, value) in flags.OrderBy(flag => flag.Key, StringComparer.Ordinal))
        {
            var shown = value?.ToString() ?? "";
            // The handler compares with the text this row was built with, so leaving a field
            // unchanged sends no request. A null value is shown, and compared, as empty text.
            flagsContent.Add(
                DebugPopupLayout.FlagRow(key, shown, typed =>
                    (typed == shown ? Task.CompletedTask : SetFlagAsync(key, typed)).Forget()
                )
            );
        }
    }

    /// <summary>
    /// Exceptions end here, so callers can forget the task, and a flag that fails doesn't keep
    /// ChangeGameMode from sending the next.
    /// </summary>
    private static async Task SetFlagAsync(string flag, object value)
    {
        try
        {
            var changed = await DebugActions.Ask(NetworkManager.Api.Flags.Set(flag, value));
            ConsoleLog.Log($"{(changed ? "Flag changed" : "Flag set error")}: flag = {flag}, value = {value}");
        }
        catch (Exception exception)
        {
            ConsoleLog.Log($"Flag set error: flag = {flag}, value = {value}, error = {exception.Message}");
        }
    }
}
