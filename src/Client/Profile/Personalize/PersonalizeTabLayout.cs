/*
 * Builds the nodes of the personalise tab and attaches a controller to each part. Build lists the
 * four panels in the order of PersonalizeTabController.Sections, because that controller finds a
 * section by its index. Decks, Shuffles and SpadesBreaks each prepare a stage and pass it to
 * Panel, which lays out the grid and the preview and returns the parts in a CosmeticPanelView; the
 * caller then adds the matching panel controller. Tile is called later, by
 * CosmeticPanelController.SetupList, for each item in a grid.
 */
namespace Brivox.Trumvale;

/// <summary>The section bar of the personalise tab, and the panels of decks, shuffles, spades breaks and avatars.</summary>
internal static class PersonalizeTabLayout
{
    /// <summary>
    /// Tile, the grid cells and the WholeTiles component all work from this width, so they stay in
    /// step only while they share it.
    /// </summary>
    public const float TileWidth = 156;
    public const float TileHeight = 178;
    private const float PreviewWidth = 290;
    private const float StageHeight = 200;

    // The whirlwind, the widest of the shuffles, flings cards about three card widths out on each side.
    private const float ShuffleScale = 0.45f;

    public static PersonalizeTabController Build()
    {
        // The captions stand in the same order as the sections: toggle 2 is the spades breaks,
        // which is why the badge is added there.
        var buttons = Kit.Tabs("Decks", "Shuffles", "Spades breaks", "Avatar").Named("Sections");
        // Hidden until the controller's OnAlertChanged finds the mark for a new spades break set
        // to 1.
        var badge = Kit.Badge(1).Named("NewBreak").CenteredOn(Anchor.TopRight, -10, -4).Inactive();
        badge.Label.Text = "!";
        buttons.Toggles[2].Node.Add(badge.Node);

        // The position is the section number. DecksSection reads index 0 and SpadesBreakSection
        // index 2, and each requires its own controller there, so a reordered list would break
        // both.
        Node[] sections = [Decks(), Shuffles(), SpadesBreaks(), AvatarsPanelLayout.Build()];
        var root = Kit.Column(Gap.Large, buttons.Node).Named("PersonalizeTab").Justified(Align.Start);
        root.Holding(sections.Select(section => section.Grow()));
        var controller = root.AddComponent(new PersonalizeTabController(buttons, sections, badge.Node));
        // SetupActiveSection selects the toggle without notifying, so a change made by the
        // controller does not come back through this handler.
        buttons.SelectionChanged += controller.ChangeSection;
        return controller;
    }

    public static CosmeticTileController Tile()
    {
        // Both icons start empty; the tile's Initialize fades in the frame and the picture once
        // the item is known.
        var rarityFrame = Kit.Icon(null, 104).Named("Rarity");
        var picture = Kit.Icon(null, 96).Named("Picture");
        var title = Kit.Caption().Tinted(Theme.Text).WithSize(18).Named("Title");
        title.AutoSize = true;
        var uses = Kit.Pill("cards", "∞").Named("Uses");
        var locked = Kit.Icon("lock", 34).Named("Locked").CenteredOn(Anchor.TopRight, -22, -22);
        var equipped = Kit.Icon("check_badge", 34).Named("Equipped").CenteredOn(Anchor.TopLeft, 22, -22);
        var node = Kit.Column(Gap.Tiny, Kit.Area(112, 112, rarityFrame, picture), title, uses.Node)
            .Named("Item")
            .Sized(TileWidth, TileHeight)
            .Padded(Gap.Small, Gap.Small)
            .On(Skins.Row)
            .Holding(locked.Node, equipped.Node);
        // The node's own box is passed as the frame, so that Selected can swap the skin of the
        // whole tile.
        var tile = node.AddComponent(
            new CosmeticTileController(
                node.Require<Box>(),
                picture,
                rarityFrame,
                title,
                uses,
                locked.Node,
                equipped.Node
            )
        );
        // A press runs SelectItem, whose event brings the panel's OnItemSelected to update the
        // preview.
        node.Pressable().OnClick(tile.SelectItem);
        return tile;
    }

    private static Node Decks()
    {
        var pictures = CosmeticPictures.Build(170);
        // The text only holds the place until LoadRVButtonData writes the ticket count.
        var video = Kit.VideoButton("0/0").Named("Video");
        var node = Panel(
            "DecksPanel",
            pictures.BuildDeck(190),
            new DecksWalletViewModel(),
            out var view,
            video,
            addMore: false
        );
        var controller = node.AddComponent(new DecksPanelController(view, pictures));
        // Wired here and not in Panel, because the controller needs the view that Panel returns.
        video.Button?.Clicked += controller.OnRVButtonClicked;
        return node;
    }

