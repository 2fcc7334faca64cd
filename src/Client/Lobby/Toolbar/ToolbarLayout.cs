/*
 * Makes the toolbar's nodes once and says which of them belong to each style. Build creates the
 * items, groups them into ToolbarConfigs, switches them off, places them in one bar and hands the
 * bar, the blocker, the styles and the flights to ToolbarController. The private helpers each make
 * one item, with its controller where it has one. One WalletViewModel is shared by the profile
 * views, both wallets and the spin counter, and ToolbarWalletInfoController fills it from the
 * wallet document.
 */
namespace Brivox.Trumvale;

/// <summary>The toolbar's items, and which of them each style shows.</summary>
internal static partial class ToolbarLayout
{
    /// <summary>
    /// Offsets from a top anchor are negative to go down. The rows run from 12 to 12 + 72 = 84
    /// below the edge, which leaves room for the balloon at 104.
    /// </summary>
    private const float Top = -12;
    private const float RowHeight = 72;

    // The bar slides out by its own height, so that must cover the deepest panel.
    private const float BarHeight = 170;

    /// <summary>A screen's name, pinned beside the toolbar's back button.</summary>
    public static Label Title(string text) =>
        Kit.Heading(text).Left().Named("Title").Sized(height: 56).At(Anchor.TopLeft, 96, -19);

    public static Node SettingsButton() =>
        Kit.IconButton("settings").Named("Settings").OnClick(ToolbarGameBasicInfoController.OpenSettings);

    public static Node Build()
    {
        var wallet = new WalletViewModel();
        var (profile, card) = (ProfileCompleteLayout.Compact(wallet), ProfileCompleteLayout.Complete(wallet));
        // There are two wallets because a node has one place in the tree: left stands in the left
        // row, right in the right one. A style lists one of them, never both.
        var (left, right) = (WalletView.Build(wallet), WalletView.Build(wallet));
        var spins = WalletView.Counter("SpinTickets", "items/ticket_spin", wallet, nameof(wallet.Tickets));
        var piggy = Kit.Area(58, 58, Kit.Icon("home/piggy", 44)).Named("Piggy").On(Skins.Medallion);
        var back = Kit.IconButton("back")
            .Named("Back")
            .OnClick(ToolbarController.Back)
            .At(Anchor.TopLeft, Gap.Screen, -19);
        Node decks = DecksButton(),
            inbox = InboxButton(),
            settings = SettingsButton(),
            band = Band();
        Node scores = ToolbarGameLayout.Scores(),
            terms = ToolbarGameLayout.BasicInfo();
        var (balloon, tutorial) = (Balloon(), ToolbarGameLayout.TutorialInfo());
        // The presenter takes the card that it sits on, so it can only be added once the card
        // exists.
        card.With(new OwnCardPresenter(card));

        // The plus buttons are listed apart from their wallet. Default and DefaultBack spread
        // ShopButtons in, while Balance names only right.Root and so shows the balances without
        // the pluses.
        ToolbarConfig[] styles =
        [
            new(ToolbarStyles.Default, [profile, left.Root, .. left.ShopButtons, decks, inbox, settings, balloon]),
            new(ToolbarStyles.DefaultBack, [back, right.Root, .. right.ShopButtons]),
            new(ToolbarStyles.Balance, right.Root),
            new(ToolbarStyles.DefaultOnly, band, profile, left.Root, spins, piggy, decks),
            new(ToolbarStyles.Wallet, band, card, left.Root, spins, piggy, decks),
            new(ToolbarStyles.WalletSlim, band, card, decks, right.Root),
            new(ToolbarStyles.Game, scores, terms),
            new(ToolbarStyles.TutorialGame, tutorial),
            new(ToolbarStyles.Hidden),
        ];
        // Nothing shows until a style is applied. Only listed items are reached here, so a new
        // item must appear in at least one style or it stays visible from the start. An item in
        // several styles, such as decks, is just switched off again.
        foreach (var item in styles.SelectMany(style => style.Items))
            item.SetActive(false);

        // Later children are drawn over earlier ones, so the band comes first and lies behind the
        // back button and the rows.
        var bar = new Node("Items")
            .Sized(height: BarHeight)
            .Across(Anchor.Top)
            .Holding(
                band,
                back,
                Kit.Row(Gap.Large, profile, card, left.Root)
                    .Sized(height: RowHeight)
                    .At(Anchor.TopLeft, Gap.Screen, Top),
                Kit.Row(20, spins, piggy, decks, right.Root, inbox, settings)
                    .Sized(height: RowHeight)
                    .At(Anchor.TopRight, -Gap.Screen, Top),
                balloon,
                scores,
                terms,
                tutorial
            );
        // The blocker starts inactive, or it would take the pointer from the bar beneath it from
        // the start.
        var blocker = Kit.Layer("CollectPreventClick").With(new PointerBlocker()).Inactive();
        // Rewards also fly from popups of the front canvas.
        var sky = Layers.Canvas("Flights", Layers.Front + 1);
        // Flights aim at the very nodes in the bar. Both wallets are passed, since DefaultOnly and
        // Wallet show the left one and WalletSlim the right one.
        var flights = Flights(
            sky,
            new()
            {
                Profile = profile,
                Card = card,
                LeftWallet = left,
                RightWallet = right,
                Spins = spins.Icon,
                Piggy = piggy,
                Decks = decks,
            }
        );
        // The sky stands beside the toolbar's canvas, not inside it, because it needs its own
        // layer above the front canvas.
        return new Node(InitializationManager.ToolbarName)
            .Holding(Layers.Canvas("ToolbarCanvas", Layers.ToolbarOverPopups).Holding(bar, blocker), sky)
            .With(wallet)
            .With(new ToolbarWalletInfoController(wallet))
            .With(
                new ToolbarController(bar, blocker)
                {
                    ToolbarConfigs = styles,
                    CollectConfigs = flights,
                    FaqBalloon = balloon,
                    ToolbarTutorialInfo = tutorial,
                }
            );
    }

