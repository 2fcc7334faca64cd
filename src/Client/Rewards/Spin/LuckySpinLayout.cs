/*
 * Builds the node trees of five popups and connects their buttons to the controllers. Page and
 * Wheel make the parts common to both wheels, Box makes a ticket offer, and Invitation makes the
 * two popups that lead to a wheel. Controls are created first because the controllers receive them
 * in their constructors; then the clicks are connected and the controller is attached to the root.
 * Prices and prizes start blank and are filled in by the controllers.
 */
namespace Brivox.Trumvale;

/// <summary>The free and the premium wheel, the popup for a player short of tokens, and the two invitations.</summary>
internal static class LuckySpinLayout
{
    /// <summary>
    /// Tied to the twelve-part wheel pictures and to the 30 degree step in Wheel: 12 × 30 = 360.
    /// Changing one means changing the others.
    /// </summary>
    private const int Slots = 12;
    private const float WheelSize = 500;

    /// <summary>
    /// The price label and its icon come from the view and are filled by InitSpin. The balance
    /// label is passed separately, because this wheel alone shows it.
    /// </summary>
    [Popup(LuckySpinPopupController.PopupName)]
    public static Node Free()
    {
        var (page, view, side) = Page(premium: false, "LUCKY SPIN");
        side.Holding(
            Kit.Row(
                    Gap.Small,
                    Kit.Caption("Each spin costs"),
                    view.CurrencyIco.Node,
                    view.TokensCost.Gold().WithSize(30).Node
                )
                .Named("Price"),
            Kit.Value().Gold().Named("Tokens").As(out var balance).Node,
            Kit.Paragraph("Win coins, crystals, chests and more. Tokens come with every game you play.")
                .Muted()
                .Even(360)
                .Node
        );
        var controller = new LuckySpinPopupController(view, balance);
        // This click handles the lights and the help for a player who cannot pay. The spin itself
        // reaches BuyAnim through the wheel's OnClickButton event.
        view.SpinControl.OnClick(controller.SpinBtnClicked);
        // Found by the name that Page gives the medallion, so both places must use the same word.
        view.ChangeButton.Node.FindDeep("Change")!.Require<Button>().OnClick(controller.OpenPremiumLuckySpin);
        page.Find("Close")?.GetComponent<Button>()?.OnClick(controller.BackBehaviour);
        return page.With(controller);
    }

    /// <summary>
    /// Same page as the free wheel, with two ticket packs in the side column in place of the price
    /// and the balance.
    /// </summary>
    [Popup(LuckySpinPremiumPopupController.PopupName)]
    public static Node Premium()
    {
        var (page, view, side) = Page(premium: true, "PREMIUM SPIN");
        // Blue stands for the pack of 5 and gold for the pack of 10. The controller fills and
        // sells the boxes by that pairing, so the titles and the clicks below must follow it.
        var blue = Box("5 TICKETS", "items/ticket_spin_premium", out var blueDeal);
        var gold = Box("10 TICKETS", "items/ticket_spin_premium_large", out var goldDeal);
        var host = Kit.Picture("illustrations/mascot_cheer", 110, 110);
        var hot = Kit.Value("HOT DEALS!").Gold();
        var offersNode = Kit.Column(Gap.Small, Kit.Row(Gap.Small, host, hot), Kit.Row(Gap.Medium, blue, gold))
            .Named("Offers")
            .With(new AlphaGroup());
        var offers = offersNode.AddComponent(new SpinHotDealsController(blueDeal, goldDeal, host.Node, hot));
        side.Holding(offersNode);
        var controller = new LuckySpinPremiumPopupController(view, offers);
        view.SpinControl.OnClick(controller.SpinBtnClicked);
        view.ChangeButton.Node.FindDeep("Change")!.Require<Button>().OnClick(controller.OpenLuckySpin);
        // The control that shows the current price is also the one pressed to buy.
        blueDeal.TextCurrentPrice.OnClick(controller.SpinTicketBtnBoxBlue);
        goldDeal.TextCurrentPrice.OnClick(controller.SpinTicketBtnBoxGold);
        page.Find("Close")?.GetComponent<Button>()?.OnClick(controller.BackBehaviour);
        return page.With(controller);
    }

