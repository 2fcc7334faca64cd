/*
 * Fills one player's profile popup from one of two sources: the signed-in player's documents when
 * the user id is their own, otherwise a public profile fetched over the network. Open shows the
 * popup and hands the ids to SetProfile, which must run first, since ownership, friendship and the
 * fetch all depend on _userId. SetupActiveTab then chooses between the overview and the
 * statistics, and tab changes come back through it. The overview leaves its result in
 * _currentProfile, from which the statistics are drawn. Subscriptions gathered along the way stay
 * in _subscriptions until the popup is destroyed.
 */
namespace Brivox.Trumvale;

/// <summary>
/// A player's public profile: header, balances, game totals and collections, and the solo and partner figures. The
/// signed-in player's own card outside the home scene opens it too, and then it reads the player's own documents.
/// </summary>
public sealed partial class OthersProfilePopupController(OthersProfileView view) : AsyncBehaviour, IPopup
{
    public const string PopupName = "OthersProfilePopup";

    static string IPopup.PopupName => PopupName;

    private readonly SubscriptionSet _subscriptions = new();
    private string _userId = "";
    private string _deckInUse = "";
    private string _breakInUse = "";
    private string _shuffleInUse = "";
    private Profile? _currentProfile;
    private Dictionary<string, long> userWallet = [];
    private UserFriends? _friends;
    private float achievementsEarned;
    private long achievementsTotal;
    private bool _ownSubscriptions;

    public string UserId => _userId;

    public Profile? CurrentProfile => _currentProfile;

    private bool IsOwn => _userId.Length > 0 && _userId == AccountManager.Instance?.UserId;

    public static void Close() => ScreenManager.HidePopup(PopupName);

    protected override void OnStart()
    {
        _subscriptions.Add(ContextManager.Documents.SubscribeFriends(friends => _friends = friends));
        // Falls back to the current document when the subscription has not already delivered one,
        // so that IsFriend has a list to search from the start.
        _friends ??= ContextManager.Documents.Friends;
        ScreenManager.Required.PopupClosed += OnPopupClosed;
        view.SpadesBreaksBlock.SetActive(SpadesFlagsSupport.ClientProfileBrkSpadesEnabled);
    }

    protected override Task OnDestroyAsync()
    {
        _subscriptions.Clear();
        if (ScreenManager.Instance is { } screens)
            screens.PopupClosed -= OnPopupClosed;
        return Task.CompletedTask;
    }