    /// <summary>Covers a screen's own header while rewards fly.</summary>
    private static Node Band() =>
        Kit.Box(new BoxSkin(new Gradient(Theme.Backdrop, Theme.Backdrop, Theme.Backdrop.WithAlpha(0), 0.62f)))
            .Named("Band")
            .Sized(height: 130)
            .Across(Anchor.Top);

    private static Node DecksButton()
    {
        var (badge, highlight) = (HomeButtonLayout.Alert(), HomeButtonLayout.Highlight(110));
        var button = Kit.IconButton("cards")
            .Named("Decks")
            .OnClick(() => ToolbarDecksBtnController.OpenDecks().Forget());
        // The controller sets the badge and the highlight together, each time the row is enabled.
        return Kit.Row(Gap.None, highlight, button.Holding(badge))
            .With(new ToolbarDecksBtnController(badge, highlight));
    }

    private static Node InboxButton()
    {
        var button = Kit.IconButton("inbox").Named("Inbox");
        var view = new HomeButtonView(button.OnClick(InboxButtonController.OpenInbox), button.Icon)
        {
            Badge = Kit.Badge(),
            Highlight = HomeButtonLayout.Highlight(110),
        };
        // The controller sits on the outer row and hides only the button inside it. On the button
        // itself it would be disabled along with it and miss the flag change that brings the
        // button back.
        return Kit.Row(Gap.None, view.Highlight, button.Holding(view.Badge))
            .Named("InboxButton")
            .With(new InboxButtonController(view));
    }

    private static ToolbarFaqBalloon Balloon()
    {
        // A square of 18 turned by 45 degrees reaches about 12.7 from its centre. With the centre
        // 1 below the top edge, a tip of about 11.7 sticks out as the pointer.
        var tail = Kit.Box(new BoxSkin(Theme.IvoryFill.Top, 3))
            .Sized(18, 18)
            .Rotated(45)
            .CenteredOn(Anchor.TopLeft, 35, -1);
        var text = Kit.Body(LobbyTexts.Ui("toolbar.faq_balloon.lbl", "New ticket! Use it in your profile."))
            .Tinted(Theme.Ink);
        var balloon = Kit.Row(Gap.Small, tail, Kit.Icon(null, 44).As(out var icon), text)
            .Named("TicketBalloon")
            .Padded(new Insets(12, 6, 18, 6))
            .On(Skins.Balloon)
            .At(Anchor.TopLeft, Gap.Screen, -104);
        // Alpha 0 keeps the balloon unseen even while its style has it active; Init picks the icon
        // and fades it in.
        return balloon.AddComponent(new ToolbarFaqBalloon(icon, balloon.AddComponent(new AlphaGroup { Alpha = 0 })));
    }
}
