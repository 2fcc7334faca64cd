/*
 * Drives the settings popup, both at the table and outside a game. AwakeAsync wires the switches
 * of the view to the stored settings, subscribes to the managers and then fills the screen;
 * OnDestroyAsync undoes the manager subscriptions. A flipped switch goes through Save, which
 * changes the settings and hands them to the settings manager, while NewUserSettings carries
 * settings into the view model that the switches are bound to. Advertising consent takes its own
 * path, from AllowATT to StoreConsent, because it lives in the key-value store and not in the user
 * settings.
 */
namespace Brivox.Trumvale;

/// <summary>The settings: switches, account and support outside a game; switches and the way out in one.</summary>
public sealed partial class SettingsPopupController(SettingsView view) : AsyncBehaviour, IPopup
{
    public const string PopupName = "SettingsPopup";

    static string IPopup.PopupName => PopupName;

    /// <summary>
    /// These numbers are what the key-value store holds under "consent", so changing them would
    /// change the meaning of answers already stored. A key with no value reads as 0, which is
    /// neither of them.
    /// </summary>
    private const int Granted = 1;
    private const int Revoked = 2;

    private string? _ownProfileGuid;

    /// <summary>
    /// Asked anew on each use, and the tutorial counts as a table. It decides which panel is built,
    /// what SetupScreen fills and which way round the deck switch works.
    /// </summary>
    public static bool AtTable => ScreenManager.GetCurrentSceneName() is SceneNames.Game or SceneNames.Tutorial;

    private static GameContext Log => ContextManager.Settings;

    private static SettingsManager Settings => SettingsManager.Required;

    public static void Close() => ScreenManager.HidePopup(PopupName);

    public static void CopyId()
    {
        Application.Clipboard = AccountManager.Required.UserId ?? "";
        ScreenManager.Required.ShowToast(Text("settings_popup.id_copied_lbl", "Your player ID has been copied."));
    }

    public static void Help(string supportName)
    {
        Log.LogInfo("Help {0}!", supportName);
        SettingsManager.OpenHelpPage(supportName, "");
    }

    public static void ContactUs(string supportName)
    {
        Log.LogInfo("Contact Us {0}!", supportName);
        ScreenManager.ShowLoading();
        SettingsManager.OpenSupport(supportName);
    }

    /// <summary>
    /// The flag is set before the tutorial's screen is requested, so it is already there while that
    /// screen comes up. The popups go only once ShowScreen has completed; if it throws, they stay
    /// open.
    /// </summary>
    public static async Task StartTutorial()
    {
        TutorialController.SettingsTutorial = true;
        await ContextManager.GetContext("Tutorial").ShowScreen();
        ScreenManager.HideAllPopups();
    }

    public static Task SkipTutorial()
    {
        Close();
        return ContextManager.Main.ShowScreen<SelectionScreenController>(push: true, clear: true);
    }

    protected override Task AwakeAsync()
    {
        view.Music.OnChangeState += on => Save("MusicToggle", on, settings => SwitchMusic(settings, on));
        view.Sound.OnChangeState += on => Save("SoundToggle", on, settings => settings.SoundEnabled = on);
        view.Vibration.OnChangeState += on => Save("VibrationToggle", on, settings => settings.VibrationEnabled = on);
        // At the table the switch means the dealer's deck, so the stored value is its inverse: on
        // gives true != true, which stores false. Outside a game, on gives true != false, which
        // stores true.
        view.Deck.OnChangeState += on =>
            Save(AtTable ? "DealersDeckGameToggle" : "MyDeckOnlyToggle", on, settings =>
                settings.OnlyMyDeckEnabled = on != AtTable
            );
        // The language switch is null at the table, and then nothing is subscribed. The null name
        // makes Save skip the analytics click.
        view.Language?.OnChangeState += on =>
            Save(null, on, settings => settings.Language = on ? LanguageSettings.Arabic : LanguageSettings.English);
        view.Consent?.OnChangeState += AllowATT;

        AccountManager.Required.LoginFinished += OnLoginFinished;
        AccountManager.Required.LogoutProviderFinished += OnLogoutFinished;
        Settings.NewUserSettingsSetup += NewUserSettings;
        Settings.SupportMessagesCountChanged += UpdateSupportMessageCount;
        ScreenManager.Required.SceneChanged += OnSceneChanged;
        ScreenManager.Required.PopupOpenned += OnPopupOpened;
        // The subscription is asked for updates only, so the first fill comes from the explicit
        // SetupScreen call below. The returned id is kept for unsubscribing in OnDestroyAsync.
        _ownProfileGuid = ContextManager.Documents.SubscribeOwnProfile(_ => SetupScreen(), updatesOnly: true);

        NewUserSettings(SettingsManager.UserSettings);
        UpdateSupportMessageCount(Settings.SupportMessagesCount);
        SetupScreen();
        return Task.CompletedTask;
    }

    // The support desk comes up over the game and reports its end as a resume.
    protected override void OnPause(bool paused)
    {
        if (!paused)
            ScreenManager.HideLoading();
    }

    /// <summary>
    /// Every manager subscription made in AwakeAsync needs its counterpart here, or the manager
    /// would go on calling a destroyed popup. The managers are reached through their nullable
    /// accessors, so one that is already gone doesn't stop the rest of the teardown.
    /// </summary>
    protected override Task OnDestroyAsync()
    {
        ScreenManager.HideLoading();
        AccountManager.Instance?.LoginFinished -= OnLoginFinished;
        AccountManager.Instance?.LogoutProviderFinished -= OnLogoutFinished;
        SettingsManager.Instance?.NewUserSettingsSetup -= NewUserSettings;
        SettingsManager.Instance?.SupportMessagesCountChanged -= UpdateSupportMessageCount;
        ScreenManager.Instance?.SceneChanged -= OnSceneChanged;
        ScreenManager.Instance?.PopupOpenned -= OnPopupOpened;
        ContextManager.DocumentsOrNull?.Unsubscribe(_ownProfileGuid);
        return Task.CompletedTask;
    }

