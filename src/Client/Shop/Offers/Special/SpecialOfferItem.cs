/*
 * Holds the widgets of one offer card and writes a deal option into them. SpecialOfferLayout.Card
 * builds the record, and the popup's controller then calls Fill with the option.
 */
namespace Brivox.Trumvale;

/// <summary>The card of one option of the special offer.</summary>
public sealed record SpecialOfferItem
{
    public required Node Card { get; init; }
    public required Image Icon { get; init; }
    public required Label Amount { get; init; }
    public required Label Discount { get; init; }
    public required Label FakePrice { get; init; }
    public required KitButton Buy { get; init; }

    public void Fill(DealOption option)
    {
        // An empty payout yields a null item and an amount of 0, so the picture is cleared.
        var (item, amount) = option.Payout.FirstOrDefault();
        Card.Name = option.CatalogEntry ?? Card.Name;
        Icon.Sprite = item is null ? null : DealOffers.PromoPicture(item, amount);
        Amount.Text = amount.Humanize();
        Discount.Text = LobbyTexts.Ui("promo_special_offer_discount.lbl", "{0}%<BR> OFF", option.Percent());
        FakePrice.Text = $"{option.PriceBeforeDiscount():N2}";
        Buy.Text = option.GetRealDealPrice();
    }
}
