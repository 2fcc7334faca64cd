/*
 * Builds the shop's node tree and connects it to its controllers. Build makes the sections'
 * contents, wraps each in a panel with a tab and a cover, and creates the shelf, the offer wall
 * panel and the screen from them. Click handlers for tabs and covers come last, since they call
 * the finished screen. The helpers return nodes and pass controls that are needed later through
 * out parameters.
 */
namespace Brivox.Trumvale;

/// <summary>Tabs over one long row of sections. The back button and the wallet are the toolbar's.</summary>
internal static class ShopScreenLayout
{
    /// <summary>
    /// The least width of a section, and the basis of the row's side padding.
    /// </summary>
    private const float SectionWidth = 900;
    private const float SectionHeight = 520;
    private const float TitleDrift = 60;

    [Screen(SceneNames.Main, ShopScreen.ScreenName)]
    public static Node Build()
    {
        var starterPack = StarterPackLayout.Offer(ShopScreen.ScreenName);
        var ladder = SequentialOffersLayout.Teaser();
        var freeRewards = FreeRewardsLayout.Build();
        var wall = OfferWall(out var wallPicture, out var wallButton);
        // The order here is that of both tabs and panels. Sections that depend on a deal, a flag
        // or the ad service start hidden and are shown later by ShopScreen or OfferWallPanel; free
        // rewards, coins and crystals are there from the start.
        ShopSection[] sections =
        [
            Section(ShopCategory.Deals, "Deals", "Limited deals", Kit.Row(Gap.Large), isShown: false),
            Section(ShopCategory.StarterPack, "Starter", "Starter pack", starterPack, isShown: false),
            Section(ShopCategory.Ladder, "Trail", "Treasure trail", ladder, isShown: false),
            Section(ShopCategory.OfferWall, "Offers", "Offer wall", wall, isShown: false),
            Section(ShopCategory.FreeRewards, "Free", "Free rewards", freeRewards),
            Section(ShopCategory.Coins, "Coins", "Coins", Packs()),
            Section(ShopCategory.Crystals, "Crystals", "Crystals", Packs()),
            Section(ShopCategory.Boosters, "Boosters", "Boosters", Kit.Row(Gap.Screen), isShown: false),
        ];

        var highlight = Kit.Box(Skins.ChosenTab).Named("Highlight").Sized(110, 40).At(0, 0).Inactive();
        var tabs = Kit.Row(Gap.None, [highlight, .. sections.Select(section => section.Tab.Node)])
            .Named("Tabs")
            .Padded(new Insets(5, 5, 5, 7))
            .On(Skins.GoldPill)
            .At(Anchor.Top, 0, -90);
        // The padding at each end lets the first and last sections reach the middle: on a stage
        // 1600 wide, (1600 - 900) / 2 = 350.
        var row = Kit.Row(Gap.Screen * 2, sections.Select(section => section.Panel))
            .Padded((Stage.Size.X - SectionWidth) / 2, 0);
        // At 520 + 44 = 564, the scroll is taller than the panels, which leaves room for the
        // plaques centred on their top edge.
        var scroll = Kit.Scroll(row, horizontal: true).Sized(height: SectionHeight + 44).Across(Anchor.Top, -150);
        var shelf = new ShopShelf(sections, scroll, highlight);
        // Has to follow the shelf, because the spinner is placed in a tab that is looked up there.
        var wallLoading = shelf[ShopCategory.OfferWall].Tab.Node.Add(Kit.Spinner(20).Inactive().Node);
        var offerWall = new OfferWallPanel(shelf, wallPicture, wallButton, wallLoading);

        var info = Kit.IconButton("info", size: 44).Named("Info").OnClick(ShopScreen.ShowInfoPopup);
        var tip = Kit.Caption("Bigger packs give more for the money.").Shadowed().Named("Tip");
        // Kept in variables because each is both attached to a node below and handed to the
        // screen.
        var (canvas, scrollGroup, footerGroup) = (new Canvas(), new AlphaGroup(), new AlphaGroup());
        var content = Kit.Layer(
            "Content",
            Kit.Layer("InfoBar", ToolbarLayout.Title("Shop"), info.At(Anchor.TopLeft, 196, -24)).As(out var infoBar),
            scroll.With(scrollGroup),
            Kit.Layer("Footer", tabs, tip.At(Anchor.Bottom, 0, 8)).With(footerGroup),
            NeedMoreCrystals(out var banner, out var missing, out var purpose)
        );

        var shop = new ShopScreen(
            new()
            {
                Canvas = canvas,
                InfoBar = infoBar,
                ScrollGroup = scrollGroup,
                FooterGroup = footerGroup,
                Tip = tip,
                Shelf = shelf,
                StarterPack = starterPack,
                SequentialOffers = ladder,
                OfferWall = offerWall,
                FreeRewards = freeRewards,
                NeedMoreGems = banner,
                NeedMoreGemsText = missing,
                NeedMoreGemsPurpose = purpose,
            }
        );
        // Wired here because the ladder is built before the screen that hides its section on
        // expiry.
        ladder.Expired += shop.HideSequentialOffersPanel;
        foreach (var section in sections)
        {
            // Tab and cover take the same way through OpenStore. Each pass of the loop has its own
            // section variable, so a handler keeps the category it was made for.
            section.Tab.OnClick(() => shop.OpenStore(section.Category));
            section.Cover.OnClick(() => shop.OpenStore(section.Category));
        }
        // The shelf and the offer wall panel are components of the content node, while the screen
        // sits on the outer layer that holds the backdrop too.
        return Kit.Layer(ShopScreen.ScreenName, Kit.Backdrop(), content.With(canvas).With(shelf).With(offerWall))
            .With(shop);
    }