    /// <summary>
    /// OK is the one button visible at first; LATER and the video button start inactive and are
    /// handed to the controller with the rest.
    /// </summary>
    [Popup(NoSpinTokenPopupController.PopupName)]
    public static Node NoSpinToken()
    {
        // The controller receives these as an array, so their order matters: the first two stand
        // beside the icon, the last two in the well below the bar.
        Label[] texts = [Kit.Body(), Kit.Value().Gold(), Kit.Caption(), Kit.Paragraph().Muted()];
        var count = Kit.Value().WithSize(20).Outlined();
        var bar = Kit.Bar(height: 30, color: Theme.GoldFill).Sized(420).Holding(count);
        var ok = Kit.Button("OK", Tone.Go).Named("Ok");
        var video = Kit.VideoButton("GET TOKENS").Named("Video").Inactive();
        var close = Kit.Button("LATER").Named("Later").Inactive();
        var frame = Kit.Popup(
            "Not enough tokens",
            width: 640,
            Kit.Row(
                Gap.Large,
                Kit.Icon("items/ticket_spin_large", 110),
                Kit.Column(Gap.Small, texts[0], texts[1]).Hug()
            ),
            bar,
            Kit.Well(texts[2], texts[3]),
            Kit.Row(Gap.Large, close, ok, video)
        );
        frame.PopsIn = false;
        var group = new AlphaGroup();
        var controller = new NoSpinTokenPopupController(group, texts, bar, count, ok, close, video);
        ok.OnClick(controller.Close);
        close.OnClick(controller.Close);
        // Closing the frame, OK and LATER share the controller's Close. The video button gets no
        // click here.
        return frame.OnClose(controller.Close).With(group).With(controller);
    }

    [Popup(LuckySpinWelcomePopupController.PopupName)]
    public static Node Welcome() =>
        Invitation(
            "Lucky Spin",
            "illustrations/wheel",
            "Spin the wheel with the tokens that every game brings, and win coins, crystals and chests!",
            group => new LuckySpinWelcomePopupController(group),
            controller => controller.PlayNow,
            controller => controller.Close
        );

    [Popup(LuckySpinPremiumRedirectController.PopupName)]
    public static Node PremiumRedirect() =>
        Invitation(
            "Premium Spin",
            "illustrations/wheel_premium",
            "The golden wheel pays the biggest prizes. Try your luck!",
            group => new LuckySpinPremiumRedirectController(group),
            controller => controller.PlayNow,
            controller => controller.Close
        );

    /// <summary>
    /// Common frame of both invitations. The caller passes functions because its controller cannot
    /// exist until the alpha group has been made here.
    /// </summary>
    private static Node Invitation<T>(
        string title,
        string picture,
        string text,
        Func<AlphaGroup, T> create,
        Func<T, Action> playNow,
        Func<T, Action> close
    )
        where T : Component
    {
        var play = Kit.Button("PLAY NOW", Tone.Go, ButtonSize.Large).Named("PlayNow");
        var frame = Kit.Popup(
            title,
            width: 620,
            Kit.Area(240, 240, Kit.Rays(380).Faded(0.4f), Kit.Picture(picture, 230, 230)),
            Kit.Paragraph(text).Even(500),
            play
        );
        frame.PopsIn = false;
        var group = new AlphaGroup();
        var controller = create(group);
        // playNow does not start the game; it picks the method of the new controller that a press
        // will call. The close function works the same way.
        play.OnClick(playNow(controller));
        return frame.OnClose(close(controller)).With(group).With(controller);
    }

    /// <summary>
    /// Returns the side column apart from the page, so that each wheel can add its own content
    /// before its controller is attached.
    /// </summary>
    private static (Node Page, LuckySpinView View, Node Side) Page(bool premium, string title)
    {
        var wheel = Wheel(premium, out var spinControl);
        // Hidden until ShowPrize shows it behind the reward; OnClosed hides it again.
        var shadow = Kit.Dim().Named("Shadow").Inactive();
        var rays = Kit.Rays(760).Faded(0.3f);
        var badge = Kit.Badge();
        var progress = Kit.Value().WithSize(18).Outlined();
        var bar = Kit.Bar(height: 24).Sized(150).Holding(progress).Inactive();
        // Shows the wheel the player can change to, so picture and name are the opposite of this
        // page's own.
        var change = Kit.Medallion(
                premium ? "illustrations/wheel" : "illustrations/wheel_premium",
                premium ? "Lucky Spin" : "Premium Spin",
                96
            )
            .Named("Change")
            .Holding(badge);
        var changeNode = Kit.Column(Gap.Tiny, change.Node, bar).Hug().With(new AlphaGroup());
        var changeButton = changeNode.AddComponent(new SpinChangeButtonController(bar, progress, badge));
        var side = Kit.Column(Gap.Large, Kit.Plaque(title, 60, gold: premium), changeNode).Hug().Named("Side");
        // Wheel and side column share this node, so they turn over together, while the backdrop,
        // the back button and the shadow stay outside the movement.
        var flip = Kit.Row(Gap.Screen, Kit.Area(WheelSize + 60, WheelSize + 60, rays, wheel.Node), side)
            .Named("Flip")
            .At(0, -40);
        var close = Kit.IconButton("back").Named("Close").At(Anchor.TopLeft, Gap.Screen, -19);
        var page = Kit.Layer(
            premium ? LuckySpinPremiumPopupController.PopupName : LuckySpinPopupController.PopupName,
            Kit.Backdrop(premium ? "scenery/valley" : "scenery/valley_dim"),
            Kit.Dim().Faded(0.35f),
            flip,
            close,
            shadow
        );
        // Both pages get a cost label and a currency icon, but Free alone places them in its tree.
        var view = new LuckySpinView
        {
            Wheel = wheel,
            Flip = flip,
            Decorations = [rays.Node],
            ShadowBg = shadow.Node,
            ChangeButton = changeButton,
            SpinControl = spinControl,
            TokensCost = Kit.Value(),
            CurrencyIco = Kit.Picture(null, 44, 44),
        };
        return (page, view, side);
    }

