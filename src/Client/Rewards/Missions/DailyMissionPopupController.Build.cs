/*
 * Draws the active tab's mission set and keeps the screen in step with its state. SetupMissions
 * clears the old rows, sets the flask, adds rows one at a time and then chooses between the
 * mission list and the claim button. Because it waits between rows, a counter for each tab in
 * _builds lets a newer build end an older one, and _wellDoneRuns does the same for the countdown.
 * Handlers attached here lead to the claiming methods, while ShowMegaChest and HideMegaChest
 * switch between the list and the chest screen.
 */
namespace Brivox.Trumvale;

// The rows of the active set, the chest's flask above them and the well-done message once the chest is taken.
public sealed partial class DailyMissionPopupController
{
    private static readonly Color CompletedGreen = new(0, 1, 0, 1);

    /// <summary>
    /// One build counter for each tab, indexed by the enum's integer value, so the tab values must
    /// stay within 0 and 1.
    /// </summary>
    private readonly int[] _builds = new int[2];
    private Tween? _flaskShake;
    /// <summary>
    /// Raised at every HandleWellDoneMessage call, whichever tab is active, so an older countdown
    /// sees a different number and ends.
    /// </summary>
    private int _wellDoneRuns;

    /// <summary>Uncollected before collected; among the uncollected, those ready to claim first; else as listed.</summary>
    public static List<KeyValuePair<string, Mission>> Order(IEnumerable<KeyValuePair<string, Mission>> missions) =>
        [.. missions.OrderBy(entry => !IsComplete(entry.Value)).OrderBy(entry => IsCollected(entry.Value))];

    public static string GetItemQuantity(Dictionary<string, long> items) =>
        items.Count == 0 ? "" : $"{items.First().Value:N0}";

    /// <summary>
    /// The var pattern matches null too, so an empty dictionary reaches the ?? and yields an empty
    /// string. Only the first key counts, and crystals are swapped for gem_single.
    /// </summary>
    public static string GetItemKey(Dictionary<string, long> items) =>
        items.Keys.FirstOrDefault() is var key && key == Kit.Crystals ? "gem_single" : key ?? "";

    public static Sprite? GetItemIcon(Dictionary<string, long> items) =>
        RewardItems.Icon(RewardItems.IconName(GetItemKey(items)));

    /// <summary>
    /// True while any mission besides the flask is unfinished or uncollected, so it covers more
    /// than rewards ready to take. With two of three collected, 2 != 3 gives true; no set, or a set
    /// holding only the flask, gives false.
    /// </summary>
    public bool HasPendingClaimMissionRewards()
    {
        if (ActiveSet?.Missions is not { } missions)
            return false;
        var others = missions.Values.Where(mission => mission.Key != FLASK_KEY).ToList();
        return others.Count(mission => mission.Status.Complete && mission.Reward.Collected) != others.Count;
    }

    /// <summary>
    /// More than a query: each call also restarts or hides the well-done message. All returns true
    /// when nothing matches, and a missing set falls back to true, so both count as collected.
    /// </summary>
    public bool MegaChestCollected()
    {
        var collected = ActiveSet
            ?.Missions.Values.Where(mission => mission.Key == FLASK_KEY)
            .All(mission => mission.Status.Complete && mission.Reward.Collected)
            ?? true;
        HandleWellDoneMessage(collected).Forget();
        return collected;
    }

    private static bool IsComplete(Mission? mission) => mission?.Status is { Complete: true };

    private static bool IsCollected(Mission? mission) => mission?.Reward is { Collected: true };

