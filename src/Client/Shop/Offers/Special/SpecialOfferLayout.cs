/*
 * Builds the popup's node tree and attaches the offer's data and controller to it. Build leaves
 * the row of cards empty, because the options are known only once a deal is loaded; the controller
 * then calls Card for each of them. The two side pictures start inactive and without an image, and
 * the controller shows them after theirs has loaded.
 */
namespace Brivox.Trumvale;

/// <summary>The special offer's cards under its countdown, between two pictures.</summary>
internal static class SpecialOfferLayout
{
    [Popup(SpecialOfferData.PopupName)]
    public static Node Build()
    {
        var data = new SpecialOfferData();
        var frame = Kit.Popup(
            "Special offer",
            width: 820,
            Kit.Row(
                Gap.Medium,
                Kit.Title("Pick one before time runs out"),
                Kit.Area(76, 76, Kit.Title().Gold().Named("Seconds").As(out var seconds)).On(Skins.Medallion)
            ),
            Kit.Row(Gap.Large).Named("Offers").Sized(height: 372).As(out var cards)
        );
        // The side is a sign that mirrors the horizontal offset: -1 and 1 give x = -490 and 490 on
        // a wide screen, -260 and 260 on a narrow one.
        var (left, right) = (Picture(-1), Picture(1));
        return Kit.Layer(SpecialOfferData.PopupName, frame.OnClose(data.Close), left, right)
            .With(new SpecialOfferPopupController(data, cards, seconds, left, right))
            .With(data);
    }

    public static SpecialOfferItem Card()
    {
        var card = Kit.Card("Offer", 236, 356)
            .Holding(
                Kit.Area(190, 160, Kit.Rays(230), Kit.Picture(null, 190, 152).As(out var icon)),
                Kit.Score().As(out var amount),
                ShopLook.OldPrice().As(out var oldPrice),
                ShopLook.BuyButton().As(out var buy),
                ShopLook.Sticker(80, out var discount).CenteredOn(Anchor.TopLeft, 32, -28)
            );
        return new()
        {
            Card = card,
            Icon = icon,
            Amount = amount,
            Discount = discount,
            FakePrice = oldPrice,
            Buy = buy,
        };
    }

    // A narrow screen has no room beside the popup, so there the pictures sit on its shoulders.
    private static Image Picture(int side) =>
        (
            ScreenManager.IsNarrow()
                ? Kit.Picture(null, 130, 130).At(side * 260, 290)
                : Kit.Picture(null, 290, 290).At(side * 490, -140)
        ).Inactive();
}