    /// <summary>
    /// Makes the disc with its slots, then the fixed parts around it. The hub is returned as well,
    /// so that the page's controller can receive its click.
    /// </summary>
    private static SpinWheel Wheel(bool premium, out Button spinControl)
    {
        var items = new List<SpinItem>();
        var disc = Kit.Area(
            WheelSize,
            WheelSize,
            Kit.Picture(premium ? "illustrations/wheel_premium_12" : "illustrations/wheel_12", WheelSize, WheelSize)
        );
        for (var slot = 0; slot < Slots; slot++)
        {
            // Icon and amount lie on one line from the centre, at 168 and 112, so the icon is
            // nearer the rim of the disc, whose radius is 250.
            var icon = Kit.Picture(null, 62, 62).At(0, 168);
            var amount = Kit.Value().WithSize(24).Outlined().At(0, 112);
            var piece = Kit.Area(WheelSize, WheelSize, icon, amount).Named($"Slot{slot}");
            // The piece is as large as the disc, so turning it carries its content around the
            // disc's centre: slot 0 stays at 0, slot 3 goes to -90 and slot 11 to -330 degrees.
            piece.LocalEulerAngles = new(0, 0, -30 * slot);
            // The position in this list is the slot number that FillSpinItens and SetSortedIndex
            // use, so the order must not change.
            items.Add(piece.AddComponent(new SpinItem(icon, amount)));
            disc.Holding(piece);
        }

        // The premium text starts empty because FillPricesCatalog writes a price or a count such
        // as "3 LEFT" there, which also needs the smaller size.
        var label = Kit.Value(premium ? "" : "SPIN").WithSize(premium ? 20 : 26).Outlined();
        var hub = Kit.Area(136, 136, Kit.Picture("illustrations/wheel_hub", 136, 136), label).Named("Spin").Pressable();
        // The hub itself stays solid over the turning wheel; only its word fades while it cannot be pressed.
        hub.Node.AddComponent(new UIButtonReflectState(hub, label.Node.AddComponent(new AlphaGroup())));
        spinControl = hub;
        var lights = Kit.Picture("illustrations/wheel_frame", WheelSize + 40, WheelSize + 40);
        var blink = Kit.Picture("illustrations/wheel_slot_glow", WheelSize, WheelSize).Named("Blink").Faded(0);
        // Two groups let the prizes and the glow fade separately; frame, pointer and hub belong to
        // neither.
        var rewardGroup = new AlphaGroup();
        var background = new AlphaGroup();
        // The slots are children of the disc, while the pointer, the frame and the hub are its
        // siblings and so do not turn with it.
        var wheelArea = Kit.Area(
                WheelSize + 40,
                WheelSize + 40,
                Kit.Glow(WheelSize + 120).Faded(0.4f).With(background),
                disc.With(rewardGroup),
                blink,
                lights,
                Kit.Picture("illustrations/wheel_pointer", 56, 74).At(Anchor.Top, 0, 20),
                hub
            )
            .Named("Wheel");
        return wheelArea.AddComponent(
            new SpinWheel(disc, items, hub, label, rewardGroup, wheelArea, background, lights.Node, blink)
        );
    }

    private static Node Box(string title, string picture, out SpinBoxDeal deal)
    {
        // Both prices are empty until ShowBox writes them. The thin bar laid over the old one
        // strikes it through.
        var old = Kit.Caption().Muted();
        var buy = Kit.Button("", Tone.Buy, ButtonSize.Small).Named("Buy");
        var card = Kit.Card(title, 170, 230)
            .Holding(
                Kit.Value(title).WithSize(20),
                Kit.Icon(picture, 76),
                Kit.Area(130, 26, old, Kit.Box(new BoxSkin(Theme.Loss, 1)).Named("Struck").Sized(100, 2)),
                buy
            );
        // Attached to the card itself, so that switching off the deal's node hides the whole
        // offer.
        deal = card.AddComponent(new SpinBoxDeal(old, buy));
        return card;
    }
}
