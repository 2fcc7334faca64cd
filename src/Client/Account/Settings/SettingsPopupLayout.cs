/*
 * Builds the settings popup as a tree of nodes, in one form for the table and another for
 * everywhere else. Build picks the form from the current scene; each panel creates a SettingsView,
 * lays out its controls, binds them to the view's model through Bound and attaches a
 * SettingsPopupController. Binding carries values from the model to the switches, while the
 * controller listens for the player's changes in the other direction. Controls left out of the
 * view at the table stay null, and the controller and Bound have to allow for that.
 */
using static Brivox.Trumvale.SettingsPopupController;

namespace Brivox.Trumvale;

/// <summary>The settings popup, in its form for the scene in which it opens.</summary>
internal static class SettingsPopupLayout
{
    /// <summary>
    /// A desk is offered only if its flag is on and a support provider is configured under the same
    /// name. Intersect keeps the order of the list here, not that of the configuration: with both
    /// flags on and providers HelpCenter, HelpDesk, the result is HelpDesk, HelpCenter. The query
    /// is built afresh on each access.
    /// </summary>
    private static IEnumerable<string> SupportDesks =>
        new[]
        {
            (Name: "HelpDesk", On: SpadesFlagsSupport.ClientSettingsSupportDeskOn),
            (Name: "HelpCenter", On: SpadesFlagsSupport.ClientSettingsHelpCenterOn),
        }
            .Where(desk => desk.On)
            .Select(desk => desk.Name)
            .Intersect(SettingsManager.Required.SupportProviderConfigs.Select(config => config.Name));

    [Popup(PopupName)]
    public static Node Build() => AtTable ? GamePanel() : DefaultPanel();

    private static Node DefaultPanel()
    {
        var settings = SettingsManager.Required;
        // The consent row appears only where IsTrackingAllowed looks at the stored answer;
        // elsewhere tracking counts as allowed and there is nothing to ask.
        var asksConsent =
            SpadesFlagsSupport.ClientSettingsATTPromptOn && (settings.IsGDPR() || settings.IsCalifornia());
        var view = new SettingsView
        {
            Music = Kit.Switch(),
            Sound = Kit.Switch(),
            Vibration = Kit.Switch(),
            Deck = Kit.Switch(),
            Language = Kit.Switch(),
            Consent = Kit.Switch(),
            Version = Kit.Caption(),
            Identity = PlainCaption(),
            FBConnectBtn = Action("Link Facebook", "link", LinkFacebook, Tone.Go),
            FBDisconnectBtn = Action("Unlink Facebook", "link", UnlinkFacebook),
            UnreadMessages = Kit.Badge(0),
        };
        var switches = Kit.Column(
            Gap.Small,
            CommonSwitches(view),
            Switch("Only my deck", "cards", view.Deck, SpadesFlagsSupport.ClientSettingsOnlyMyDeckOn),
            Switch("Arabic", "globe", view.Language),
            Switch("Personalised ads", "shield", view.Consent, asksConsent)
        );
        // Each offered desk gets one help button and one contact button, so with no desk both
        // kinds are absent. The single unread badge goes on the first contact button only; with
        // two desks, the second shows no count.
        var actions = Kit.Column(
                Gap.Small,
                Action("How to play", "bulb", () => StartTutorial().Forget()),
                Action("Google account", "user", ChooseGoogleAccount),
                view.FBConnectBtn,
                view.FBDisconnectBtn
            )
            .Holding(SupportDesks.Select(desk => Action("Help", "help", () => Help(desk))))
            .Holding(
                SupportDesks.Select(
                    (desk, index) =>
                        Action("Contact us", "support", () => ContactUs(desk))
                            .Holding(index == 0 ? view.UnreadMessages.Node : null)
                )
            )
            .Holding(Action("Rate us", "star", settings.ShowRateApp));

        return Kit.Popup(
                "Settings",
                width: 860,
                Kit.Row(Gap.Screen, switches.Grow(), actions.Sized(320)).Aligned(Align.Start),
                Kit.Divider(),
                Kit.Row(
                    Gap.Medium,
                    view.Identity,
                    Kit.IconButton("copy", size: 40).Named("CopyId").OnClick(CopyId),
                    view.Version
                ),
                Kit.Row(
                    Gap.Screen,
                    Kit.Link("Privacy Policy").OnClick(TCPrivacyPolicyPopupController.PrivacyPolicy),
                    Kit.Link("Terms of Service").OnClick(TCPrivacyPolicyPopupController.TermsAndConditions),
                    SpadesFlagsSupport.ClientAccountDeletionEnabled
                        ? Kit.Link("Delete account").OnClick(DeleteAccount).Node
                        : null,
                    DebugLink()
                )
            )
            .OnClose(Close)
            .With(Bound(view).Model)
            .With(new SettingsPopupController(view));
    }

