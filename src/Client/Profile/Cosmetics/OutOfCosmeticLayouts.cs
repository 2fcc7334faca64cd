/*
 * Builds the out-of-decks and out-of-breaks popups and wires them to their controllers. Both go
 * through one private builder that lays out the text, picture, item name, optional extra row and
 * two buttons. The pictures and the name start blank, and the controller fills them when the popup
 * is enabled. The controller can only be made after the frame, since it animates the frame's body,
 * so the buttons come back as out parameters and get their handlers last.
 */
namespace Brivox.Trumvale;

/// <summary>The two popups that say a deck or a spades break has run out of uses.</summary>
internal static class OutOfCosmeticLayouts
{
    [Popup(OutOfDecksPopupController.Name)]
    public static Node Decks()
    {
        var wallet = new DecksWalletViewModel();
        // Neither image has a sprite yet. The controller puts the deck's front in the first and
        // the deck's frame in the second, which is drawn behind it, tilted and slightly larger.
        var (icon, background) = (Kit.Icon(null, 150).Named("Deck"), Kit.Icon(null, 160).Named("DeckBackground"));
        var name = Kit.Title().Gold().Named("DeckName");
        var tickets = Tickets(wallet, "deck", 40);
        var frame = Popup(
            ProfileTexts.Caption("out_of_decks_popup.title", "Out of decks"),
            ProfileTexts.Caption(
                "out_of_decks_popup.desc",
                "Your deck has no uses left. Pick another one, or refill it."
            ),
            Kit.Area(200, 190, Kit.Glow(260), background.Rotated(8).At(-16, 0), icon.At(10, 0)),
            name,
            tickets,
            ProfileTexts.Caption("out_of_decks_popup.open_btn", "Choose a deck"),
            out var close,
            out var open
        );
        var controller = new OutOfDecksPopupController(frame.Body, icon, background, name);
        close.OnClick(controller.Close);
        open.OnClick(controller.OpenPersonalize);
        // Closing the frame runs the same path as the Later button, because the controller must
        // equip a replacement before it hides the popup.
        return frame.OnClose(controller.Close).With(wallet).With(controller);
    }

    [Popup(OutOfBreaksPopupController.Name)]
    public static Node Breaks()
    {
        var icon = Kit.Icon(null, 170).Named("SpadesBreak");
        var name = Kit.Title().Gold().Named("SpadesBreakName");
        var frame = Popup(
            ProfileTexts.Caption("out_of_breaks_popup.title", "Out of spades breaks"),
            ProfileTexts.Caption("out_of_breaks_popup.desc", "Your spades break has no uses left. Pick another one."),
            Kit.Area(200, 190, Kit.Glow(260), icon),
            name,
            null,
            ProfileTexts.Caption("out_of_breaks_popup.open_btn", "Choose a spades break"),
            out var close,
            out var open
        );
        // A break has no separate frame picture, so this controller takes no background image and
        // its base class skips that step.
        var controller = new OutOfBreaksPopupController(frame.Body, icon, name);
        close.OnClick(controller.Close);
        open.OnClick(controller.OpenPersonalize);
        return frame.OnClose(controller.Close).With(controller);
    }

    private static PopupFrame Popup(
        string title,
        string text,
        Node picture,
        Label name,
        Node? extra,
        string openText,
        out KitButton close,
        out KitButton open
    )
    {
        var frame = Kit.Popup(
            title,
            width: 620,
            Kit.Paragraph(text),
            picture,
            name,
            extra,
            Kit.Row(
                Gap.Large,
                Kit.Button(ProfileTexts.Caption("out_of_items_popup.close_btn", "Later"), Tone.Neutral)
                    .Named("Later")
                    .As(out close),
                Kit.Button(openText, Tone.Go).Named("Choose").As(out open)
            )
        );
        // The controller scales the body up from zero itself when it is enabled, so the frame's
        // own entrance is turned off.
        frame.PopsIn = false;
        return frame;
    }

    /// <summary>The player's common, rare and epic tickets of one kind of collectable, as the wallet has them.</summary>
    public static Node Tickets(TicketWalletViewModel wallet, string kind, float size) =>
        Kit.Row(
                Gap.Large,
                Ticket($"ticket_{kind}_common", wallet, nameof(wallet.CommonTicket), size),
                Ticket($"ticket_{kind}_rare", wallet, nameof(wallet.RareTicket), size),
                Ticket($"ticket_{kind}_epic", wallet, nameof(wallet.EpicTicket), size)
            )
            .Named("Tickets");

    /// <summary>
    /// The item id serves as both icon path and node name: "ticket_deck_common" shows
    /// "items/ticket_deck_common". The count is bound by property name, so the names passed in must
    /// be properties of the wallet model.
    /// </summary>
    private static Node Ticket(string item, TicketWalletViewModel wallet, string property, float size) =>
        Kit.Row(Gap.Tiny, Kit.Icon($"items/{item}", size), Kit.Value().BindText(wallet, property)).Named(item);
}
