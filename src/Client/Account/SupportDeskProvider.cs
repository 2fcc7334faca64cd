/*
 * Passes the player, the language and the game's context to the support desk, and reports its
 * unread count. Install runs before the player is logged in, and the _installed flag keeps it from
 * running twice until LogoutSupport clears it. Counts are only requested here, by the timer in
 * OnUpdate and at the end of a session; the answer arrives later as an event in
 * HandleSupportDeskEvent.
 */
namespace Brivox.Managers;

/// <summary>Connects the settings' support rows to the support desk, and polls it for unread answers.</summary>
[SaysWhenDue]
public sealed class SupportDeskProvider(ISupportDesk desk) : SupportProvider
{
    public const string ProviderName = "HelpDesk";

    private const float PollSeconds = 45;

    private bool _installed;
    private float _secondsSincePoll;

    private static GameContext Log => ContextManager.Settings;

    public override void LoginUser(OwnProfile ownProfile)
    {
        Install();
        (string Key, string? Value)[] user =
        [
            ("userId", ownProfile.UserId),
            ("userEmail", AccountManager.Instance?.SigninState.LoggedInInfo?.Email),
            ("userName", ownProfile.DisplayName),
        ];
        // Entries without a value, such as the email of an account that has none, are left out
        // instead of being sent as null.
        desk.LogIn(user.Where(entry => entry.Value is not null).ToDictionary());
    }

    public override void LogoutSupport()
    {
        _installed = false;
        desk.LogOut();
    }

    public override void OpenSupport(Dictionary<string, object?> config)
    {
        if (!SpadesFlagsSupport.ClientSettingsSupportDeskOn)
            return;

        SettingsManager.Instance?.FadeOutMusic();
        try
        {
            ScreenManager.ShowLoading();
            SetLanguage();
            desk.ShowConversation(new Dictionary<string, object?> { ["customMetadata"] = config });
            // Reached only if ShowConversation didn't throw, so a failed opening leaves IsOpened
            // as it was. The loading layer comes down either way.
            IsOpened = true;
            Log.LogInfo("[SupportDesk] Conversation opened");
        }
        catch (Exception error)
        {
            Log.LogWarn("[SupportDesk] The conversation did not open: {0}", error.Message);
        }
        ScreenManager.HideLoading();
    }

    public override void OpenHelpPage(string? sectionId)
    {
        if (!SpadesFlagsSupport.ClientSettingsSupportDeskOn)
            return;

        var context = new Dictionary<string, object?> { ["UserID"] = AccountManager.Instance?.UserId };
        // The balances are added only once the wallet has loaded; before that the help page opens
        // with the user id alone.
        if (ContextManager.DocumentsOrNull is { Wallet: not null, WalletHelper: var wallet })
        {
            context["Coins"] = wallet.ItemBalance("currency_coin");
            context["Crystals"] = wallet.ItemBalance("currency_crystal");
        }

        SetLanguage();
        desk.ShowHelp(string.IsNullOrEmpty(sectionId) ? null : sectionId, context);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        desk.EventReceived += HandleSupportDeskEvent;
        desk.AuthenticationFailed += reason => Log.LogErr("[SupportDesk] Authentication failed: {0}", reason);
        // Counterpart of the fade-out in OpenSupport. The count is requested at once because the
        // player may just have read the answers.
        desk.SessionEnded += () =>
        {
            SettingsManager.Instance?.FadeInMusic();
            desk.RequestUnreadCount();
        };
    }

    protected override void OnStart() => Install();

    protected override void OnUpdate()
    {
        _secondsSincePoll += Loop.ClockDeltaTime;
        if (_secondsSincePoll < PollSeconds)
        {
            // Tells the loop how soon the next step is needed: 30 seconds after a poll, 15 remain.
            Loop.StepWithin(PollSeconds - _secondsSincePoll);
            return;
        }

        // Starts again from zero, so any overshoot is dropped and the full interval runs from this
        // poll.
        _secondsSincePoll = 0;
        Log.LogInfo("[SupportDesk] Asking for the unread count");
        desk.RequestUnreadCount();
    }

    private void Install()
    {
        if (!_installed)
            desk.Install();
        _installed = true;
    }

    /// <summary>
    /// Called before each opening, so a language switched in the meantime takes effect. Settings
    /// that aren't loaded give English.
    /// </summary>
    private void SetLanguage() =>
        desk.Language = SettingsManager.UserSettings?.Language == LanguageSettings.Arabic ? "ar" : "en";

    private void HandleSupportDeskEvent(string name, IReadOnlyDictionary<string, object?> data)
    {
        Log.LogInfo("[SupportDesk] Event {0}", name);
        // The count may come as a number or as text, since both go through ToString. A missing or
        // null count ends here, and text that isn't an integer is logged but not reported.
        if (name != ISupportDesk.UnreadCountEvent || data.GetValueOrDefault("count")?.ToString() is not { } text)
            return;

        Log.LogInfo("[SupportDesk] Unread messages: {0}", text);
        if (int.TryParse(text, out var count))
            ReportMessagesCount(count);
    }
}