    /// <summary>
    /// The language, consent, account and unread controls are deliberately not set here. Giving
    /// this view one of them would make the controller wire it up at the table too.
    /// </summary>
    private static Node GamePanel()
    {
        var view = new SettingsView
        {
            Music = Kit.Switch(),
            Sound = Kit.Switch(),
            Vibration = Kit.Switch(),
            Deck = Kit.Switch(),
            Version = Kit.Caption(),
            Identity = PlainCaption(),
        };
        // SetupScreen doesn't write Identity at the table; its text comes from this binding, which
        // follows the game's id in the model.
        view.Identity.BindText(view.Model, nameof(view.Model.GameID));
        // Created before the layout because the quit button calls an instance method. The same
        // instance must be attached to the popup below: QuitGame sets a field that its
        // scene-change handler reads later.
        var controller = new SettingsPopupController(view);
        // Only a flag that is explicitly false removes the report buttons. While the flags
        // document is null the pattern doesn't match, and the desks are offered.
        var reports = ContextManager.Documents.Flags is { ClientSettingsContactUsGameplayOn: false }
            ? []
            : SupportDesks;
        // The tutorial is left without a question, while leaving a game goes through QuitGame,
        // which asks first.
        var leave =
            ScreenManager.GetCurrentSceneName() == SceneNames.Tutorial
                ? Kit.Button("Skip tutorial", Tone.Leave, icon: "skip").OnClick(() => SkipTutorial().Forget())
                : Kit.Button("Quit game", Tone.Leave, icon: "exit").OnClick(controller.QuitGame);

        return Kit.Popup(
                "Settings",
                width: 640,
                Kit.Column(
                    Gap.Small,
                    CommonSwitches(view),
                    Switch("Dealer's deck", "cards", view.Deck, SpadesFlagsSupport.ClientGameSettingsOnlyMyDeckOn)
                ),
                Kit.Row(Gap.Large)
                    .Holding(
                        reports.Select(desk =>
                            Kit.Button("Report a problem", icon: "flag").OnClick(() => ContactUs(desk)).Node
                        )
                    )
                    .Holding(leave),
                Kit.Column(Gap.Tiny, view.Identity, view.Version, DebugLink())
            )
            .OnClose(Close)
            .With(Bound(view).Model)
            .With(controller);
    }

    /// <summary>
    /// Ties each switch to its model property and returns the same view, so the call can sit inside
    /// the popup's chain. Every property bound here has to be kept up to date by the controller, or
    /// its switch would show an old state.
    /// </summary>
    private static SettingsView Bound(SettingsView view)
    {
        var model = view.Model;
        view.Music.Bind(model, nameof(model.MusicIsOn), (bool on) => view.Music.ToggleEnabled = on);
        view.Sound.Bind(model, nameof(model.SoundIsOn), (bool on) => view.Sound.ToggleEnabled = on);
        view.Vibration.Bind(model, nameof(model.VibrationIsOn), (bool on) => view.Vibration.ToggleEnabled = on);
        // At the table the switch is the dealer's deck, the opposite of the stored "only my deck".
        view.Deck.Bind(model, nameof(model.MyDeckOnlyOn), (bool on) => view.Deck.ToggleEnabled = on != AtTable);
        // The model holds the language as a number, hence the cast; any language other than Arabic
        // shows the switch as off.
        view.Language?.Bind(model, nameof(model.Language), (int language) =>
            view.Language.ToggleEnabled = language == (int)LanguageSettings.Arabic
        );
        view.Consent?.Bind(model, nameof(model.ATTAllowed), (bool allowed) => view.Consent.ToggleEnabled = allowed);
        return view;
    }

    private static Node CommonSwitches(SettingsView view) =>
        Kit.Column(
            Gap.Small,
            Switch("Music", "music", view.Music),
            Switch("Sound", "sound", view.Sound),
            Switch("Vibration", "vibration", view.Vibration, SpadesFlagsSupport.VibrationButtonOn)
        );

    /// <summary>
    /// A row that isn't offered is null and left out of the column, but its toggle still exists in
    /// the view, so the controller can subscribe to it without checking the flag. The toggle's node
    /// name comes from the title: "Music" gives "MusicToggle", so rewording a title also renames
    /// the node.
    /// </summary>
    private static Node? Switch(string title, string icon, ToggleController toggle, bool offered = true) =>
        offered
            ? Kit.ListRow(Kit.Icon(icon, 32), Kit.Value(title).Left().Grow(), toggle.Named($"{title}Toggle"))
            : null;

    /// <summary>
    /// Shares its name with the delegate type of onClick; where a type is expected, as in the
    /// parameter list, the compiler still finds the delegate.
    /// </summary>
    private static Node Action(string title, string icon, Action onClick, Tone tone = Tone.Neutral) =>
        Kit.Button(title, tone, ButtonSize.Small, icon).OnClick(onClick).Wide();

    private static Node? DebugLink() =>
        SpadesFlagsSupport.ClientDebugButtonEnabled
            ? Kit.Link("Debug").OnClick(() => ScreenManager.ShowPopup<DebugPopupController>().Forget()).Node
            : null;

    // It holds the player's own name, which may look like markup.
    private static Label PlainCaption()
    {
        var label = Kit.Caption();
        label.RichText = false;
        return label;
    }
}