    /// <summary>Builds the active set. A later build of the same set stops this one at its next wait.</summary>
    private async Task SetupMissions()
    {
        var tab = ActiveTab;
        var build = ++_builds[(int)tab];
        // Has to be checked after each wait before touching the view. If a second daily build
        // raises the counter from 1 to 2, the first, still holding 1, stops at its next check.
        bool Superseded() => !IsAlive || _builds[(int)tab] != build || ActiveTab != tab;
        try
        {
            if (tab == DailyMissionActiveTab.Weekly && !_weeklyTabEnabled)
                return;
            var set = tab == DailyMissionActiveTab.Weekly ? _missions?.Weekly : _missions?.Daily;
            if (set?.Missions is null || (tab == DailyMissionActiveTab.Weekly && set.Complete is null))
            {
                Close();
                return;
            }

            var tabView = TabView(tab);
            // Runs before the first wait, so rows left by a superseded build are gone before this
            // one adds its own. ToList walks a copy, since destroying a row can change Children.
            foreach (var row in tabView.ContentParent.Children.ToList())
                row.DestroyNow();
            // Order sorts twice, and as OrderBy is stable the last sort has priority. Given A
            // unfinished, B collected and C complete, the first pass gives B, C, A and the second
            // C, A, B.
            var ordered = Order(set.Missions);
            ShowCompleteAll(set);

            var flask = set.Missions.GetValueOrDefault(FLASK_KEY);
            if (!IsCollected(flask))
                tabView.WellDone.Hide();
            if (flask is not null)
            {
                // The order matters: this writes the count, and UpdateFlaskState then replaces it
                // with the completed text when the chest is ready.
                SetupMegaChestFlask(flask, GetTabString());
                UpdateFlaskState(flask);
            }

            if (tab == DailyMissionActiveTab.Daily)
                await Loop.WaitUntil(() => Superseded() || _startAnimationFinished);
            if (Superseded())
                return;

            // Once the chest is collected no rows are added, and the well-done message takes their
            // place.
            if (!IsCollected(flask))
            {
                var first = true;
                foreach (var entry in ordered.Where(entry => entry.Key != FLASK_KEY))
                {
                    if (!first)
                        await Loop.DelaySeconds(SPAWN_ITEMS_DELAY);
                    if (Superseded())
                        return;
                    first = false;
                    AddRow(tabView, set.Name, entry, tab);
                }
            }

            // Gives the button its purchase action first, since SetClaimButton clears the
            // listeners and installs its own when the chest can be opened.
            SetCompleteMissionsButtonAction();
            // MegaChestCollected is evaluated only when nothing is pending, so this step cannot
            // start the well-done message while missions remain.
            if (HasPendingClaimMissionRewards() || MegaChestCollected())
                HideMegaChest();
            else
                SetClaimButton();
        }
        catch (Exception error)
        {
            Log.LogErr("Error on daily mission: {0}", error.Message);
        }
    }

    private void AddRow(
        MissionTabView tabView,
        string setName,
        KeyValuePair<string, Mission> entry,
        DailyMissionActiveTab tab
    )
    {
        var (id, mission) = entry;
        var row = view.MissionItem();
        row.SetDescription(DailyMissionStringBuilder.BuildDescription(mission));
        row.SetProgress(mission.Status.Current, (int)mission.Status.Target, mission.Status.Complete);
        row.SetRewardCount(GetItemQuantity(mission.Reward.Items));
        row.SetRewardIcon(GetItemIcon(mission.Reward.Items), GetItemKey(mission.Reward.Items));
        row.SetCollectButtonAction(() => CollectReward(setName, id, mission, row).Forget());
        row.SetGoButton(() => GoButtonClick(mission));
        if (mission.Status.Complete)
            row.SetCompletedBackground(DailyMissionItemController.CompletedBackground);
        row.UpdateState(entry);
        row.Group.TweenFade(1, 0.375f).SetDelay(tab == DailyMissionActiveTab.Daily ? 0.025f : 0.25f);
        tabView.ContentParent.Add(row.Node.Named(id));
    }

    private void ShowCompleteAll(MissionSet set)
    {
        var shown = set.Complete?.Enabled == true;
        view.CompleteMissionsButton.Node.SetActive(shown);
        if (!shown)
            return;
        view.CompleteMissionsButton.Tone = Tone.Neutral;
        SendUi("button", "CompleteMegaChestBtn", PopupName, "show", GetTabString());
    }

    private void SetupMegaChestFlask(Mission mission, string set)
    {
        view.FlaskProgress.Text = $"{mission.Status.Current}/{mission.Status.Target}";
        // The cast keeps the fraction: 3 of 4 gives 0.75, where whole-number division would give
        // 0. With 0 of 0 the result is NaN, which is drawn as a full bar.
        var ratio = (float)mission.Status.Current / mission.Status.Target;
        if (mission.Status.Complete || float.IsNaN(ratio))
            view.FlaskBar.Value = 1;
        else
            view.FlaskBar.TweenValue(ratio, 1).SetEase(Ease.InCirc);
        // Each build with a flask passes here, so without the clearing one press would send a
        // claim for every build so far.
        view.MegaChestCollect.RemoveAllListeners();
        view.MegaChestCollect.Clicked += () => CollectChest(mission, set).Forget();
    }

