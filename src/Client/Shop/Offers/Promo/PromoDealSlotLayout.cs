/*
 * Builds one card, fully transparent at first, and wires it to its controller. The parts are
 * caught as the tree is put together and handed over in a PromoDealSlotView; SetupSlot on the
 * returned controller then fills the card with a deal.
 */
namespace Brivox.Trumvale;

/// <summary>A card of the shop's deals row.</summary>
internal static class PromoDealSlotLayout
{
    public static PromoDealSlotController Build()
    {
        // SetupSlot raises this to 1 once the card is complete, so a card without a price is not
        // seen half filled.
        var group = new AlphaGroup { Alpha = 0 };
        var card = Kit.Card("PromoDeal", 276, 460)
            .Padded(new Insets(10, 12, 10, 16))
            .Spaced(Gap.Tiny)
            .Holding(
                ShopLook.Ground(null, out var background),
                Kit.Box(Skins.Card).Named("Border").Fill().As(out var border),
                Kit.Title().Outlined().As(out var title),
                // The countdown shares its line with the discount; the card is narrow, so the line keeps little
                // padding of its own, or the countdown shrinks below the smallest type.
                Kit.Row(
                    Gap.Tiny,
                    Kit.Row(Gap.None, Kit.Body().WithSize(18).Shadowed().As(out var discount))
                        .Padded(6, 0)
                        .Sized(height: 32)
                        .As(out var plate),
                    Kit.TimerPill().As(out var timer)
                ),
                Kit.Column(Gap.Tiny).Named("Rewards").Grow().As(out var rewards),
                Kit.Row(
                    Gap.Medium,
                    ShopLook.OldPrice().As(out var oldPrice),
                    ShopLook.BuyButton().AtLeast(width: 140).Sized(140).As(out var buy)
                )
            );
        // The view takes the timer pill's inner label, since the controller changes only its text
        // and colour, but both the discount's label and its plate, because the plate gets a
        // gradient of its own.
        var slot = card.With(group)
            .AddComponent(
                new PromoDealSlotController(
                    new()
                    {
                        Group = group,
                        Background = background,
                        Border = border,
                        Title = title,
                        Timer = timer.Label,
                        DiscountPlate = plate,
                        Discount = discount,
                        Rewards = rewards,
                        OriginalPrice = oldPrice,
                        Buy = buy,
                    }
                )
            );
        // Hooked up last, as the handler belongs to the component that AddComponent returns.
        buy.OnClick(slot.BuyDeal);
        return slot;
    }
}
