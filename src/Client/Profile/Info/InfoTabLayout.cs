/*
 * Builds the node tree of the profile's info tab and hands its changing parts to a controller.
 * Build creates three view models, a side column with the player and the balances, and two
 * sections at the right, of which the statistics start hidden. The section builders return their
 * nodes and give out the labels, bars and containers to be filled later; Build gathers these in an
 * InfoTabView, creates the controller from it and only then wires the clicks. CollectionTile makes
 * single empty tiles, which the popup of another player's profile uses too.
 */
namespace Brivox.Trumvale;

/// <summary>The info tab: the player and their balances at the left, the overview or the statistics at the right.</summary>
internal static class InfoTabLayout
{
    /// <summary>
    /// Read while Build runs and passed on as plain numbers: a screen that turns narrow later does
    /// not resize a tab already built.
    /// </summary>
    private static float SideWidth => ScreenManager.IsNarrow() ? 240 : 290;
    /// <summary>
    /// Tile size shared by the collection tiles, the "View all" tiles, the WholeTiles component and
    /// the row height, so a change here moves them together.
    /// </summary>
    private const float TileWidth = 150;
    private const float TileHeight = 140;

    /// <summary>
    /// Each call makes its own models, nodes and controller; the class keeps no state between
    /// calls.
    /// </summary>
    public static InfoTabController Build()
    {
        var (profile, wallet, stats) = (new ProfileViewModel(), new WalletViewModel(), new ProfileStatsViewModel());
        var avatar = ProfileCardLayout.Avatar(124, profile);
        var name = Kit.PlayerText(style: TextStyles.Value with { Size = 26 })
            .BindText(profile, nameof(profile.DisplayName));
        var editName = Kit.IconButton("edit", size: 46).Named("EditName");
        var level = Kit.Body().Gold().BindText(profile, nameof(profile.Level), "LVL {0}");
        // Runs from 0 to 1, so it takes a share and not raw points, such as LevelBar.Fill works
        // out: 50 XP of 200 would be 0.25.
        var xp = Kit.Bar(0, 1, 20, Theme.SkyFill).Named("XP");
        var xpCount = Kit.Caption().BindText(profile, nameof(profile.XPCount));
        // Starts without a picture and hidden. The sprite comes through the binding, while showing
        // the node is left to whoever holds it through the view.
        var rank = Kit.Icon(null, 56).BindSprite(profile, nameof(profile.RankImage)).Named("RankBanner").Inactive();
        var coins = Kit.Button("", Tone.Neutral, ButtonSize.Small, "plus").Named("Coins");
        var crystals = Kit.Button("", Tone.Neutral, ButtonSize.Small, "plus").Named("Crystals");
        // The balance buttons are made with an empty text because these bindings write it. They
        // need the button to have a label, which the "!" takes for granted.
        coins.Label!.BindText(wallet, nameof(wallet.FullLeaves));
        crystals.Label!.BindText(wallet, nameof(wallet.FullCrystals));
        coins.Node.Holding(Kit.Icon("items/currency_coin_ico", 30).CenteredOn(Anchor.Left, 26).Node);
        crystals.Node.Holding(Kit.Icon("items/currency_crystal_ico", 30).CenteredOn(Anchor.Left, 26).Node);
        var photo = Kit.Button(
                ProfileTexts.Caption("profile_popup.info_panel.photo_btn", "Photo"),
                Tone.Neutral,
                ButtonSize.Small,
                "camera"
            )
            .Named("Photo");

        // The name may take the side width less 80, so 210 of 290 or 160 of 240 on a narrow
        // screen, which keeps room for the edit button of 46 beside it. The spacer pushes the
        // balances and the photo button to the foot of the column.
        var side = Kit.Column(
                Gap.Medium,
                Kit.Area(140, 140, Kit.Glow(200), avatar.Node, rank.CenteredOn(Anchor.BottomRight, -10, 10).Node),
                Kit.Row(Gap.Small, name.AtMost(width: SideWidth - 80), editName),
                Kit.Row(Gap.Medium, level, xp.Node.Grow()).Wide(),
                xpCount,
                Kit.Spacer(),
                coins.Node.Wide(),
                crystals.Node.Wide(),
                photo.Node.Wide()
            )
            .Named("Player")
            .Sized(width: SideWidth)
            .Padded(Gap.Large, Gap.Large)
            .On(Skins.Well);

        var sections = Kit.Tabs(
                ProfileTexts.Caption("profile_popup.info_panel.overview_tab", "Overview"),
                ProfileTexts.Caption("profile_popup.info_panel.stats_tab", "Statistics")
            )
            .Named("InfoSections");
        // The out values are the handles on the parts of the overview that change; the node itself
        // is only needed for placing and for showing or hiding the section.
        var overview = Overview(out var totals, out var decks, out var breaks);
        var decksViewAll = ViewAll("DecksViewAll");
        var breaksViewAll = ViewAll("SpadesBreaksViewAll");
        // The "View all" tiles become children of the same containers as the collection tiles, and
        // go in while these are still empty. Emptying a container with DestroyChildren, as the
        // other player's popup does with its own, would therefore take this tile along.
        decks.Content.Add(decksViewAll.Node);
        breaks.Content.Add(breaksViewAll.Node);
        // Hidden from the start, so that the overview alone fills the space under the section
        // tabs.
        var statsSection = StatsSection(stats, out var soloBadge, out var partnerBadge).Inactive();
        var view = new InfoTabView
        {
            SectionButtons = sections,
            Overview = overview,
            Stats = statsSection,
            Profile = profile,
            Wallet = wallet,
            StatsModel = stats,
            Coins = coins,
            Crystals = crystals,
            Photo = photo,
            Level = xp,
            RankBanner = rank.Node,
            GamesCount = totals.Games,
            Wins = totals.Wins,
            Rate = totals.Rate,
            GamesCompleted = totals.Completed.Bar,
            GamesCompletedLabel = totals.Completed.Label,
            BidsMet = totals.Bids.Bar,
            BidsMetLabel = totals.Bids.Label,
            NilBidsMet = totals.Nils.Bar,
            NilBidsMetLabel = totals.Nils.Label,
            DecksCount = decks.Count,
            DecksContent = decks.Content,
            DecksViewAll = decksViewAll.Node,
            SpadesBreaksCount = breaks.Count,
            SpadesBreaksContent = breaks.Content,
            SpadesBreaksViewAll = breaksViewAll.Node,
            SpadesBreaksBlock = breaks.Block,
            FavoriteSolo = soloBadge,
            FavoritePartner = partnerBadge,
        };
        // Both sections sit in one column and both grow, so they would share its height if they
        // were active together. Switching has to hide one when it shows the other.
        var right = Kit.Column(Gap.Medium, sections.Node.AlignSelf(Align.End), overview.Grow(), statsSection.Grow())
            .Named("Sections")
            .Justified(Align.Start);
        // The view models are attached to the root before the controller is added, so they are
        // already in place on the node when the controller arrives.
        var root = Kit.Row(Gap.Screen, side, right.Grow())
            .Named("InfoTab")
            .Aligned(Align.Stretch)
            .With(profile)
            .With(wallet)
            .With(stats);
        // The controller takes the finished view, so the whole tree must exist by now. The
        // handlers below are its methods and can only be wired after this line.
        var controller = root.AddComponent(new InfoTabController(view));
        sections.SelectionChanged += controller.ChangeSection;
        editName.OnClick(controller.EditName);
        photo.OnClick(controller.TakePhoto);
        coins.OnClick(() => controller.OpenStore(ShopCategory.Coins));
        crystals.OnClick(() => controller.OpenStore(ShopCategory.Crystals));
        decksViewAll.OnClick(() => controller.ViewAll(PersonalizeTabController.Sections.decks));
        breaksViewAll.OnClick(() => controller.ViewAll(PersonalizeTabController.Sections.spadesbreaks));
        return controller;
    }

