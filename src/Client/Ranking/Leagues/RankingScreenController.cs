/*
 * Runs the leagues screen: it keeps the latest ranking documents and decides which list, goal,
 * podium and timer are shown for the chosen week and league. Subscriptions store the documents;
 * the tabs and the map lead to ChangeTier, which all drawing of lists goes through. ChangeTier
 * reads _showsCurrentWeek, so ShowWeek has to run before it when the week changes. OnEnable
 * subscribes and opens the current week; OnDisable undoes this and later frees the rows.
 */
namespace Brivox.Trumvale;

/// <summary>The weekly leagues: the player's own, this week and last, and the best players of the others.</summary>
[SaysWhenDue]
public sealed class RankingScreenController(RankingScreenView view) : AsyncBehaviour, IScreen
{
    public const string ScreenName = "RankingScreen";

    static string IScreen.ScreenName => ScreenName;

    private const string MastersInfoKey = "RankingMastersInfoShowed";
    /// <summary>
    /// While _visibleTier has this value, the next rankings document picks the league to show.
    /// </summary>
    private const int NoTierYet = -1;

    private readonly SubscriptionSet _subscriptions = new();
    private readonly SecondTicker _ticker = new();
    private UserTierBucket? _current;
    private UserTierBucket? _previous;
    private UserTieredTopRankings _top = new();
    private UserTierBucket? _masters;
    private int _visibleTier = NoTierYet;
    private bool _showsCurrentWeek = true;
    /// <summary>
    /// True until a list has once been scrolled to the player's row; after that, redrawing leaves
    /// the scroll alone.
    /// </summary>
    private bool _scrollIsDue = true;

    public void UpdateRankings(UserRankings document)
    {
        if (document.Tiered is not { } tiered)
            return;
        (_current, _previous) = (tiered.Current, tiered.Previous);
        // The first document draws the map and opens the player's league, or tier 0 without one.
        // Later ones redraw only while the player's league is the visible one; if another is being
        // looked at, the data is just stored.
        if (_visibleTier == NoTierYet)
        {
            // Before ChangeTier, because the map can only select among tabs that ShowProgress has
            // created.
            HandleMap(isCurrent: true);
            ChangeTier(_current?.Tier ?? 0);
        }
        else if (_visibleTier == _current?.Tier)
        {
            ChangeTier(_visibleTier);
        }
    }

    /// <summary>
    /// Only stored; it is drawn the next time ChangeTier shows a top list.
    /// </summary>
    public void UpdateTopRankings(UserTieredTopRankings document) => _top = document;

    public void UpdateMasterRankings(UserTieredRankingMaster document) => _masters = document.Current;

    public void ShowCurrentTab()
    {
        ShowWeek(isCurrent: true);
        // The explanation is due when its key is 1, or when the player is in the masters league
        // and has not yet been told about it.
        if (
            Preferences.GetInt(RankingUnlockedPopupController.ExplainKey) == 1
            || (Preferences.GetInt(MastersInfoKey) == 0 && _current?.Tier == LeagueTiers.Masters)
        )
            ExplainOnce().Forget();
        // Without a current league the tier that was visible stays.
        ChangeTier(_current?.Tier ?? _visibleTier);
    }

    public void ShowPrevTab()
    {
        ShowWeek(isCurrent: false);
        ChangeTier(_previous?.Tier ?? _visibleTier);
    }

    public void ChooseWeek(bool isCurrent)
    {
        if (isCurrent == _showsCurrentWeek)
            return;
        if (isCurrent)
            ShowCurrentTab();
        else
            ShowPrevTab();
    }

    public void SwitchTabs(int tier)
    {
        if (tier != _visibleTier)
            ChangeTier(tier);
    }

    public void MoveScroll() => (_showsCurrentWeek ? view.CurrentList : view.PreviousList).ScrollToOwnRow();

    public void ShowInfoPopup() =>
        ScreenManager
            .ShowPopup<RankInfoPopupController>(showDisableBG: false, showBlurEffect: false, fullScreen: true)
            .Forget();

    public void OnDisableBgFullDisabled(bool disabled) => view.Content.Node.SetActive(!disabled);

    protected override void OnEnable()
    {
        var documents = ContextManager.Documents;
        ScreenManager.Required.DisableBgFullDisabled += OnDisableBgFullDisabled;
        _subscriptions.Add(
            documents.SubscribeRankings(UpdateRankings),
            documents.SubscribeRankingsTop(UpdateTopRankings),
            documents.SubscribeRankingsMaster(UpdateMasterRankings)
        );
        // What was kept from the last visit may be of a league that the player has left since.
        if (_visibleTier != NoTierYet && documents.Ranking?.Tiered is { } tiered)
            (_current, _previous) = (tiered.Current, tiered.Previous);
        view.Content.TweenFade(1, 0.5f).From(0);
        ShowCurrentTab();
    }

