namespace Brivox.Trumvale;

/// <summary>The card of one option of the special offer.</summary>
public sealed record SpecialOfferItem(
    Node Card,
    Image Icon,
    Label Amount,
    Label Discount,
    Label FakePrice,
    KitButton Buy
)
{
    public void Fill(DealOption option)
    {
        var (item, amount) = option.Payout.FirstOrDefault();
        Card.Name = option.CatalogEntry ?? Card.Name;
        Icon.Sprite = item is null ? null : DealOffers.PromoPicture(item, amount);
        Amount.Text = amount.Humanize();
        Discount.Text = LobbyTexts.Ui("promo_special_offer_discount.lbl", "{0}%<BR> OFF", option.Percent());
        FakePrice.Text = $"{option.PriceBeforeDiscount():N2}";
        Buy.Text = option.GetRealDealPrice();
    }
}