    private void UpdateFlaskState(Mission mission)
    {
        // Collected is tested first, because a collected chest that is also complete would
        // otherwise count as waiting to be opened.
        _flaskRewardStatus =
            IsCollected(mission) ? DailyMissionStatus.Collected
            : IsComplete(mission) ? DailyMissionStatus.Completed
            : DailyMissionStatus.Pending;
        // Ends the endless shake of an earlier call; only the completed branch at the bottom
        // starts a new one.
        _flaskShake?.Kill();
        var (pending, completed) = (
            _flaskRewardStatus == DailyMissionStatus.Pending,
            _flaskRewardStatus == DailyMissionStatus.Completed
        );
        view.FlaskBar.Node.SetActive(pending);
        view.FlaskCollected.SetActive(_flaskRewardStatus == DailyMissionStatus.Collected);
        view.FlaskCoins.SetActive(pending);
        view.FlaskBigText.Node.SetActive(pending);
        view.FlaskState[0].SetActive(!completed);
        view.FlaskState[1].SetActive(completed);
        view.FlaskTitle.Node.SetActive(pending);
        view.FlaskProgress.Color = completed ? CompletedGreen : Color.White;
        var label = view.CompleteMissionsButton.Label;
        if (pending)
        {
            view.FlaskCollectLabel.Hide();
            view.CompleteMissionsButton.Text = Ui("dailymission_popup.chest.complete.btn.lbl", "COMPLETE ALL");
            return;
        }

        view.CompleteMissionsButton.Hide();
        if (!completed)
        {
            view.FlaskCollectLabel.Hide();
            return;
        }

        view.FlaskProgress.Text = Ui("dailymission_popup.flask.completed_lbl", "Completed");
        var pendingClaims = HasPendingClaimMissionRewards();
        view.FlaskCollectLabel.Node.SetActive(pendingClaims);
        view.FlaskCollectLabel.Text = Ui(
            "dailymission_popup.flask.completed_desc",
            "Claim all mission rewards to open mega chest!"
        );
        view.CompleteMissionsButton.Text = pendingClaims
            ? Ui("dailymission_popup.chest.complete.btn.lbl", "COMPLETE ALL")
            : Ui("dailymission_popup.chest.claim.btn.lbl", "CLAIM");
        label?.FontSize = pendingClaims ? 33 : 38;
        _flaskShake = view
            .AnimatedFlask.TweenShake(2, new Vector3(3, 0, 0), 9, 5, fadeOut: true)
            .SetLoops(Tween.Endless, LoopType.Yoyo)
            .SetEase(Ease.InOutSine);
    }

    private void SetClaimButton()
    {
        view.CompleteMissionsButton.Tone = Tone.Go;
        SendUi("button", "DailyMissionCollectBtn", PopupName, "show", GetTabString());
        view.CompleteMissionsButton.Text = Ui("dailymission_popup.chest.claim.btn.lbl", "COLLECT");
        view.CompleteMissionsButton.Label?.FontSize = 38;
        view.CompleteMissionsButton.Show();
        view.CompleteMissionsButton.RemoveAllListeners();
        view.CompleteMissionsButton.Clicked += ShowMegaChest;
    }

    private void ShowMegaChest()
    {
        SendUi("button", "DailyMissionCollectBtn", PopupName, "click", GetTabString());
        SendUi("popup", "DailyMissionMegaChestPopup", PopupName, "open", GetTabString());
        _itemsScreen.ForEach(item => item.Hide());
        view.ItemsPanel.Hide();
        view.MegaChest.Show();
        view.MegaChest.TweenPunchScale(new Vector3(0.02f), 0.25f, 0, 0).SetEase(Ease.Linear).SetDelay(0.15f);
    }

    private void HideMegaChest()
    {
        _itemsScreen.ForEach(item => item.Show());
        view.ItemsPanel.Show();
        if (!view.MegaChest.ActiveSelf)
            return;
        view.MegaChest.Hide();
        SendUi("popup", "DailyMissionMegaChestPopup", PopupName, "close", GetTabString());
        // Reached only if the chest screen was open. The new build finds it hidden and returns
        // above, so the two methods do not call each other without end.
        SetupMissions().Forget();
    }

    /// <summary>Shows the set's well-done message, counting down to the next set, while its tab is shown.</summary>
    private async Task HandleWellDoneMessage(bool megaChestCollected)
    {
        var (tab, run) = (ActiveTab, ++_wellDoneRuns);
        var tabView = ActiveView;
        if (!megaChestCollected)
        {
            tabView.WellDone.Hide();
            return;
        }

        tabView.WellDone.Show();
        tabView.WellDone.Alpha = 0;
        _ = tabView.WellDone.TweenFade(1, 1);
        var (term, fallback) =
            tab == DailyMissionActiveTab.Weekly
                ? ("dailymission_popup.weekly.welldone_info.desc", "Come back in {time} to receive new weekly missions")
                : ("dailymission_popup.daily.welldone_info.desc", "Come back in {time} to receive new daily missions");
        // Closing the popup, changing tab or a later call ends the loop at its next check. The end
        // time is read again on each pass, so a replaced set corrects the countdown.
        while (IsAlive && ActiveTab == tab && run == _wellDoneRuns)
        {
            var end = UnixTime.ToDate(ActiveSet?.Schedule?.EndTimestamp ?? 0);
            var time = (end - NetworkManager.ServerNow).ToTimerString("");
            tabView.WellDoneInfo.Text = RewardTexts.Message(
                term,
                fallback,
                new Dictionary<string, object?> { ["time"] = time }
            );
            await Loop.DelaySeconds(1);
        }
    }
}
