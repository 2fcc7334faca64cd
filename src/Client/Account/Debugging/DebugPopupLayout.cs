/*
 * Builds the node tree of the debug popup and connects its controls to DebugActions and
 * DebugPopupController. Build creates the code panel and a hidden main screen with four pages,
 * then hands both to the controller, which swaps them once a code is accepted. The tab methods
 * read their fields inside the click handlers, so an action gets the text as it stands at the
 * click. FlagRow is the exception to this build-once path: the controller calls it for each flag
 * whenever it refills the flags page.
 */
using static Brivox.Trumvale.DebugActions;

namespace Brivox.Trumvale;

/// <summary>The code panel, and behind it the four tabs of the debug menu.</summary>
internal static class DebugPopupLayout
{
    private static readonly string[] Environments = ["dev", "stage", "prod"];
    private static readonly string[] GameModes = ["normal", "fast", "skip"];
    /// <summary>
    /// The dropdown shows this array and its selected index is looked up in the same array, so
    /// entries can be added or reordered here without touching AccountTab.
    /// </summary>
    private static readonly string[] GrantableItems =
    [
        "currency_coin",
        "currency_crystal",
        "stats_xp",
        "ticket_spin",
        "booster_v2_0",
        "deck_rare_frost",
    ];

    [Popup(DebugPopupController.PopupName)]
    public static Node Build()
    {
        var code = Kit.Field("Access code").Named("Code").Sized(360);
        code.IsPassword = true;
        var enterScreen = Kit.Column(
            Gap.Large,
            Kit.Icon("lock", 72),
            Kit.Paragraph("This menu is for testers."),
            code,
            Kit.Button("Enter", Tone.Go).As(out var enter)
        );

        var flags = Kit.ScrollList(Gap.Tiny);
        // The order must match the titles given to Kit.Tabs below, because pages and tabs are
        // paired by index alone.
        Node[] pages = [MainTab(), AccountTab(), TutorialTab(), flags];
        var tabs = Kit.Tabs("Main", "Account", "Tutorial", "Flags");
        tabs.SelectionChanged += ChangeTab;
        // Called once by hand so that only the Main page is active before the first selection
        // change.
        ChangeTab(0);
        // Starts inactive because the code panel comes first; the controller's Unlock activates
        // it.
        var mainScreen = Kit.Column(Gap.Large, tabs)
            .Holding(pages)
            .Sized(height: 560)
            .Justified(Align.Start)
            .Inactive();

        // The controller gets the list's content node, not the list, because it destroys all
        // children of that node before refilling it.
        var controller = new DebugPopupController(code, enterScreen, mainScreen, flags.Content);
        enter.Clicked += controller.CheckOpen;
        code.Submitted += _ => controller.CheckOpen();
        return Kit.Popup("Debug", width: 900, enterScreen, mainScreen)
            .OnClose(DebugPopupController.Close)
            .With(controller);

        void ChangeTab(int selected)
        {
            // Each page is set on every change, so the previous one is switched off too: selecting
            // 2 leaves only the Tutorial page active.
            foreach (var (index, page) in pages.Index())
                page.SetActive(index == selected);
        }
    }

    public static Node FlagRow(string key, string value, Action<string> onEdited)
    {
        var field = Kit.Field().Named("Value").Sized(280);
        field.Text = value;
        // Subscribed after the text is filled in, so setting the initial value can't be taken for
        // an edit.
        field.EditEnded += onEdited;
        return Kit.Row(Gap.Medium, Kit.PlayerText(key).Grow(), field).Named(key);
    }

