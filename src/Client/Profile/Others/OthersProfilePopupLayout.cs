/*
 * Builds the popup's node tree and joins it to its controller. Build first makes the three view
 * models and binds labels to them, then gathers the parts the controller must reach into one view
 * record, creates the controller from it and connects the tab, button and close events. The models
 * and the controller are attached to the returned popup. Several parts that depend on whose
 * profile is shown start hidden or at zero, and the controller sets them once it knows the player.
 */
namespace Brivox.Trumvale;

/// <summary>Another player's profile: the header with balances or buttons, then the overview or the statistics.</summary>
internal static class OthersProfilePopupLayout
{
    [Popup(OthersProfilePopupController.PopupName)]
    public static Node Build()
    {
        var width = ScreenManager.IsNarrow() ? 940 : 1100;
        // The labels below and the controller share these instances: the controller updates the
        // models and the bound labels follow, so the view must receive the same objects.
        var (profile, wallet, stats) = (new ProfileViewModel(), new WalletViewModel(), new ProfileStatsViewModel());
        var avatar = ProfileCardLayout.Avatar(110, profile);
        var name = Kit.PlayerText(style: TextStyles.Value with { Size = 28 })
            .Left()
            .BindText(profile, nameof(profile.DisplayName));
        var country = Kit.PlayerText(style: TextStyles.Caption).Left().BindText(profile, nameof(profile.Country));
        var level = Kit.Body().Gold().BindText(profile, nameof(profile.Level), "LVL {0}");
        var xp = Kit.Bar(0, 1, 18, Theme.SkyFill).Named("XP");
        var rank = Kit.Icon(null, 56).BindSprite(profile, nameof(profile.RankImage)).Named("Rank");
        var friendLabel = Kit.Tag(ProfileTexts.Caption("profile_popup.overview.friend_lbl", "Friend"), Theme.Gain)
            .Named("FriendLabel")
            .Inactive();

        var coins = Kit.Amount(0, Kit.Coins).Named("Coins");
        var crystals = Kit.Amount(0, Kit.Crystals).Named("Crystals");
        // The coins label reads FullLeaves, the property into which the controller writes another
        // player's coins; the two sides have to agree.
        coins.Label.BindText(wallet, nameof(wallet.FullLeaves));
        crystals.Label.BindText(wallet, nameof(wallet.FullCrystals));
        var walletArea = Kit.Column(Gap.Small, coins.Node, crystals.Node).Named("Wallet");

        var addFriend = Kit.Button(
                ProfileTexts.Caption("profile_popup.overview.add_friend_btn", "Add friend"),
                Tone.Go,
                ButtonSize.Small,
                "user_add"
            )
            .Named("AddFriend");
        addFriend.Node.AddComponent(new LoadingButton(addFriend.Label!));
        var more = Kit.IconButton("menu", size: 52).Named("More");
        var report = Kit.Button(
                ProfileTexts.Caption("profile_popup.overview.report_btn", "Report"),
                Tone.Leave,
                ButtonSize.Small,
                "flag"
            )
            .Named("Report");
        var morePanel = Kit.Column(Gap.Small, report.Node)
            .Named("MorePanel")
            .Padded(Gap.Medium, Gap.Medium)
            .On(Skins.Panel)
            .CenteredOn(Anchor.Bottom, 0, -40)
            .Inactive();
        var buttons = Kit.Row(Gap.Medium, addFriend.Node, Kit.Area(52, 52, more.Node, morePanel)).Named("Buttons");

        var header = Kit.Row(
                Gap.Large,
                avatar.Node,
                Kit.Column(
                        Gap.Tiny,
                        Kit.Row(Gap.Medium, name, friendLabel.Node),
                        country,
                        Kit.Row(Gap.Medium, level, xp.Node.Sized(width: 240))
                    )
                    .Aligned(Align.Start)
                    .Grow(),
                rank,
                walletArea,
                buttons
            )
            .Named("Header")
            .Padded(Gap.Large, Gap.Medium)
            .On(Skins.Well)
            .Wide();

        // Order matters: the controller takes index 0 as the overview and everything else as the
        // statistics.
        var tabs = Kit.Tabs(
                ProfileTexts.Caption("profile_popup.info_panel.overview_tab", "Overview"),
                ProfileTexts.Caption("profile_popup.info_panel.stats_tab", "Statistics")
            )
            .Named("OtherTabs");

        // These show 0 until the controller's FillTotals writes the figures, so each label goes
        // both into the row below and into the view.
        var games = Kit.Title("0").Named("Games");
        var wins = Kit.Title("0").Named("Wins");
        var rate = Kit.Title("0").Named("Rate");
        var achievementsCount = Kit.Title("0").Named("AchievementsCount");
        var numbers = Kit.Row(
                Gap.Medium,
                Number("Games", games),
                Number("Wins", wins),
                Number("Win rate", rate),
                Number("Achievements", achievementsCount)
            )
            .Wide();
        var completed = Meter("Games completed");
        var bids = Meter("Bids met");
        var nils = Meter("Nil bids met");
        var decks = InfoTabLayout.Collection(
            ProfileTexts.Caption("profile_popup.info_panel.decks_lbl", "Decks"),
            out var deckParts
        );
        var achievements = InfoTabLayout.Collection(
            ProfileTexts.Caption("profile_popup.info_panel.achievements_lbl", "Achievements"),
            out var achievementParts
        );
        // The achievement figure already stands in the row of numbers, so this section's own count
        // is hidden and is not passed to the view.
        achievementParts.Count.Node.SetActive(false);
        var breaks = InfoTabLayout.Collection(
            ProfileTexts.Caption("profile_popup.info_panel.spades_breaks_lbl", "Spades breaks"),
            out var breakParts
        );
        var overviewContent = Kit.Column(
                Gap.Large,
                numbers,
                Kit.Row(Gap.Medium, completed.Node, bids.Node, nils.Node).Wide(),
                decks,
                achievements,
                breaks
            )
            .Wide();
        // The page has a fixed height, which the collections may outgrow, so the content scrolls.
        // The view gets the outer node, so that a tab change hides the whole scroll area.
        var overview = Kit.Nesting(Kit.Scroll(overviewContent.Padded(Gap.Tiny, Gap.Tiny))).Node.Named("Overview");
        var statsSection = InfoTabLayout.StatsSection(stats, out var soloBadge, out var partnerBadge).Inactive();

        // A part added to the record has to be assigned here too, since its members are required.
        var view = new OthersProfileView
        {
            Tabs = tabs,
            Overview = overview,
            Stats = statsSection,
            Profile = profile,
            Wallet = wallet,
            StatsModel = stats,
            Level = xp,
            Rank = rank.Node,
            ButtonsComponent = buttons,
            WalletComponent = walletArea,
            AddFriend = addFriend,
            More = more,
            MorePanel = morePanel,
            FriendLabel = friendLabel.Node,
            Games = games,
            Wins = wins,
            Rate = rate,
            AchievementsCount = achievementsCount,
            Completed = (completed.Bar, completed.Label),
            Bids = (bids.Bar, bids.Label),
            Nils = (nils.Bar, nils.Label),
            DecksCount = deckParts.Count,
            DecksContent = deckParts.Content,
            AchievementsContent = achievementParts.Content,
            SpadesBreaksCount = breakParts.Count,
            SpadesBreaksContent = breakParts.Content,
            SpadesBreaksBlock = breakParts.Block,
            FavoriteSolo = soloBadge,
            FavoritePartner = partnerBadge,
        };
        // The controller needs the finished view, so it is created after it and before the events
        // that call its methods. ChangeTab selects the tab itself, without raising the event
        // again.
        var controller = new OthersProfilePopupController(view);
        tabs.SelectionChanged += controller.ChangeTab;
        addFriend.OnClick(controller.InviteFriend);
        more.OnClick(controller.ShowMore);
        report.OnClick(controller.ReportUser);
        // Balances belong to the player's own view: the controller shows this area there and hides
        // the buttons.
        walletArea.SetActive(false);

        // Both pages fill the same holder, 380 high, and lie over each other, which works because
        // the controller keeps one of them active at a time.
        return Kit.Popup(
                null,
                width,
                header,
                tabs.Node,
                new Node("Pages").Holding(overview.Fill(), statsSection.Fill()).Sized(height: 380).Wide()
            )
            .OnClose(OthersProfilePopupController.Close)
            .With(profile)
            .With(wallet)
            .With(stats)
            .With(controller);
    }

    /// <summary>
    /// The text key is made from the English caption: Win rate becomes
    /// profile_popup.overview.win_rate_lbl. Changing a caption therefore changes its key as well as
    /// the text passed with it.
    /// </summary>
    private static Node Number(string caption, Label value) =>
        InfoTabLayout.Number(
            ProfileTexts.Caption($"profile_popup.overview.{caption.ToLowerInvariant().Replace(' ', '_')}_lbl", caption),
            value
        );

    private static (Node Node, Slider Bar, Label Label) Meter(string caption) => InfoTabLayout.Meter(caption, caption);
}