    // The tutorial's next step lays its overlay over everything, which would leave this popup out of reach.
    private static void OnPopupOpened(string popup)
    {
        if (popup == TutorialPopupController.PopupName)
            Close();
    }

    /// <summary>
    /// Runs at the start, after each update of the player's own profile and after a successful
    /// sign-in, so it must stay repeatable.
    /// </summary>
    private void SetupScreen()
    {
        if (AtTable)
        {
            view.Version.Text = Text("settings_popup.version_lbl", "Version: {0}", Application.Version);
            if (GameplayManager.Instance?.CurrentGame is { } game)
                view.Model.UpdateViewModel(game);
            // The rest is for the panel outside a game. Going on would overwrite Identity, which
            // at the table is bound to the game's id.
            return;
        }

        var account = AccountManager.Required;
        ShowFacebookLinked(account.LoggedInInfo?.Type.HasFlag(LoginType.Facebook) == true);
        view.Identity.Text = Text(
            "settings_popup.logged_in_lbl",
            "Logged in as {0} ({1})",
            ContextManager.Documents.OwnProfile?.DisplayName,
            account.UserId
        );
        view.Version.Text = Text(
            "settings_popup.version_bn_lbl",
            "Ver. {0} {1}",
            Application.Version,
            SettingsManager.GetBuildNumberByCurrentPlatform()
        );
        view.Model.ATTAllowed = IsTrackingAllowed();
    }

    private void NewUserSettings(UserSettings? settings)
    {
        if (settings is not null)
            view.Model.UpdateViewModel(settings);
    }

    private void UpdateSupportMessageCount(int count) => view.UnreadMessages?.Count = count;

    /// <summary>
    /// Changes the current settings object in place and then passes that same object on. Without
    /// loaded settings nothing is changed, reported or stored.
    /// </summary>
    private static void Save(string? toggleName, bool on, Action<UserSettings> change)
    {
        if (SettingsManager.UserSettings is not { } settings)
            return;
        change(settings);
        if (toggleName is not null)
            AnalyticsManager.Instance?.UI("toggle", toggleName, "SettingScreen", "click", "", on ? "On" : "Off");
        Settings.SetUserSettings(settings);
    }

    /// <summary>
    /// Turning music on in the game scene only records the choice, whereas the tutorial scene
    /// starts playing at once. Turning it off stops the music in any scene.
    /// </summary>
    private static void SwitchMusic(UserSettings settings, bool on)
    {
        settings.MusicEnabled = on;
        if (!on)
            Settings.StopMusic();
        else if (ScreenManager.GetCurrentSceneName() != SceneNames.Game)
            Settings.PlayMusic();
    }

    /// <summary>
    /// Under GDPR tracking needs a stored yes, so 0 (no answer) counts as refused. In California it
    /// is allowed until revoked: 0 and 1 pass, 2 doesn't. Elsewhere the stored value is ignored and
    /// the result is true.
    /// </summary>
    private static bool IsTrackingAllowed()
    {
        var consent = ContextManager.Documents.KV.GetValueOrDefault<int>("consent");
        return Settings.IsGDPR() ? consent == Granted : !Settings.IsCalifornia() || consent is 0 or Granted;
    }

    /// <summary>
    /// Switching on stores the consent at once. Switching off first asks, and nothing is stored
    /// until the player answers: KEEP arrives as callbackOk and turns the switch back on through
    /// StoreConsent, REVOKE arrives as callbackCancel and stores the refusal.
    /// </summary>
    private void AllowATT(bool allowed)
    {
        view.Model.ATTAllowed = allowed;
        if (allowed)
        {
            StoreConsent(Granted);
            return;
        }

        AnalyticsManager.Instance?.UI("popup", "ConsentPopup", ScreenManager.GetCurrentScreenName(), "open");
        ScreenManager.ShowMsg(
            Message(
                "revoke_popup.desc_lbl",
                "This app uses targeted advertising, sharing your data with our partners so that the ads presented are "
                    + "relevant to you.<br><br>Would you like to keep this permission?<br><br> "
            ),
            Message("revoke_popup.title_lbl", "Get better ads"),
            MsgType.YesNo,
            Text("revoke_popup.allow_lbl", "KEEP"),
            Text("revoke_popup.revoke_lbl", "REVOKE"),
            callbackOk: () => Decide("Keep", "allow", Granted),
            callbackCancel: () => Decide("Revoke", "revoke", Revoked)
        );

        void Decide(string button, string verb, int consent)
        {
            AnalyticsManager.Instance?.UI("button", button, "RevokePopup", "click");
            Log.LogInfo("Revoke popup {0}", verb);
            StoreConsent(consent);
        }
    }

    /// <summary>
    /// The model is set before the request goes out, so the switch shows the answer without waiting
    /// for the network. An error in the request is written to the log.
    /// </summary>
    private void StoreConsent(int consent)
    {
        view.Model.ATTAllowed = consent == Granted;
        NetworkManager
            .Api.KeyValueStore.Set("consent", consent)
            .HandleException(error => Log.LogErr("Error AllowATT. Message = {0}", error.Message))
            .Forget();
    }

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    private static string Message(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);
}
