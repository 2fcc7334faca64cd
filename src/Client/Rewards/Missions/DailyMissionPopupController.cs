/*
 * Opens the popup, switches its tabs and keeps its timers in step with the missions document.
 * OnCreate wires the controls and starts the fade, OnEnable subscribes to the document, and
 * OnDisable drops that subscription. OnMissionsUpdated stores each document it accepts, then
 * redraws the rows and timers from it. Tab changes go through ChangeActiveTab, which sets the
 * ActiveTab that ActiveSet, ActiveView and GetTabString read.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The daily and weekly missions, a tab each, with the set's chest above the rows. The server decides everything:
/// this popup sends claims and redraws from the missions document. This file: opening, tabs and timers.
/// </summary>
public sealed partial class DailyMissionPopupController(DailyMissionPopupView view)
    : AsyncBehaviour,
        IPopupBehaviour,
        IPopup
{
    public const string PopupName = "DailyMissionPopup";

    static string IPopup.PopupName => PopupName;
    public const string FLASK_KEY = "complete_all_missions";
    private const float SPAWN_ITEMS_DELAY = 0.05f;
    private static readonly Color BLUE_COLOR = Color.Hex(0x5bd0fa);

    private Missions? _missions;
    private string? _missionsDocument;
    private bool _dailyTabEnabled;
    private bool _weeklyTabEnabled;
    private bool _startAnimationFinished;
    private bool _missionCollecting;
    private bool _collectRewardStarted;
    private bool _started;
    private DailyMissionStatus _flaskRewardStatus;
    private Dictionary<string, long> _prizesToCollect = [];
    private List<Node> _itemsScreen = [];

    public DailyMissionActiveTab ActiveTab { get; private set; } = DailyMissionActiveTab.Daily;

    private static GameContext Log => ContextManager.Main;

    /// <summary>
    /// This is null until a document has been stored, and also when the stored one lacks the set.
    /// </summary>
    private MissionSet? ActiveSet => ActiveTab == DailyMissionActiveTab.Weekly ? _missions?.Weekly : _missions?.Daily;

    private MissionTabView ActiveView => TabView(ActiveTab);

    public string GetTabString() => ActiveTab == DailyMissionActiveTab.Weekly ? "weekly" : "daily";

    public void ChangeActiveTab(DailyMissionActiveTab newActiveTab, bool setupMissions)
    {
        // A request for the weekly tab falls back to daily while there is no weekly set, so
        // ActiveTab can differ from the tab asked for.
        var tab =
            newActiveTab == DailyMissionActiveTab.Weekly && _missions?.Weekly is not null
                ? DailyMissionActiveTab.Weekly
                : DailyMissionActiveTab.Daily;
        // ActiveTab must be set before the flask is drawn below, because ActiveSet and
        // GetTabString both depend on it.
        ActiveTab = tab;
        // Selecting with notification would call the ValueChanged handlers, which lead back into
        // this method.
        view.Tabs.SelectWithoutNotify((int)tab);
        foreach (var each in new[] { DailyMissionActiveTab.Daily, DailyMissionActiveTab.Weekly })
        {
            var shown = TabView(each);
            shown.ContentPanel.SetActive(each == tab);
            shown.TimerGlow.SetActive(each == tab);
            shown.Tab.Node.FindDeep("Label")?.GetComponent<Label>()?.Color = each == tab ? Color.White : BLUE_COLOR;
        }
        if (ActiveSet?.Missions.GetValueOrDefault(FLASK_KEY) is { } flask)
            SetupMegaChestFlask(flask, GetTabString());
        if (setupMissions)
            SetupMissions().Forget();
    }

    public void Close()
    {
        SendUi("popup", PopupName, ScreenManager.GetCurrentScreenName(), "close");
        ScreenManager.HidePopup(PopupName);
    }

    public void BackBehaviour() => Close();

    protected override void OnCreate()
    {
        base.OnCreate();
        view.Canvas.Alpha = 0;
        view.FlaskGroup.Alpha = 0;
        // The finished flag is set between the two fades, so it does not wait for the flask to
        // appear.
        Tweens
            .Sequence()
            .Append(view.Canvas.TweenFade(1, 0.25f).SetDelay(0.125f))
            .AppendCallback(() => _startAnimationFinished = true)
            .Append(view.FlaskGroup.TweenFade(1, 0.125f).SetDelay(0.25f))
            .SetTarget(this);
        view.RefreshButton.OnClick(RefreshMissions);
        // A change of tab can turn one toggle off and another on; only the one turned on acts, so
        // the switch is handled once.
        view.Daily.Tab.ValueChanged += on =>
        {
            if (on)
                ChangeActiveTab(DailyMissionActiveTab.Daily, true);
        };
        view.Weekly.Tab.ValueChanged += on =>
        {
            if (on)
                ChangeActiveTab(DailyMissionActiveTab.Weekly, true);
        };
    }

    protected override void OnEnable()
    {
        // The returned id is kept because OnDisable needs it to unsubscribe. Each enable takes a
        // new subscription, so the two must stay paired.
        _missionsDocument = ContextManager.DocumentsOrNull?.SubscribeMissions(OnMissionsUpdated);
        view.RefreshButton.Node.SetActive(SpadesFlagsSupport.DailyMissionRefreshButtonOn);
        ScreenManager.Required.PopupClosed += OnPopupClosed;
        SetCompleteMissionsButtonAction();
        // Only the tab visuals and the flask are refreshed here; rows are drawn when a document
        // arrives.
        ChangeActiveTab(ActiveTab, false);
    }

    protected override void OnStart()
    {
        if (_started)
            return;

        _started = true;
        SendUi("popup", PopupName, ScreenManager.GetCurrentScreenName(), "open");
        // The popup keeps its full width on a narrow screen, so the flask keeps its size and its text stays readable.
        _itemsScreen = [view.CloseButton];
        _missionCollecting = false;
    }

    protected override void OnDisable()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_missionsDocument);
        ScreenManager.Instance?.PopupClosed -= OnPopupClosed;
    }

    private MissionTabView TabView(DailyMissionActiveTab tab) =>
        tab == DailyMissionActiveTab.Weekly ? view.Weekly : view.Daily;

    /// <summary>
    /// Any popup closing clears the flag, whatever its name.
    /// </summary>
    private void OnPopupClosed(string popupName) => _missionCollecting = false;

    private void OnMissionsUpdated(Missions? missions)
    {
        // Updates that arrive while a reward is being collected are dropped, so _missions keeps
        // its earlier content until a later update is accepted.
        if (_collectRewardStarted || missions is null)
            return;

        _missions = missions;
        // A tab counts as enabled only if its set exists and has a Complete value.
        _dailyTabEnabled = missions.Daily?.Complete is not null;
        _weeklyTabEnabled = missions.Weekly?.Complete is not null;
        view.Weekly.Tab.Node.SetActive(_weeklyTabEnabled);
        if (!_dailyTabEnabled && !_weeklyTabEnabled)
        {
            Close();
            return;
        }

        // The rows are not awaited, so the timers are set without waiting for them to finish.
        SetupMissions().Forget();
        SetTimers();
    }

    private void SetTimers()
    {
        SetTimer(view.Daily, _missions?.Daily);
        if (_weeklyTabEnabled)
            SetTimer(view.Weekly, _missions?.Weekly);

        static void SetTimer(MissionTabView tab, MissionSet? set)
        {
            // A missing set, schedule or end date hides the timer.
            if (set?.Schedule?.EndDate is not { } end)
            {
                tab.Timer.Hide();
                return;
            }
            tab.Timer.Show();
            // The remaining time is measured against the server's clock. An end two hours after
            // ServerNow gives two hours, whatever the device clock says.
            tab.Timer.SetTimer(end - NetworkManager.ServerNow, "", "");
        }
    }

    private static void SendUi(
        string type,
        string name,
        string location,
        string action,
        string details = "",
        string details2 = ""
    ) => AnalyticsManager.Instance?.UI(type, name, location, action, "", details, details2);

    private static string Ui(string term, string fallback, params object?[] arguments) =>
        RewardTexts.Ui(term, fallback, arguments);
}
