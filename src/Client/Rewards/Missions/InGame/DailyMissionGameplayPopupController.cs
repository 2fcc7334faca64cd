/*
 * Runs the missions widget at the table, from the level check to the drawing of rows. Initialize
 * wires the controls, subscribes to the missions document and fades the widget in once no popup is
 * open. OnMissionReceived stores the document and which tabs exist. Setup draws the rows from it,
 * called by the ActiveTab setter and, once _initialized is set, by document updates. Whenever a
 * popup opens, KeepAway hides the widget and brings it back when none is left.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The missions on the table: a button that opens read-only lists over the score. It keeps out of the way of every
/// popup, and claims are made in the lobby.
/// </summary>
[SaysWhenDue]
public sealed class DailyMissionGameplayPopupController(DailyMissionGameplayView view) : AsyncBehaviour
{
    public const string FLASK_KEY = "complete_all_missions";

    private Missions? _missions;
    private string? _missionsDocument;
    /// <summary>
    /// Set at the end of KeepAway, after a popup has come and gone. Until then a document update is
    /// only stored, and rows are drawn when a tab is chosen.
    /// </summary>
    private bool _initialized;
    private bool _dailyTabIsEnabled;
    private bool _weeklyTabIsEnabled;
    private bool _wired;
    private DailyMissionActiveTab _activeTab;

    public DailyMissionActiveTab ActiveTab
    {
        get => _activeTab;
        // Setting the tab does more than store it: it selects the toggle, swaps the views and
        // redraws the rows, even if the value is unchanged. The views are swapped before the setup
        // call because Setup waits until its view is active.
        set
        {
            _activeTab = value;
            var weekly = value == DailyMissionActiveTab.Weekly;
            (weekly ? view.DailyTab : view.WeeklyTab).Node.TweenPunchScale(new Vector3(0.25f), 0.5f, 10, 0.05f);
            view.Tabs.SelectWithoutNotify((int)value);
            view.WeeklyView.SetActive(weekly);
            view.DailyView.SetActive(!weekly);
            if (weekly)
                SetupWeeklyMissions().Forget();
            else
                SetupDailyMissions().Forget();
        }
    }

    private static Node? ScoreItems => Scene.FindComponent<ToolbarGameInfoController>()?.Node;

    private static string Screen => ScreenManager.GetCurrentScreenName();

    /// <summary>
    /// Only the first entry's quantity is shown, and an empty reward gives an empty text.
    /// </summary>
    public static string GetItemQuantity(Dictionary<string, long> items) =>
        items.Count == 0 ? "" : items.First().Value.Humanize();

    public static string GetItemKey(Dictionary<string, long> items) => DailyMissionPopupController.GetItemKey(items);

    public void ChangeTab(DailyMissionActiveTab newTab)
    {
        ActiveTab = newTab;
        var name = newTab == DailyMissionActiveTab.Weekly ? "DailyMissionWeeklyTabBtn" : "DailyMissionDailyTabBtn";
        AnalyticsManager.Instance?.UI("button", name, Screen, "click");
    }

    public void DailyMissionToggleClick()
    {
        AnalyticsManager.Instance?.UI("button", "DailyMissionToggleBtn", Screen, "click");
        // Closing fades the panel but leaves its node active, so the alpha, not ActiveSelf, tells
        // whether it is open.
        if (view.MissionsPanelCanvas.Alpha > 0)
        {
            ClearItems();
            AnalyticsManager.Instance?.UI("popup", "DailyMissionPopup", Screen, "close");
            ScoreItems?.Show();
            view.MissionsPanelCanvas.TweenFade(0, 0.25f);
            (view.MissionsPanelCanvas.Interactable, view.MissionsPanelCanvas.BlocksPointer) = (false, false);
        }
        else
        {
            // The panel starts inactive and KeepAway hides it, so it must be shown before it can
            // fade in. The score makes room while the panel is open.
            view.MissionsPanel.Show();
            ScoreItems?.Hide();
            if (!_dailyTabIsEnabled || !_weeklyTabIsEnabled)
                view.TabBar.Hide();
            AnalyticsManager.Instance?.UI("popup", "DailyMissionPopup", Screen, "open");
            (view.MissionsPanelCanvas.Interactable, view.MissionsPanelCanvas.BlocksPointer) = (true, true);
            // Rows are made only after the fade ends, through ChangeTab, which opens daily
            // whenever that set exists.
            view.MissionsPanelCanvas.TweenFade(1, 0.25f)
                .OnComplete(() =>
                    ChangeTab(_dailyTabIsEnabled ? DailyMissionActiveTab.Daily : DailyMissionActiveTab.Weekly)
                );
        }
        view.CompleteAllMessage.Hide();
    }

    public bool HasPendingClaimMissionRewards(DailyMissionActiveTab targetTab)
    {
        var set = targetTab == DailyMissionActiveTab.Weekly ? _missions?.Weekly : _missions?.Daily;
        var missions = set?.Missions.Values.Where(mission => mission.Key != FLASK_KEY).ToList() ?? [];
        // The result is true while at least one mission is not complete. With 2 of 3 complete, 2
        // != 3 gives true. A missing or empty set gives 0 != 0, so false, and counts as finished.
        // The mission for completing all others is left out of the count.
        return missions.Count(mission => mission.Status.Complete) != missions.Count;
    }

    /// <summary>
    /// Because a missing set counts as finished, a table with only daily missions can still reach
    /// the shared message.
    /// </summary>
    public bool AllMissionsCompleted() =>
        !HasPendingClaimMissionRewards(DailyMissionActiveTab.Daily)
        && !HasPendingClaimMissionRewards(DailyMissionActiveTab.Weekly);

    /// <summary>
    /// The caller must already know that the target set is finished: when the other set is not,
    /// that tab's message is shown without a further check.
    /// </summary>
    public void HandleWellDoneMessage(DailyMissionActiveTab targetTab)
    {
        if (AllMissionsCompleted())
        {
            view.CompleteAllMessageDaily.Hide();
            view.CompleteAllMessageWeekly.Hide();
            view.DailyView.Hide();
            view.WeeklyView.Hide();
            view.CompleteAllMessage.Show();
            return;
        }

        view.CompleteAllMessage.Hide();
        view.CompleteAllMessageWeekly.SetActive(targetTab == DailyMissionActiveTab.Weekly);
        view.CompleteAllMessageDaily.SetActive(targetTab == DailyMissionActiveTab.Daily);
    }

    public void ClearItems()
    {
        // The rows are copied to a list first, since destroying one changes the children being
        // walked.
        foreach (var row in view.DailyList.Children.Concat(view.WeeklyList.Children).ToList())
            row.DestroyNow();
    }

    public void Close()
    {
        view.ToggleButton.Hide();
        view.Canvas.Node.Hide();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        view.Canvas.Alpha = 0;
        view.MissionsPanelCanvas.Alpha = 0;
        (view.MissionsPanelCanvas.Interactable, view.MissionsPanelCanvas.BlocksPointer) = (false, false);
    }

    protected override void OnStart() => Initialize().Forget();

    // Only a press closes the panel, and a press brings its own frame.
    protected override void OnUpdate()
    {
        // A press away from the interface closes the panel. The click handler is a toggle, so the
        // alpha check makes sure that it can only close here, not open.
        if (
            Pointer.WentDown
            && !FormExtensions.IsPointerOverUIObject()
            && view.MissionsPanel.ActiveSelf
            && view.MissionsPanelCanvas.Alpha > 0
        )
            DailyMissionToggleClick();
    }

    protected override void OnDisable()
    {
        // With alpha back at zero, the next press of the button takes the opening branch.
        view.MissionsPanelCanvas.Alpha = 0;
        view.CompleteAllMessage.Hide();
        view.CompleteAllMessageDaily.Hide();
        view.CompleteAllMessageWeekly.Hide();
    }

    protected override Task OnDestroyAsync()
    {
        // The subscription is released on destroy, not on disable, so documents are still received
        // while the widget is disabled.
        ContextManager.DocumentsOrNull?.Unsubscribe(_missionsDocument);
        ScreenManager.Instance?.PopupOpenned -= OnPopupOpened;
        return Task.CompletedTask;
    }

    private async Task Initialize()
    {
        // Without documents the level is null, which is treated like a level that is too low: the
        // widget hides and subscribes to nothing.
        var level = ContextManager.DocumentsOrNull?.WalletHelper.ItemBalance("stats_level");
        if (!SpadesFlagsSupport.DailyMissionOn || level is null || level < SpadesFlagsSupport.MissionsLevelLock)
        {
            Close();
            return;
        }

        // The guard keeps a second run from adding the click and tab handlers again, which would
        // handle each press twice.
        if (!_wired)
        {
            _wired = true;
            view.ToggleButton.OnClick(DailyMissionToggleClick);
            view.DailyTab.ValueChanged += on =>
            {
                if (on && _dailyTabIsEnabled)
                    ChangeTab(DailyMissionActiveTab.Daily);
            };
            view.WeeklyTab.ValueChanged += on =>
            {
                if (on && _weeklyTabIsEnabled)
                    ChangeTab(DailyMissionActiveTab.Weekly);
            };
        }
        _missionsDocument = ContextManager.Documents.SubscribeMissions(OnMissionReceived);
        ScreenManager.Required.PopupOpenned += OnPopupOpened;
        await OnGameStart();
    }

    private async Task OnGameStart()
    {
        // The wait comes before the test, so the widget appears after one second at the earliest,
        // then checks again each second while a popup is open. It may be destroyed during a wait,
        // hence the IsAlive check.
        do
        {
            await Loop.DelaySeconds(1);
            if (!IsAlive)
                return;
        } while (ScreenManager.IsPopupOpened());

        _ = view.Canvas.TweenFade(1, 0.25f);
        _ = view.Canvas.Node.TweenPunchScale(new Vector3(0.1f), 0.25f, 10, 0.05f);
    }

    private void OnPopupOpened(string popup) => KeepAway().Forget();

    private async Task KeepAway()
    {
        // Opening the panel hid the score, so hiding the panel here must bring it back.
        if (view.MissionsPanel.ActiveSelf)
        {
            view.MissionsPanel.Hide();
            ScoreItems?.Show();
        }
        view.ToggleButton.Hide();
        _ = view.Canvas.TweenFade(0, 0.5f);
        // Polls once a second, so the button can return up to about a second after the last popup
        // closes.
        while (ScreenManager.IsPopupOpened())
        {
            await Loop.DelaySeconds(1);
            if (!IsAlive)
                return;
        }
        view.ToggleButton.Show();
        _ = view.Canvas.TweenFade(1, 0.5f);
        _initialized = true;
    }

    private void OnMissionReceived(Missions missions)
    {
        _missions = missions;
        _dailyTabIsEnabled = missions.Daily is not null;
        _weeklyTabIsEnabled = missions.Weekly is not null;
        if (!_dailyTabIsEnabled && !_weeklyTabIsEnabled)
        {
            Close();
            return;
        }
        if (!_initialized)
            return;

        // Both sets are started, but each Setup waits for its own view, so the hidden tab's rows
        // are made when that tab is shown.
        SetupDailyMissions().Forget();
        SetupWeeklyMissions().Forget();
        if (!_dailyTabIsEnabled || !_weeklyTabIsEnabled)
            view.TabBar.Hide();
    }

    private Task SetupDailyMissions() => Setup(DailyMissionActiveTab.Daily, view.DailyView, view.DailyList);

    private Task SetupWeeklyMissions() => Setup(DailyMissionActiveTab.Weekly, view.WeeklyView, view.WeeklyList);

    private async Task Setup(DailyMissionActiveTab tab, Node tabView, Node list)
    {
        // Waiting also ends when the widget is destroyed, so the call does not hang; the check
        // after it then stops any drawing.
        await Loop.WaitUntil(() => !IsAlive || tabView.ActiveInHierarchy);
        if (!IsAlive)
            return;

        var set = tab == DailyMissionActiveTab.Weekly ? _missions?.Weekly : _missions?.Daily;
        if (set?.Missions is null)
        {
            if (tab == DailyMissionActiveTab.Weekly)
                view.WeeklyTab.Node.Hide();
            return;
        }

        // Nothing is awaited from here on, so when several calls were waiting, each clears the
        // list and refills it in one go and rows do not pile up.
        foreach (var row in list.Children.ToList())
            row.DestroyNow();
        // A finished set shows its message in place of rows.
        if (!HasPendingClaimMissionRewards(tab))
        {
            HandleWellDoneMessage(tab);
            return;
        }

        // Order fixes the sequence of the rows. The entry for completing all missions is skipped,
        // as it was in the count above.
        foreach (var (key, mission) in DailyMissionPopupController.Order(set.Missions))
        {
            if (key == FLASK_KEY)
                continue;
            var row = view.MissionItem();
            row.SetDescription(DailyMissionStringBuilder.BuildDescription(mission));
            row.SetProgress(mission.Status.Current, (int)mission.Status.Target, mission.Status.Complete);
            row.SetRewardAmount(GetItemQuantity(mission.Reward.Items));
            row.SetRewardIcon(
                DailyMissionPopupController.GetItemIcon(mission.Reward.Items),
                GetItemKey(mission.Reward.Items)
            );
            list.Add(row.Node.Named(key));
        }
    }
}