    private static Node MainTab()
    {
        var (toast, popup, prizes) = (Kit.Field("Toast text"), Kit.Field("Popup name"), Kit.Field("Number of prizes"));
        var (item, count) = (Kit.Field("Item id"), Kit.Field("Count"));
        // Read once while the popup is built, to mark the current environment's button.
        var current = SettingsManager.Required.GetEnvironment();
        return Kit.Column(
            Gap.Small,
            Choices("Environment", Environments, DebugPopupController.ChangeDevEnvironment, current),
            Choices("Game mode", GameModes, DebugPopupController.ChangeGameMode),
            Kit.Row(Gap.Small, toast.Grow(), Button("Show toast", () => TestToastMessage(toast.Text))),
            Kit.Row(Gap.Small, popup.Grow(), Button("Open popup", () => ShowPopup(popup.Text))),
            Kit.Row(Gap.Small, prizes.Grow(), Button("Collect reward", () => CollectReward(prizes.Text))),
            Kit.Row(
                Gap.Small,
                item.Grow(),
                count.Sized(140),
                Button("Show reward", () => ShowReward(item.Text, count.Text))
            ),
            Buttons(
                Button("Rewarded video", TestRewardedVideoClicked),
                Button("Interstitial", TestInterstitialAdClicked),
                Button("Ads test suite", CheckMediationAds),
                Button("Send logs", SendLogs),
                Button("Clear cache", ClearCache),
                Button("Clear promo list", ClearPromoList)
            )
        );
    }

    /// <summary>
    /// The store achievements button takes its method from AccountManager.Required while the tab is
    /// built, so that manager must exist before the popup does. The actions from DebugActions look
    /// up their managers only when clicked.
    /// </summary>
    private static Node AccountTab()
    {
        var (item, amount) = (Kit.Dropdown(GrantableItems), Kit.Field("Amount").Named("Amount"));
        return Kit.Column(
            Gap.Small,
            Kit.Row(
                Gap.Small,
                item.Grow(),
                amount.Sized(200),
                Button("Add item", () => AddItem(GrantableItems[item.Value], amount.Text))
            ),
            Buttons(
                Button("Fill XP", FillXP),
                Button("Level up", SendLevelUpNotification),
                Button("Buy spin ticket", BuyLspinTicket),
                Button("Reset missions", ResetDailyMissions),
                Button("Friend request", RequestFriendsToast),
                Button("Rank report", ShowRankReport),
                Button("Last rank", ShowLastRank),
                Button("Achievement", ShowAchievement),
                Button("Store achievements", AccountManager.Required.ShowAchievements),
                Button("Unlink account", UnlinkAcc),
                Button("Archive account", ArchiveAcc)
            )
        );
    }

    private static Node TutorialTab() =>
        Buttons(
            Button("Restart tutorial", TestTutorial),
            Button("Rank unlock", TestRunkUnlock),
            Button("Spin welcome", TestSpinWelcome)
        );

    /// <summary>
    /// The choice equal to current gets the Go tone. The game mode row passes none, and null equals
    /// no choice, so all of its buttons stay neutral.
    /// </summary>
    private static Node Choices(string title, string[] choices, Func<string, Task> choose, string? current = null) =>
        Kit.Row(Gap.Small, Kit.Value(title).Left().Grow())
            .Holding(
                choices.Select(choice =>
                    Kit.Button(choice, choice == current ? Tone.Go : Tone.Neutral, ButtonSize.Small)
                        .OnClick(() => choose(choice).Forget())
                        .Sized(150)
                        .Node
                )
            );

    /// <summary>
    /// The cell width of 268 is the same as the width Button sets below, so change the two
    /// together.
    /// </summary>
    private static Node Buttons(params Node[] buttons) => Kit.Grid(268, 45, Gap.Small, 3).Holding(buttons);

    /// <summary>
    /// Picked for actions that return a Task, such as SendLogs. Nothing awaits a click, so
    /// exceptions are logged here before the task is forgotten.
    /// </summary>
    private static Node Button(string title, Func<Task> action) =>
        Button(title, () => action().LogException(ContextManager.Main).Forget());

    /// <summary>
    /// Serves plain actions such as ClearCache, and also creates the button for the overload above,
    /// whose wrapping lambda returns nothing.
    /// </summary>
    private static Node Button(string title, Action action) =>
        Kit.Button(title, size: ButtonSize.Small).OnClick(action).Sized(268);
}