    /// <summary>
    /// Gives an empty tile: the pictures and texts have no content until the caller shows something
    /// on it, and the caller also has to add its node to a container. The other player's popup does
    /// both for each deck, break and achievement.
    /// </summary>
    public static CollectionTileController CollectionTile()
    {
        var frame = Kit.Icon(null, 86).Named("Frame");
        var picture = Kit.Icon(null, 80).Named("Picture");
        var name = Kit.Caption().Tinted(Theme.Text).WithSize(18).Named("Name");
        name.AutoSize = true;
        var level = Kit.Caption().Gold().WithSize(18).Named("Level");
        // The alpha group sits on the inner body and not on the outer node, which carries the row
        // skin. Fading the group thus concerns the pictures and texts and not the tile's
        // background.
        var card = new AlphaGroup();
        var body = Kit.Column(Gap.Tiny, Kit.Area(90, 90, frame, picture), name, level).Named("Card").With(card);
        var node = Kit.Column(Gap.None, body)
            .Named("CollectionTile")
            .Sized(TileWidth, TileHeight)
            .Padded(Gap.Tiny, Gap.Small)
            .On(Skins.Row);
        return node.AddComponent(new CollectionTileController(node.Require<Box>(), picture, frame, name, level, card));
    }

    /// <summary>The last tile of a collection, which leads to where all of its kind are chosen.</summary>
    private static Button ViewAll(string name) =>
        Kit.Column(
                Gap.Small,
                Kit.Icon("chevron_right", 44),
                Kit.Caption(ProfileTexts.Caption("profile_popup.info_panel.view_all_lbl", "View all"))
                    .Tinted(Theme.Text)
            )
            .Named(name)
            .Sized(TileWidth, TileHeight)
            .On(Skins.Row)
            .Inactive()
            .Pressable();

