/*
 * Drives the profile's info tab, which shows either the overview or the detailed statistics.
 * Enabling the tab or changing section runs one setup method that toggles the two panels and fills
 * the visible one. The overview fills its figures at once, while its bars and collection tiles
 * continue in unawaited tasks that stop when the tab's token is cancelled. Profile and wallet
 * subscriptions, added on the first enable, keep the view models current between setups. The last
 * profile received is shared with the statistics section, which falls back to the document when
 * there is none.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The info tab: the overview of level, statistics, collections and balances, and the detailed statistics with the
/// player's favourite mode.
/// </summary>
public sealed class InfoTabController(InfoTabView view) : AsyncBehaviour
{
    /// <summary>
    /// The pause after each tile makes the collection appear one by one; 20 tiles take about a
    /// second.
    /// </summary>
    public const float TileDelaySeconds = 0.05f;

    public enum Sections
    {
        overview = 0,
        stats = 1,
    }

    private readonly SubscriptionSet _subscriptions = new();
    private Sections _currentSection = Sections.overview;
    private Profile? _currentProfile;
    /// <summary>
    /// Number of the newest deck build. Each build keeps its own copy and gives up after a wait
    /// once the two differ: if build 2 starts while build 1 is waiting, build 1 sees 1 against 2
    /// and returns.
    /// </summary>
    private int _deckBuild;
    private int _breakBuild;
    private bool _subscribed;

    public void ChangeSection(int index)
    {
        // Choosing the section already shown does nothing, so its bars and tiles are not rebuilt.
        if ((Sections)index == _currentSection)
            return;
        _currentSection = (Sections)index;
        SetupActiveSection();
    }

    public static bool ItemOwned(string itemId) => CosmeticRules.Owned(itemId);

    protected override void OnEnable()
    {
        SetupActiveSection();
        // The tab can be enabled more than once, but the subscriptions last until it is destroyed.
        // Without this check every enable would add another pair, and each update would be handled
        // several times.
        if (!_subscribed)
            _subscriptions.Add(
                ContextManager.Documents.SubscribeOwnProfile(ProfileDocUpdate),
                ContextManager.Documents.SubscribeWallet(wallet => WalletUpdate(wallet).Forget())
            );
        _subscribed = true;
        view.SpadesBreaksBlock.SetActive(SpadesFlagsSupport.ClientProfileBrkSpadesEnabled);
    }

    protected override Task OnDestroyAsync()
    {
        _subscriptions.Clear();
        return Task.CompletedTask;
    }

    private void SetupActiveSection()
    {
        // The cast in the section change accepts any number. One outside the enum ends here and
        // leaves the panels as they were.
        if (_currentSection is not (Sections.overview or Sections.stats))
            return;
        view.SectionButtons.SelectWithoutNotify((int)_currentSection);
        view.Overview.SetActive(_currentSection == Sections.overview);
        view.Stats.SetActive(_currentSection == Sections.stats);
        if (_currentSection == Sections.stats)
        {
            SetupStats();
            return;
        }
        FillOverview();
        LoadOverviewDecks().Forget();
        if (SpadesFlagsSupport.ClientProfileBrkSpadesEnabled)
            LoadOverviewSpdsBreaks().Forget();
    }

    private void FillOverview()
    {
        // The balances cannot be pressed during a game, in line with the shop method, which
        // refuses to open from the game screen.
        var playing = ScreenManager.GetCurrentScreenName() == GameSceneLayout.ScreenName;
        view.Coins.Interactable = !playing;
        view.Crystals.Interactable = !playing;
        view.Photo.Node.SetActive(SpadesFlagsSupport.ClientProfilePhotoOn);
        try
        {
            view.Level.Value = 0;
            _currentProfile = ContextManager.Documents.OwnProfile;
            UpdateLevelProgressBar().Forget();
            HintAtTheRest();
            // A missing profile or missing statistics throws here and is caught below, so the
            // failure is logged and the collections still load afterwards.
            var all = _currentProfile!.Stats!.GameType.All;
            // With no games joined the rate is 0 instead of a division by zero; 3 wins in 4 games
            // give 0.75, shown as 75 percent. The completed share avoids the same division by
            // using at least 1 as divisor.
            var rate = all.Joined < 1 ? 0m : (decimal)all.Win / all.Joined;
            var completed = (float)all.Completed / Math.Max(1, all.Joined);
            view.GamesCount.Text = all.Joined.ToString("N0");
            view.Wins.Text = all.Win.ToString("N0");
            view.Rate.Text = ProfileTexts.Percent(Math.Min(rate * 100, 100));
            Bar(view.GamesCompleted, view.GamesCompletedLabel, completed, completed * 100);
            Bar(view.BidsMet, view.BidsMetLabel, (float)all.NonNilBetsAccuracy / 100, (float)all.NonNilBetsAccuracy);
            Bar(view.NilBidsMet, view.NilBidsMetLabel, (float)all.NilBetsAccuracy / 100, (float)all.NilBetsAccuracy);
        }
        catch (Exception exception)
        {
            ScreenManager.HideLoading();
            ContextManager.Main.LogExcept(exception);
        }

        // The fill is a share from 0 to 1 and the shown number a percentage, so an accuracy of 80
        // is passed as 0.8 and 80. The label is set at once, while the bar grows on its own.
        void Bar(Slider bar, Label label, float fill, float shown)
        {
            label.Text = ProfileTexts.Percent((decimal)shown);
            UpdateImageProgressBar(bar, 2, fill).Forget();
        }
    }

    /// <summary>The overview runs down to its end and back, so that the player sees there is more below.</summary>
    private void HintAtTheRest()
    {
        if (view.Overview.GetComponent<ScrollView>() is not { } scroll)
            return;
        // Stops a hint still running from an earlier setup, so that two animations do not pull the
        // scroll position different ways.
        scroll.KillTweens();
        scroll.TweenPosition(new(0, 0), 1).OnComplete(() => scroll.TweenPosition(new(0, 1), 0.5f));
    }

    /// <summary>Fills a bar in even steps, a hundredth of a second apart, without passing its value.</summary>
    public async Task UpdateImageProgressBar(Slider bar, float time, float finalValue)
    {
        bar.Value = 0;
        foreach (var fill in FillSteps.Toward(finalValue, time))
        {
            await Loop.DelaySeconds(FillSteps.Interval, CancellationToken);
            if (CancellationToken.IsCancellationRequested)
                return;
            bar.Value = fill;
        }
    }

    public Task UpdateLevelProgressBar() => LevelBar.Fill(view.Profile, view.Level, CancellationToken);

    /// <summary>A rebuild that starts while another still adds tiles stops the other, so no tile comes twice.</summary>
    public async Task LoadOverviewDecks()
    {
        var build = ++_deckBuild;
        Clear(view.DecksContent, view.DecksViewAll);
        var (listed, owned) = await Task.Run(OverviewDecks);
        if (CancellationToken.IsCancellationRequested || build != _deckBuild)
            return;
        // The owned number is counted from all deck keys in the config, not from the listed tiles,
        // unlike the count for spades breaks, which uses its list for both numbers.
        view.DecksCount.Text = $"{owned}/{listed.Count}";
        foreach (var key in listed)
        {
            var tile = InfoTabLayout.CollectionTile();
            view.DecksContent.Add(tile.Node);
            tile.ShowDeck("deck_" + key);
            tile.CardAlpha = ItemOwned("deck_" + key) ? CollectionTileController.Had : CollectionTileController.NotHad;
            await Loop.DelaySeconds(TileDelaySeconds, CancellationToken);
            if (CancellationToken.IsCancellationRequested || build != _deckBuild)
                return;
        }
        // Reached only by a build that ran to its end. A build that was replaced leaves the
        // view-all tile hidden, and the newer one shows it.
        ShowLast(view.DecksViewAll);
    }

    /// <summary>
    /// Works like the deck build but with its own counter, so rebuilding one collection does not
    /// stop the other.
    /// </summary>
    public async Task LoadOverviewSpdsBreaks()
    {
        var build = ++_breakBuild;
        Clear(view.SpadesBreaksContent, view.SpadesBreaksViewAll);
        var listed = await Task.Run(OverviewSpadesBreaks);
        if (CancellationToken.IsCancellationRequested || build != _breakBuild)
            return;
        view.SpadesBreaksCount.Text = $"{listed.Count(key => ItemOwned("brkspades_" + key))}/{listed.Count}";
        foreach (var key in listed)
        {
            var tile = InfoTabLayout.CollectionTile();
            view.SpadesBreaksContent.Add(tile.Node);
            tile.ShowSpadesBreak(key);
            tile.CardAlpha = ItemOwned("brkspades_" + key)
                ? CollectionTileController.Had
                : CollectionTileController.NotHad;
            await Loop.DelaySeconds(TileDelaySeconds, CancellationToken);
            if (CancellationToken.IsCancellationRequested || build != _breakBuild)
                return;
        }
        ShowLast(view.SpadesBreaksViewAll);
    }

    // The collections are sorted on another thread: the sorting reads only documents, and the first time its code
    // is compiled, which would cost the frame that opens the popup dearly.
    private static (List<string> Listed, int Owned) OverviewDecks()
    {
        var items = ContextManager.DocumentsOrNull?.GameConfig?.Items?.Deck?.Items;
        var listed = CosmeticRules.DeckCollection(CosmeticRules.Keys(items), ItemOwned, CosmeticRules.Catalogs);
        var owned = CosmeticRules.OwnedDecks(
            items?.Keys ?? Enumerable.Empty<string>(),
            ItemOwned,
            CosmeticRules.Catalogs
        );
        return (listed, owned);
    }

    private static List<string> OverviewSpadesBreaks() =>
        CosmeticRules.BreakCollection(
            CosmeticRules.Keys(ContextManager.DocumentsOrNull?.GameConfig?.Items?.BreakingSpades?.Items),
            ItemOwned
        );

    /// <summary>Takes the tiles away and hides the view-all tile, which stays for the next build.</summary>
    private static void Clear(Node content, Node viewAll)
    {
        viewAll.SetActive(false);
        // The children are copied to a list first, because destroying tiles may change the
        // collection being enumerated.
        foreach (var tile in content.Children.Where(child => child != viewAll).ToList())
            tile.Destroy();
    }

    private static void ShowLast(Node viewAll)
    {
        // The view-all tile stays in the container between builds, so new tiles are added after it
        // and it has to be moved back to the end.
        viewAll.SetAsLastSibling();
        viewAll.SetActive(true);
    }

    /// <summary>
    /// Refreshes the bound view model and keeps the profile for the statistics section. The
    /// overview's own bars and figures change only at the next setup.
    /// </summary>
    public void ProfileDocUpdate(OwnProfile profile)
    {
        _currentProfile = profile;
        view.Profile.UpdateViewModel(profile);
    }

    public async Task WalletUpdate(Wallet wallet)
    {
        // A default picture is set only when the profile has none, so one already loaded is kept.
        view.Profile.Image ??= AccountManager.Required.DefaultUserImage;
        view.Wallet.UpdateViewModel(wallet);
        view.Profile.UpdateViewModel(wallet);
        var level = ContextManager.DocumentsOrNull?.WalletHelper.ItemBalance("stats_level");
        // The banner is hidden on every wallet update and returns only if ranking is on, the level
        // is known and at least the lock level, and the rank image has arrived. A level equal to
        // the lock is enough.
        view.RankBanner.SetActive(false);
        if (level is null || level < SpadesFlagsSupport.RankLevelLock || !SpadesFlagsSupport.FeatureTieredRankingOn)
            return;
        await Loop.WaitUntil(() => view.Profile.RankImage is not null, CancellationToken);
        if (!CancellationToken.IsCancellationRequested)
            view.RankBanner.SetActive(true);
    }

    /// <summary>The mode with more games is the favourite; a tie goes to solo.</summary>
    public void SetupStats()
    {
        view.StatsModel.UpdateViewModel(_currentProfile ?? ContextManager.DocumentsOrNull?.OwnProfile);
        var types = (_currentProfile ?? ContextManager.DocumentsOrNull?.OwnProfile)?.Stats?.GameType;
        // Solo 10 against partner 12 shows partner; 10 against 10, or missing statistics, shows
        // solo.
        var partner = types is not null && types.Solo.Joined < types.Partner.Joined;
        var (shown, hidden) = partner
            ? (view.FavoritePartner, view.FavoriteSolo)
            : (view.FavoriteSolo, view.FavoritePartner);
        hidden.SetActive(false);
        shown.SetActive(true);
        shown.LocalScale = new(0, 0, 1);
        shown.TweenScale(1, 0.5f).SetEase(Ease.OutElastic);
    }

    /// <summary>A view-all tile leads to the personalise section of its collection.</summary>
    public void ViewAll(PersonalizeTabController.Sections section) =>
        Node.GetComponentInParent<ProfilePopupController>()?.SetPersonalizeSection((int)section);

    public void TakePhoto() => Node.GetComponentInParent<ProfilePopupController>()?.SetPersonalizeSection(3);

    public void OpenStore(string type) => Shop(type).Forget();

    public void EditName() => ScreenManager.ShowPopup<EnterDisplayNamePopupController>().Forget();

    private async Task Shop(string type)
    {
        if (ScreenManager.GetCurrentScreenName() == GameSceneLayout.ScreenName)
            return;
        // The popup is saved before the shop screen is pushed and hidden only after the shop has
        // been shown, so this order must be kept.
        ScreenManager.Required.SaveCurrentPopupOnScreen(ProfilePopupController.PopupName);
        await ContextManager.Main.ShowScreen(
            ShopScreen.ScreenName,
            push: true,
            parameters: new() { ["type"] = type },
            pushCurrent: true
        );
        if (!CancellationToken.IsCancellationRequested)
            ScreenManager.HidePopup(ProfilePopupController.PopupName);
    }
}
