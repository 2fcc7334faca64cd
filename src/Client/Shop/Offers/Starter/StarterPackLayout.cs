/*
 * Builds the starter pack's offer and, around it, the popup. Offer creates the widgets, hands them
 * to a StarterPackController in a StarterPackView and returns that controller, so a caller can
 * place the offer elsewhere under its own report location. Build adds what only the popup needs:
 * the data source, the frame and the close handler. Nothing is filled in here; the content arrives
 * through the controller's SetupSlot.
 */
namespace Brivox.Trumvale;

/// <summary>The starter pack's offer, and the popup around it.</summary>
internal static class StarterPackLayout
{
    private const int SlotCount = 4;

    [Popup(StarterPackData.PopupName)]
    public static Node Build()
    {
        var offer = Offer(StarterPackData.PopupName).Sized(height: 464);
        // The data needs the controller in its constructor, and the controller needs the data to
        // buy, so this second link is set once both exist.
        offer.Data = new StarterPackData(offer);
        var frame = Kit.Popup("Starter pack", width: 900, offer);
        frame.Body.Padded(new Insets(22, 50, 22, 22));
        return frame.OnClose(offer.Data.Close).With(offer.Data);
    }

    public static StarterPackController Offer(string location)
    {
        // Starts transparent; SetupSlot raises the alpha to 1 when the offer has content.
        var group = new AlphaGroup { Alpha = 0 };
        // The row takes the slots' nodes and the view takes the records, both in this order, so
        // item 0 lands in the first slot of the row.
        var slots = Enumerable.Range(0, SlotCount).Select(Slot).ToList();
        var offer = Kit.Column(
                Gap.Screen,
                ShopLook.Ground("starter", out _),
                Kit.Heading("Everything for a flying start"),
                Kit.Row(Gap.Large, slots.Select(slot => slot.Slot)),
                // The old price stays clear of the ground's picture on the right; the timer has a pill of its own.
                Kit.Row(
                    Gap.Screen,
                    ShopLook.OldPrice().WithSize(28).As(out var oldPrice),
                    ShopLook.BuyButton(ButtonSize.Large).As(out var buy),
                    Kit.TimerPill().As(out var timer)
                ),
                ShopLook.Sticker(96, out var discount).At(Anchor.TopLeft, 14, -10)
            )
            .Named("StarterPack")
            .With(group)
            .AddComponent(
                new StarterPackController(
                    new()
                    {
                        Group = group,
                        Slots = slots,
                        Timer = timer.Label,
                        Discount = discount,
                        OriginalPrice = oldPrice,
                        Buy = buy,
                    },
                    location
                )
            );
        // The button is built before the controller that handles its click, so the two are joined
        // last.
        buy.OnClick(offer.BuyNow);
        return offer;
    }

    /// <summary>
    /// The icon and the deck share one area, and Fill activates one of them. The deck and the badge
    /// start inactive, since they depend on the item.
    /// </summary>
    private static StarterPackItem Slot(int index)
    {
        var slot = Kit.Card($"Slot{index}", 184, 244)
            .Padded(Gap.Medium)
            .Spaced(Gap.Tiny)
            .Holding(
                Kit.Area(
                    150,
                    140,
                    Kit.Glow(190).Faded(0.4f),
                    Kit.Picture(null, 150, 130).As(out var icon),
                    LobbyWidgets.DeckSlot().Inactive().As(out var deck)
                ),
                Kit.Title().Gold().As(out var amount),
                Kit.Body().As(out var name),
                Kit.Tag("EXCLUSIVE", Theme.Accent).CenteredOn(Anchor.Top).Inactive().As(out var exclusive)
            );
        return new()
        {
            Slot = slot,
            Icon = icon,
            Deck = deck,
            Name = name,
            Amount = amount,
            ExclusiveBadge = exclusive,
        };
    }
}