    /// <summary>A titled row of collection tiles with its count of owned over shown.</summary>
    public static Node Collection(string title, out (Label Count, Node Content, Node Block) parts)
    {
        // Left without text here; the caller writes it through the parts, in the form "3/12".
        var count = Kit.Body().Gold().Named("Count");
        var row = Kit.ScrollRow(Gap.Small);
        // The tile width and the gap repeat what the row and its tiles are built with, and must
        // change along with them.
        row.Viewport.AddComponent(new WholeTiles(TileWidth, Gap.Small, Gap.Small));
        // The row is 12 higher than a tile, 152 for tiles of 140. The block holds heading and row
        // together, so hiding it removes the whole collection, whereas Content is only the
        // container of the tiles.
        var block = Kit.Column(
                Gap.Small,
                Kit.Row(Gap.Medium, Kit.Body(title).Left(), count, Kit.Spacer()).Wide(),
                row.Node.Sized(height: TileHeight + 12).Wide()
            )
            .Named(title)
            .Wide();
        parts = (count, row.Content, block);
        return block;
    }

    /// <summary>
    /// Builds the section from top to bottom: three numbers, three meters, then the two
    /// collections. The collections' parts go straight through from Collection to the caller, while
    /// those of the meters are repacked without their nodes.
    /// </summary>
    private static Node Overview(
        out (
            Label Games,
            Label Wins,
            Label Rate,
            (Slider Bar, Label Label) Completed,
            (Slider Bar, Label Label) Bids,
            (Slider Bar, Label Label) Nils
        ) totals,
        out (Label Count, Node Content, Node Block) decks,
        out (Label Count, Node Content, Node Block) breaks
    )
    {
        // The zeros stand until the controller writes real numbers; these labels have no binding
        // to a model.
        var games = Kit.Title("0").Named("Games");
        var wins = Kit.Title("0").Named("Wins");
        var rate = Kit.Title("0").Named("Rate");
        var numbers = Kit.Row(
                Gap.Medium,
                Number(ProfileTexts.Caption("profile_popup.info_panel.games_lbl", "Games"), games),
                Number(ProfileTexts.Caption("profile_popup.info_panel.wins_lbl", "Wins"), wins),
                Number(ProfileTexts.Caption("profile_popup.info_panel.win_rate_lbl", "Win rate"), rate)
            )
            .Wide();
        var completed = Meter(
            ProfileTexts.Caption("profile_popup.info_panel.games_completed_lbl", "Games completed"),
            "Completed"
        );
        var bids = Meter(ProfileTexts.Caption("profile_popup.info_panel.bids_met_lbl", "Bids met"), "BidsMet");
        var nils = Meter(
            ProfileTexts.Caption("profile_popup.info_panel.nil_bids_met_lbl", "Nil bids met"),
            "NilBidsMet"
        );
        // Only the bar and label of each meter go out, since the meter nodes are placed in the row
        // below and need no further handling.
        totals = (games, wins, rate, (completed.Bar, completed.Label), (bids.Bar, bids.Label), (nils.Bar, nils.Label));
        var meters = Kit.Row(Gap.Medium, completed.Node, bids.Node, nils.Node).Wide();
        var deckBlock = Collection(ProfileTexts.Caption("profile_popup.info_panel.decks_lbl", "Decks"), out decks);
        var breakBlock = Collection(
            ProfileTexts.Caption("profile_popup.info_panel.spades_breaks_lbl", "Spades breaks"),
            out breaks
        );
        var column = Kit.Column(Gap.Large, numbers, meters, deckBlock, breakBlock).Named("OverviewContent").Wide();
        // The column scrolls as a whole and contains two rows that scroll by themselves, which is
        // why the scroll is wrapped for nesting.
        return Kit.Nesting(Kit.Scroll(column.Padded(Gap.Tiny, Gap.Tiny))).Node.Named("Overview");
    }