    private static ShopSection Section(string category, string tab, string title, Node goods, bool isShown = true)
    {
        var fade = new AlphaGroup();
        // Over a faded panel, a press brings it to the middle as its tab does, and reaches none of its goods.
        var cover = Kit.Layer("Cover").Pressable();
        var plaque = Kit.Plaque(title, 44).CenteredOn(Anchor.Top);
        // The cover comes after the goods and the plaque, so that it lies over them and takes the
        // press. The width is a minimum: a long row of goods can widen its panel beyond 900.
        var panel = Kit.Panel(goods.Grow(), plaque, cover.Node)
            .Named(category)
            .Padded(new Insets(18, 38, 18, 18))
            .Sized(height: SectionHeight)
            .AtLeast(width: SectionWidth)
            .With(fade);
        // The title lags a little behind its section as the row slides, and sits in the middle once it is there.
        plaque.Node.AddComponent(new UIParalax(TitleDrift) { RelativeTransform = panel });
        var label = Kit.Text(tab, TextStyles.Small).WithSize(20).Muted();
        var button = Kit.Row(Gap.Tiny, label)
            .Named(tab)
            .Padded(Gap.Large, 0)
            .Sized(height: 40)
            .AtLeast(width: 108)
            .Pressable();
        // Panel and tab start in the same state, so a hidden section does not begin with a visible
        // tab.
        panel.SetActive(isShown);
        button.Node.SetActive(isShown);
        return new()
        {
            Category = category,
            Panel = panel,
            Fade = fade,
            Goods = goods,
            Tab = button,
            TabText = label,
            Cover = cover,
        };
    }

    /// <summary>
    /// The number of rows is fixed at two, so the grid grows sideways: 7 tiles take 4 columns.
    /// </summary>
    private static Node Packs() =>
        new Node("Packs")
            .With(
                new GridLayout(new(CatalogTileLayout.LowWidth, CatalogTileLayout.LowHeight)) { Spacing = 20, Rows = 2 }
            )
            .Hug();

    /// <summary>
    /// ShowOfferWall is static, so the button can be wired before the panel that later switches it
    /// exists.
    /// </summary>
    private static Node OfferWall(out Image picture, out Button open) =>
        Kit.Column(
                Gap.Large,
                ShopLook.Ground(null, out picture),
                Kit.Spacer(),
                Kit.Title("Try our partners' offers").Outlined(),
                Kit.Button("See offers", Tone.Go, ButtonSize.Large).OnClick(OfferWallPanel.ShowOfferWall).As(out open)
            )
            .Padded(Gap.Screen);

    /// <summary>
    /// The icon stands between the two texts, so that the banner reads as one sentence: the missing
    /// amount, the crystal, then the purpose. It starts at alpha 0 and becomes visible through
    /// SetNeedMoreCrystals.
    /// </summary>
    private static Node NeedMoreCrystals(out AlphaGroup group, out Label missing, out Label purpose) =>
        Kit.Row(
                Gap.Small,
                Kit.Title().Gold().As(out missing),
                Kit.Icon($"items/{Kit.Crystals}", 44),
                Kit.Title().As(out purpose)
            )
            .Named("NeedMoreCrystals")
            .Padded(48, 22)
            .On(Skins.Featured)
            .At(0, -56)
            .With(group = new AlphaGroup { Alpha = 0 });
}
