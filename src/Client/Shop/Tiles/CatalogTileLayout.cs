/*
 * Builds the node tree of a catalogue tile and attaches its controller. Each factory picks a shape
 * and passes a function that makes the controller from a view. Build creates the parts, keeps hold
 * of those the controller writes to, arranges them in a card and hands them over as a
 * CatalogTileView. The tile has no entry until the caller runs InitializeStoreItem.
 */
namespace Brivox.Trumvale;

/// <summary>The two shapes of a catalogue tile: low for a grid, tall for a single row.</summary>
internal static class CatalogTileLayout
{
    /// <summary>
    /// Build sizes the low card by this width and the height below.
    /// </summary>
    public const float LowWidth = 272;
    public const float LowHeight = 216;

    public static ShopStoreItemController Low() => Build(tall: false, view => new ShopStoreItemController(view));

    public static ShopStoreItemController Tall() => Build(tall: true, view => new ShopStoreItemController(view));

    /// <summary>
    /// Same shape as Tall, but with the store screen's controller.
    /// </summary>
    public static StoreItemController ForStore() => Build(tall: true, view => new StoreItemController(view));

    private static T Build<T>(bool tall, Func<CatalogTileView, T> controller)
        where T : CatalogTile
    {
        // Both sizes keep a ratio of 5 to 4. The glow is a quarter wider than the picture: 262.5
        // for the tall one, 150 for the low one.
        var (width, height) = tall ? (210f, 168f) : (120f, 96f);
        var picture = Kit.Area(
            width,
            height,
            Kit.Glow(width * 1.25f).Faded(0.35f),
            Kit.Picture(null, width, height).As(out var glow),
            Kit.Picture(null, width, height).Named("Icon").As(out var icon)
        );
        var amount = Kit.Row(
            Gap.Tiny,
            Kit.Title().WithSize(tall ? 32 : 25).Gold().As(out var value),
            Kit.Icon(null, tall ? 32 : 24).As(out var currency)
        );
        var discount = Kit.Tag("", Theme.Go).Named("Discount").Hug();
        var title = Kit.Body().Named("Title");
        var buy = Kit.Button("", Tone.Buy, tall ? ButtonSize.Medium : ButtonSize.Small).Named("Buy").Wide();
        var badge = Kit.Tag("", Theme.Leave).Named("Badge").CenteredOn(Anchor.Top, 0, 2);
        badge.Label.Uppercase();

        // The tall card pins the discount near its top right corner, while the low one stacks it
        // under the amount, beside the picture.
        var card = tall
            ? Kit.Card("Tile", 256, 356)
                .Holding(title, picture, amount, Kit.Spacer(), buy, discount.At(Anchor.TopRight, -10, -56), badge)
            : Kit.Card("Tile", LowWidth, LowHeight)
                .Padded(new Insets(10, 18, 10, 14))
                .Spaced(Gap.Tiny)
                .Holding(
                    title,
                    Kit.Row(Gap.None, picture, Kit.Column(Gap.Tiny, amount, discount).Grow()).Grow(),
                    Kit.Column(Gap.None, buy).Padded(Gap.Small, 0),
                    badge
                );
        // The view refers to the same nodes the card holds, so whatever the controller writes
        // shows up in the card.
        return card.AddComponent(
            controller(
                new()
                {
                    Title = title,
                    Icon = icon,
                    GlowIcon = glow,
                    ReceivedValue = value,
                    ReceivedIco = currency,
                    PurchaseButton = buy,
                    BestOffer = badge,
                    DiscountFlag = discount,
                }
            )
        );
    }
}
