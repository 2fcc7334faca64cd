/*
 * Passes the last option not yet purchased to the controller, without a parent shop; if all are
 * purchased, the controller is not called and the offer stays hidden or unchanged.
 */
namespace Brivox.Trumvale;

/// <summary>Finds the starter pack for its popup.</summary>
public sealed class StarterPackData(StarterPackController controller)
    : OfferData(DealKinds.StarterPack, PopupName, "StarterPack")
{
    public const string PopupName = "StarterPackPopup";

    protected override bool FollowsDeals => SpadesFlagsSupport.ClientShopDealEnabled;

    protected override void Load(Deal deal)
    {
        if (deal.Options.FindLast(option => !option.Purchased) is { } option)
            controller.SetupSlot(option, deal, parentShop: null);
    }
}