    private static Node Shuffles()
    {
        var deck = DeckModel.Build();
        // At 0.45 the stage of 290 by 200 has room for about 644 by 444 in the deck's own units.
        deck.Node.LocalScale = new(ShuffleScale, ShuffleScale, 1);
        var stage = Kit.Area(PreviewWidth, StageHeight, deck.Node).Named("Shuffle");
        var node = Panel(
            "ShufflePanel",
            stage,
            new ShuffleWalletViewModel(),
            out var view,
            video: null,
            addMore: false
        );
        node.AddComponent(new ShufflePanelController(view, stage.AddComponent(new ShuffleStage(deck))));
        return node;
    }

    private static Node SpadesBreaks()
    {
        // The container and the spinner are made first, because the same nodes go both into the
        // stage area and to the SpadesBreakStage that drives them.
        var container = Kit.Area(PreviewWidth, StageHeight).Named("Effect");
        var loading = Kit.Spinner().Named("Loading").Node;
        var room = Kit.Picture("scenery/valley_dim", PreviewWidth, StageHeight).Named("Room");
        room.Radius = 14;
        var stage = Kit.Area(PreviewWidth, StageHeight, room.Node, container, loading).With(new Mask(14));
        var breakStage = stage.AddComponent(new SpadesBreakStage(container, loading, 0.4f));
        var node = Panel(
            "SpadesBreakPanel",
            stage,
            new SpadesBreakWalletViewModel(),
            out var view,
            video: null,
            addMore: true
        );
        node.AddComponent(new SpadesBreakPanelController(view, breakStage));
        return node;
    }

    /// <summary>
    /// Lays out what the three cosmetic panels share. It adds no CosmeticPanelController; the
    /// caller has to add one to the returned node, or the action button does nothing.
    /// </summary>
    private static Node Panel(
        string name,
        Node stage,
        TicketWalletViewModel wallet,
        out CosmeticPanelView view,
        BrivoRVButtonController? video,
        bool addMore
    )
    {
        // One column is only the starting value; SetupList sets the real number from the count of
        // items.
        var grid = Kit.Grid(TileWidth, TileHeight, Gap.Small, columns: 1).Named("Grid");
        // A short list starts at the left, where a long one does, rather than floating in the middle.
        var scroll = Kit.Scroll(
            Kit.Row(Gap.None, grid).Justified(Align.Start).Aligned(Align.Start).Padded(Gap.Small, Gap.Small),
            horizontal: true
        );
        scroll.Viewport.AddComponent(new WholeTiles(TileWidth, Gap.Small, Gap.Small, centred: true));
        var title = Kit.Title().Named("Title");
        var uses = Kit.Caption().Named("Uses");
        var action = Kit.Button("USE", Tone.Go).Named("Action");
        // Null for panels without the hint, which the view allows and SetupButton checks for.
        var more = addMore
            ? Kit.Caption(ProfileTexts.Caption("profile_popup.spades_break.add_more_uses_lbl", "Add more uses"))
                .Gold()
                .Named("AddMore")
                .Inactive()
            : null;
        // Stays hidden until a deck that is won by video is picked.
        video?.Node.SetActive(false);
        // The width adds Gap.Large on both sides to make up for the padding, so the full
        // PreviewWidth of 290 is left for the stage.
        var preview = Kit.Column(
                Gap.Small,
                Kit.Area(PreviewWidth, StageHeight, Kit.Glow(260, Theme.Accent.WithAlpha(0.25f)), stage),
                title,
                uses,
                OutOfCosmeticLayouts.Tickets(wallet, wallet.Kind, 30),
                more?.Node,
                Kit.Spacer(),
                action.Node,
                video?.Node
            )
            .Named("Preview")
            .Sized(width: PreviewWidth + 2 * Gap.Large)
            .Padded(Gap.Large, Gap.Medium)
            .On(Skins.Well);
        view = new CosmeticPanelView
        {
            Grid = grid,
            Scroll = scroll,
            Stage = stage,
            Title = title,
            Uses = uses,
            Action = action,
            AddMoreUses = more,
            Video = video,
        };
        var node = Kit.Row(Gap.Large, scroll.Node.Grow(), preview).Named(name).Aligned(Align.Stretch).With(wallet);
        var panel = view;
        // The controller is looked up at each press, since it joins the node only after this
        // method has returned. Asking for the base class finds whichever panel controller the
        // caller added.
        action.Clicked += () => node.GetComponent<CosmeticPanelController>()?.Press();
        return node;
    }
}