    protected override void OnDisable()
    {
        _subscriptions.Clear();
        // OnDisableBgFullDisabled may have hidden the content, and once it is unsubscribed below
        // it can no longer show it again.
        view.Content.Show();
        ScreenManager.Instance?.DisableBgFullDisabled -= OnDisableBgFullDisabled;
        CleanSpawnedObjects().Forget();
    }

    protected override void OnUpdate()
    {
        if (_current is not null && _ticker.IsDue())
            ShowTimeLeft();
    }

    private void ShowWeek(bool isCurrent)
    {
        _showsCurrentWeek = isCurrent;
        view.WeekTabs.Selected = isCurrent ? 0 : 1;
        view.CurrentList.Node.SetActive(isCurrent);
        view.PreviousList.Node.SetActive(!isCurrent);
        HandleMap(isCurrent);
    }

    /// <summary>
    /// Last week's tab shows the progress of that week; if the player had no league then, the map
    /// keeps the progress it already shows.
    /// </summary>
    private void HandleMap(bool isCurrent)
    {
        if (_current is null || isCurrent)
            view.Map.ShowProgress(_current?.Tier);
        else if (_previous is not null)
            view.Map.ShowProgress(_previous.Tier);
        view.Map.Marker.SetProfile(AccountManager.Required.UserId).Forget();
    }

    private void ChangeTier(int tier)
    {
        _visibleTier = tier;
        view.Map.Select(tier);
        // Both are hidden first, and only the branches that need them show them again, so nothing
        // of the league shown before remains.
        view.Goal.Hide();
        view.Podium.Hide();
        ShowTimeLeft();

        // A player without a league counts as tier 0, as in UpdateRankings. With a current tier of
        // 3, tier 3 shows the player's own bucket and tier 4 a top list. Last week works the same
        // way with the previous tier, but without goal or podium.
        if (_showsCurrentWeek && tier == (_current?.Tier ?? 0))
            UpdateCurrentLeague();
        else if (_showsCurrentWeek)
            UpdateOtherLeague(tier);
        else if (tier == _previous?.Tier)
            ShowLeague(view.PreviousList, _previous);
        else
            view.PreviousList.ShowTopList(_top.Previous?.Entries.GetValueOrDefault(tier), tier, showsMovement: false);
    }

    private void UpdateCurrentLeague()
    {
        if (_current?.EntryOf(AccountManager.Required.UserId) is { } own)
        {
            view.Goal.Show();
            view.Goal.Fill(LeagueGoal.For(_current, own, LeagueTiers.All));
        }
        // Also called without a bucket, since the list then shows its empty text.
        ShowLeague(view.CurrentList, _current);
    }

    private void ShowLeague(LeagueList list, UserTierBucket? bucket)
    {
        list.ShowLeague(bucket, _showsCurrentWeek);
        // The flag is spent only on a list that has the player's row, so an empty one leaves the
        // scroll due for the next.
        if (!_scrollIsDue || !list.HasOwnRow)
            return;
        _scrollIsDue = false;
        list.ScrollToOwnRow();
    }

    private void UpdateOtherLeague(int tier)
    {
        var isMasters = tier == LeagueTiers.Masters;
        // The masters have a document of their own; the other leagues are looked up by tier in the
        // top rankings, and a missing tier gives null, which shows the empty text.
        var entries = isMasters ? _masters?.Entries : _top.Current?.Entries.GetValueOrDefault(tier);
        if (entries is not null && SpadesFlagsSupport.ClientRankingPodiumOn)
        {
            view.Podium.Show();
            view.Podium.Fill(tier, entries);
        }
        view.CurrentList.ShowTopList(entries, tier, showsMovement: isMasters);
    }

    private void ShowTimeLeft()
    {
        // The time left belongs to the current week, so the panel is hidden on last week's tab and
        // when there is no configuration to read the end from.
        view.TimerPanel.Node.SetActive(_showsCurrentWeek && _current?.Config is not null);
        if (_current?.Config is { } config)
            view.TimerPanel.Text = (config.EndDateTime - Clock.Provider.GetUtcNow()).ToTimerString("");
    }

    private async Task ExplainOnce()
    {
        await ScreenManager.ShowPopup<RankInfoPopupController>();
        // Written after the awaited call, so if showing the popup throws, the explanation is still
        // due next time.
        Preferences.SetInt(RankingUnlockedPopupController.ExplainKey, 0);
        if (_current?.Tier == LeagueTiers.Masters)
            Preferences.SetInt(MastersInfoKey, 1);
    }

    private async Task CleanSpawnedObjects()
    {
        // The wait lets a quick return keep its rows: if the screen is active again by then, or
        // this controller is gone, nothing is destroyed.
        await Loop.Delay(200);
        if (!IsAlive || Node.ActiveInHierarchy)
            return;
        view.CurrentList.DestroyRows();
        view.PreviousList.DestroyRows();
    }
}