    /// <summary>Opens the profile of another player. Null when the opener has gone meanwhile.</summary>
    public static async Task<OthersProfilePopupController?> Open(OthersProfile profile, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<OthersProfilePopupController>(), opener);
        popup?.SetProfile(profile.UserId, profile.Deck, profile.Break, profile.Shuffle);
        return popup;
    }

    public void SetProfile(string userId, string? deckInUse, string? breakInUse, string? shuffleInUse)
    {
        _userId = userId;
        (_deckInUse, _breakInUse, _shuffleInUse) = (deckInUse ?? "", breakInUse ?? "", shuffleInUse ?? "");
        if (IsOwn && !_ownSubscriptions)
        {
            _ownSubscriptions = true;
            // The earned count has to be ready before SetupActiveTab, because the player's own
            // overview recomputes the total alone. The flag keeps a second call from subscribing
            // to achievements again.
            SetupAchievementsTab(ContextManager.Documents.Achievements);
            _subscriptions.Add(
                ContextManager.Documents.Subscribe<Achievements>(KnownDocumentKey.Achievements, SetupAchievementsTab)
            );
        }
        DocsUpdated();
        _subscriptions.Add(
            ContextManager.Documents.SubscribeRankings(_ => DocsUpdated()),
            ContextManager.Documents.SubscribeFlags(_ => DocsUpdated())
        );
        SetupActiveTab();
    }

    /// <summary>League badges show only while the tiered leagues are on for this player.</summary>
    public void DocsUpdated()
    {
        if (ContextManager.DocumentsOrNull?.Ranking?.Tiered is not { } tiered)
            return;
        // If the lock is level 10, the signed-in player at level 9 sees no badge and at level 10
        // may see it; for other players the level is not tested.
        view.Rank.SetActive(SpadesFlagsSupport.FeatureTieredRankingOn && !tiered.Disabled && !OwnBelowRankLock);
    }

    /// <summary>The signed-in player sees their own league badge only from the level that opens the leagues.</summary>
    private bool OwnBelowRankLock =>
        IsOwn
        && ContextManager.DocumentsOrNull?.WalletHelper.ItemBalance("stats_level") < SpadesFlagsSupport.RankLevelLock;

    public void ChangeTab(int index)
    {
        // Selecting silently matters: the layout wires this method to the tabs' change event, so a
        // notifying call would lead back here.
        view.Tabs.SelectWithoutNotify(index);
        SetupActiveTab();
    }

    public void SetupActiveTab()
    {
        // Index 0 is the overview and any other index shows the statistics. Each return to the
        // overview runs its setup again, which for another player means a new request.
        var overview = view.Tabs.Selected == 0;
        view.Overview.SetActive(overview);
        view.Stats.SetActive(!overview);
        if (!overview)
            SetupStats();
        else if (IsOwn)
            SetupOwnOverviewTab();
        else
            SetupOverviewTab().Forget();
        var reported = SettingsManager.Instance?.IsUserReported(_userId) == true;
        view.More.Node.SetActive(SpadesFlagsSupport.ReportUserOn && !reported && !IsFriend && !IsOwn);
        view.FriendLabel.SetActive(IsFriend);
    }

    public bool IsFriend => _friends?.Friends.Values.Any(friend => friend.UserId == _userId) == true;

    /// <summary>
    /// For another player with deck a in use and no break or shuffle, a counts as owned and b does
    /// not, even if the wallet holds 3 of b. With nothing in use, b is owned.
    /// </summary>
    public bool ItemOwned(string itemId) =>
        IsOwn ? CosmeticRules.Owned(itemId) : OwnedByOther(itemId, userWallet, _deckInUse, _breakInUse, _shuffleInUse);

    /// <summary>
    /// Another player owns what their public wallet holds; seen from a seat at the table, only what they use there.
    /// </summary>
    public static bool OwnedByOther(string itemId, IReadOnlyDictionary<string, long> wallet, params string[] inUse) =>
        inUse.All(string.IsNullOrEmpty) ? wallet.GetValueOrDefault(itemId) > 0 : inUse.Contains(itemId);

    /// <summary>
    /// SetupActiveTab does not await this, so failures are caught and logged here. Loading is
    /// hidden on cancellation, success and exception alike.
    /// </summary>
    private async Task SetupOverviewTab()
    {
        view.Level.Value = 0;
        view.MorePanel.SetActive(false);
        view.ButtonsComponent.SetActive(true);
        ScreenManager.ShowLoading();
        try
        {
            var profile = await AccountManager.Required.GetPublicProfile(_userId);
            // The popup may have been destroyed during the request; the view must then be left
            // alone.
            if (CancellationToken.IsCancellationRequested)
            {
                ScreenManager.HideLoading();
                return;
            }
            if (profile is not null)
            {
                view.Wallet.FullLeaves = profile.Coins.Humanize();
                view.Wallet.FullCrystals = profile.Crystals.Humanize();
                ProfileDocUpdate(profile);
                _currentProfile = profile;
                userWallet = profile.Wallet;
            }
            else
            {
                // Without a public profile a guest card is shown, and the emptied wallet stops
                // items of an earlier load from counting as owned.
                _currentProfile = ProfileCard.Guest();
                ProfileDocUpdate(_currentProfile);
                userWallet = [];
            }
            ScreenManager.HideLoading();
            UpdateLevelProgressBar().Forget();
            var main = ContextManager.Documents.Achievements?.Main?.Achievements.Values.ToList() ?? [];
            // Negative tiers count as 0, so tiers of 3, -1 and 2 add up to 5. Both figures must be
            // set before FillTotals prints them.
            achievementsEarned = main.Sum(item => Math.Max(0, TierOf(item)));
            achievementsTotal = AchievementRows.Total(main);
            FillTotals(_currentProfile.Stats?.GameType.All ?? new());
            BuildCollections();

            var friends = _friends;
            var asked =
                friends?.RequestsSent.ContainsKey(_userId) == true
                || friends?.RequestsReceived.ContainsKey(_userId) == true;
            if (IsFriend || ScreenManager.GetCurrentScreenName() == SocialScreenController.ScreenName || asked)
                view.AddFriend.Node.SetActive(false);
        }
        catch (Exception exception)
        {
            ScreenManager.HideLoading();
            ContextManager.Main.LogExcept(exception);
        }
    }

    private void SetupOwnOverviewTab()
    {
        view.Level.Value = 0;
        view.MorePanel.SetActive(false);
        view.ButtonsComponent.SetActive(false);
        view.WalletComponent.SetActive(true);
        try
        {
            // This method runs at each visit to the tab, so the two flags keep it to one
            // subscription per document. The wallet waits until there is a profile; if there is
            // none yet, a later visit tries again.
            if (!_subscribedOwnProfile)
            {
                _subscribedOwnProfile = true;
                _subscriptions.Add(ContextManager.Documents.SubscribeOwnProfile(ProfileDocUpdate));
            }
            _currentProfile = ContextManager.Documents.OwnProfile;
            if (_currentProfile is not null && !_subscribedWallet)
            {
                _subscribedWallet = true;
                _subscriptions.Add(ContextManager.Documents.SubscribeWallet(WalletUpdate));
            }
            UpdateLevelProgressBar().Forget();
            FillTotals(_currentProfile?.Stats?.GameType.All ?? new());
            achievementsTotal = AchievementRows.Total(
                ContextManager.Documents.Achievements?.Main?.Achievements.Values.ToList() ?? []
            );
            BuildCollections();
        }
        catch (Exception exception)
        {
            ScreenManager.HideLoading();
            ContextManager.Main.LogExcept(exception);
        }
    }

    private bool _subscribedOwnProfile;
    private bool _subscribedWallet;

    /// <summary>
    /// Stores the figures without redrawing; they show at the next FillTotals. With no document the
    /// earned count drops to 0 and the total keeps its last value.
    /// </summary>
    public void SetupAchievementsTab(Achievements? document)
    {
        var main = document?.Main?.Achievements.Values.ToList();
        achievementsEarned = main is null ? 0 : AchievementRows.Earned(main);
        if (main is not null)
            achievementsTotal = AchievementRows.Total(main);
    }

    private void FillTotals(UserGameStats all)
    {
        view.Games.Text = all.Joined.ToString();
        view.Wins.Text = all.Win.ToString();
        // The test avoids a division by zero, and the cap holds the rate at 100 should wins exceed
        // games joined. 7 wins in 20 games give 35%.
        view.Rate.Text = all.Joined < 1 ? "0%" : $"{Math.Min(100m, 100m * all.Win / all.Joined):N0}%";
        view.AchievementsCount.Text = $"{achievementsEarned}/{achievementsTotal}";
        // The cast gives a fractional share: 18 of 20 is 0.9, a bar nine tenths full with 90 on
        // its label. The two accuracies below arrive as percentages, so there the bar value is
        // divided: 64 fills 0.64.
        var completed = all.Joined == 0 ? 0 : (float)all.Completed / all.Joined;
        Bar(view.Completed, completed, completed * 100);
        Bar(view.Bids, (float)all.NonNilBetsAccuracy / 100, (float)all.NonNilBetsAccuracy);
        Bar(view.Nils, (float)all.NilBetsAccuracy / 100, (float)all.NilBetsAccuracy);

        static void Bar((Slider Bar, Label Label) meter, float fill, float shown)
        {
            meter.Bar.Value = Math.Clamp(fill, 0, 1);
            meter.Label.Text = ProfileTexts.Percent((decimal)shown, "{0:N0}<size=20>%");
        }
    }

    public void SetupStats()
    {
        view.StatsModel.UpdateViewModel(_currentProfile);
        view.MorePanel.SetActive(false);
        var types = _currentProfile?.Stats?.GameType;
        // Needs strictly more partner games: 5 against 5, or no profile yet, gives the solo badge.
        var partner = types is not null && types.Partner.Joined > types.Solo.Joined;
        view.FavoritePartner.SetActive(partner);
        view.FavoriteSolo.SetActive(!partner);
    }

    private Task UpdateLevelProgressBar() => LevelBar.Fill(view.Profile, view.Level, CancellationToken);

    public void ProfileDocUpdate(Profile profile)
    {
        view.Profile.Image ??= AccountManager.Required.DefaultUserImage;
        view.Profile.UpdateViewModel(profile);
    }

    public void WalletUpdate(Wallet wallet)
    {
        view.Profile.Image ??= AccountManager.Required.DefaultUserImage;
        view.Wallet.UpdateViewModel(wallet);
        view.Profile.UpdateViewModel(wallet);
        // The level is read from the wallet, so a change may carry the player past the rank lock;
        // the badge is checked again.
        DocsUpdated();
    }
}
