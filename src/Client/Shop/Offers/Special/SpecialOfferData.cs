namespace Brivox.Trumvale;

/// <summary>Finds the special offer for its popup.</summary>
public sealed class SpecialOfferData() : OfferData(DealKinds.QuickOffer, PopupName, "Special Offer")
{
    public const string PopupName = "SpecialOfferPopup";

    public event Action<Deal>? Loaded;

    protected override void Load(Deal deal) => Loaded?.Invoke(deal);
}