    /// <summary>
    /// Growing makes the numbers share the width of their row, so the value label can change
    /// without the caller laying it out again.
    /// </summary>
    public static Node Number(string caption, Label value) => Kit.Well(Kit.Caption(caption), value).Grow();

    /// <summary>A captioned bar of a share, with the share written beside its caption.</summary>
    public static (Node Node, Slider Bar, Label Label) Meter(string caption, string name)
    {
        // The bar takes a share from 0 to 1 while the label takes finished text, and nothing links
        // them. Whoever fills the meter sets both, for example 0.75 on the bar and "75%" on the
        // label.
        var bar = Kit.Bar(0, 1, 18, Theme.GreenFill).Named("Bar");
        var label = Kit.Body("0%").Named("Percent");
        var node = Kit.Column(
                Gap.Tiny,
                Kit.Row(Gap.Small, Kit.Caption(caption).Left().Grow(), label).Wide(),
                bar.Node.Wide()
            )
            .Named(name)
            .Padded(Gap.Medium, Gap.Small)
            .On(Skins.Well)
            .Grow();
        return (node, bar, label);
    }

    /// <summary>
    /// Lays the two modes side by side with equal treatment. The badges come out separately because
    /// each is hidden inside its panel until someone marks that mode as the favourite.
    /// </summary>
    public static Node StatsSection(ProfileStatsViewModel model, out Node soloBadge, out Node partnerBadge)
    {
        var solo = ModeColumn(
            model,
            "Solo",
            ProfileTexts.Caption("profile_popup.stats_panel.solo_lbl", "Solo"),
            out soloBadge
        );
        var partner = ModeColumn(
            model,
            "Partner",
            ProfileTexts.Caption("profile_popup.stats_panel.partner_lbl", "Partners"),
            out partnerBadge
        );
        // The modes' plaques stand half above their panels: room for them below the section tabs.
        return Kit.Row(Gap.Screen, solo.Grow(), partner.Grow())
            .Named("Stats")
            .Aligned(Align.Start)
            .Padded(new Insets(0, Gap.Medium, 0, 0));
    }

    /// <summary>
    /// Builds the panel of one mode. The mode is both the node's name and the prefix of the bound
    /// properties, so it must match the view model's spelling and is not translated; the title is
    /// the text for the player.
    /// </summary>
    private static Node ModeColumn(ProfileStatsViewModel model, string mode, string title, out Node favorite)
    {
        (string Caption, string Property)[] rows =
        [
            (ProfileTexts.Caption("profile_popup.stats_panel.games_won_lbl", "Games won"), "GamesWon"),
            (ProfileTexts.Caption("profile_popup.stats_panel.win_ratio_lbl", "Win ratio"), "WinRatio"),
            (ProfileTexts.Caption("profile_popup.stats_panel.win_streak_lbl", "Best win streak"), "WinStreak"),
            (ProfileTexts.Caption("profile_popup.stats_panel.bet_success_lbl", "Bid success"), "BetSuccess"),
            (ProfileTexts.Caption("profile_popup.stats_panel.nil_success_lbl", "Nil success"), "NilSuccess"),
            (ProfileTexts.Caption("profile_popup.stats_panel.blind_success_lbl", "Blind success"), "BlindSuccess"),
        ];
        // Made here, before the panel, because the panel has to hold it; the caller gets the same
        // node to show it later.
        favorite = Kit.Tag(ProfileTexts.Caption("profile_popup.stats_panel.favorite_lbl", "Favourite"), Theme.Accent)
            .Named("Favorite")
            .CenteredOn(Anchor.Bottom)
            .Inactive()
            .Node;
        // The property name is joined from text: "Solo" and "GamesWon" give "SoloGamesWon". Unlike
        // the nameof bindings in Build, the compiler does not check it, so renaming a property of
        // the model means changing the rows too.
        return Kit.TitledPanel(
                title,
                rows.Select(row =>
                    Kit.Stat(row.Caption, Kit.Value().Named(row.Property).BindText(model, mode + row.Property).Node)
                )
            )
            .Named(mode)
            .Holding(favorite);
    }
}
