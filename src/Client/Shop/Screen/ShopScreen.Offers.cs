/*
 * Fills the offer sections from the deals document and handles the store's answers. UpdateDeals
 * clears the old cards, gives the starter pack and the ladder their own sections, turns the
 * remaining deals into cards and ends in KeepPlace, which selects a section again. Removing a card
 * or hiding a visible starter pack or ladder ends there too. OnPurchaseCompleted uses up IsDeal
 * and IsStarterPack, so they must be set anew for a deal's purchase.
 */
namespace Brivox.Trumvale;

// The sections that the deals document fills, and the outcome of purchases.
public sealed partial class ShopScreen
{
    /// <summary>
    /// The cards now in the deals section; RemoveDeal and UpdateDeals hide the section when this
    /// list is empty.
    /// </summary>
    private readonly List<PromoDealSlotController> _dealCards = [];
    /// <summary>
    /// Identifies the deals subscription, so that it can be ended when the screen is hidden or
    /// initialized again.
    /// </summary>
    private string? _guidDeals;

    /// <summary>The money purchase under way is a deal's, and the screen is to present it.</summary>
    public bool IsDeal { get; set; }

    /// <summary>
    /// Goes with IsDeal: it changes the reported name and, on success, retires the starter pack.
    /// </summary>
    public bool IsStarterPack { get; set; }

    private static GameContext Log => ContextManager.Store;

    public void RemoveDeal(PromoDealSlotController deal)
    {
        // Remove returns false for a card that has already left the list, so a second call does
        // not destroy it again.
        if (_dealCards.Remove(deal))
        {
            deal.Hide();
            deal.Node.Destroy();
        }
        if (_dealCards.Count == 0)
            HideDealsPanel();
        KeepPlace();
        Log.LogInfo("[PromoDeal] Deal Removed");
    }

    public void HideStarterPackPanel() => HideOffer(ShopCategory.StarterPack, "StarterPack");

    public void HideSequentialOffersPanel() => HideOffer(ShopCategory.Ladder, "Sequential Offers");

    private void HideOffer(string category, string name)
    {
        // Without this return, hiding an already hidden section would still select the current one
        // again through KeepPlace.
        if (!Shelf[category].IsShown)
            return;
        Shelf.SetShown(category, false);
        Log.LogInfo("[ShopScreen] {0} Panel Hided", name);
        KeepPlace();
    }

    private void HideDealsPanel()
    {
        Shelf.SetShown(ShopCategory.Deals, false);
        Log.LogInfo("[ShopScreen] PromoDeals Panel Hided");
    }

    private void ClearPreviousDeals()
    {
        Log.LogInfo("[ShopScreen] PromoDeals Cleared");
        Shelf[ShopCategory.Deals].Goods.DestroyChildren();
        _dealCards.Clear();
    }

    private void UpdateDeals(Deals deals)
    {
        Log.LogInfo("[ShopScreen] PromoDeals Update Start");
        // Read before the sections change: hiding the starter pack or the ladder runs KeepPlace,
        // which can move the selection.
        var category = Shelf.Current;
        ClearPreviousDeals();
        var (starterPack, ladder) = (deals.FirstOfKind(DealKinds.StarterPack), deals.FirstOfKind(DealKinds.Ladder));
        LoadStarterPack(starterPack);
        // With the flag off, the ladder counts as absent and its section is hidden; the deal is
        // still excepted below, so it does not turn up as a promotion card.
        LoadSequentialOffersPack(SpadesFlagsSupport.ClientSequentialOffersEnabled ? ladder : null);
        if (deals.Current.Count == 0)
            Log.LogInfo("[ShopScreen] PromoDeals Update No deals");

        LoadPromotions(
            deals.Current.Values.Except([starterPack, ladder, deals.FirstOfKind(DealKinds.QuickOffer)]).OfType<Deal>()
        );
        Log.LogInfo("[ShopScreen] PromoDeals Update End");
        if (_dealCards.Count == 0)
        {
            HideDealsPanel();
            // From "deals" with just the ladder on show, this gives the ladder. With no offer at
            // all it stays "deals", which KeepPlace then turns into the free rewards.
            category = InsteadOfDeals(category);
        }
        KeepPlace(category);
    }

    /// <summary>Without promotions, a player who came for offers is taken to the first that there is.</summary>
    private string InsteadOfDeals(string category) =>
        category switch
        {
            ShopCategory.Deals when Shelf[ShopCategory.StarterPack].IsShown => ShopCategory.StarterPack,
            ShopCategory.Deals or ShopCategory.StarterPack when Shelf[ShopCategory.Ladder].IsShown =>
                ShopCategory.Ladder,
            _ => category,
        };

    /// <summary>Selects the category again after the row has changed; an offer that has gone gives way to the free rewards.</summary>
    private void KeepPlace(string? category = null)
    {
        // No argument means the section that is selected now.
        category ??= Shelf.Current;
        var isGone =
            category is ShopCategory.Deals or ShopCategory.StarterPack or ShopCategory.Ladder
            && !Shelf[category].IsShown;
        OpenStore(isGone ? ShopCategory.FreeRewards : category);
    }

    private void LoadPromotions(IEnumerable<Deal> deals)
    {
        // Deals come cheapest first by their first option's price, an unknown price counting as 0.
        // The options of one deal stay together in their own order, without those already
        // purchased.
        var offers =
            from deal in deals
            where !deal.HasExpired()
            orderby deal.Options.FirstOrDefault()?.Product()?.LocalizedPrice ?? 0
            from option in deal.Options
            where !option.Purchased
            select (deal, option);
        foreach (var (deal, option) in offers)
        {
            Shelf.SetShown(ShopCategory.Deals, true);
            var card = PromoDealSlotLayout.Build();
            Shelf[ShopCategory.Deals].Goods.Add(card);
            card.SetupSlot(option, deal, this).Forget();
            _dealCards.Add(card);
        }
    }

    /// <summary>
    /// FindLast picks the last option not yet purchased: of A (bought), B and C, the slot shows C.
    /// </summary>
    private void LoadStarterPack(Deal? deal)
    {
        if (deal is null)
            HideStarterPackPanel();
        else if (!deal.HasExpired() && deal.Options.FindLast(option => !option.Purchased) is { } option)
        {
            Shelf.SetShown(ShopCategory.StarterPack, true);
            view.StarterPack.SetupSlot(option, deal, this);
        }
    }

    /// <summary>
    /// One unpurchased option is enough to show the ladder, and the whole deal is handed over,
    /// bought options included.
    /// </summary>
    private void LoadSequentialOffersPack(Deal? deal)
    {
        if (deal is null)
            HideSequentialOffersPanel();
        else if (deal.Options.Exists(option => !option.Purchased))
        {
            Shelf.SetShown(ShopCategory.Ladder, true);
            view.SequentialOffers.SetDeal(deal);
        }
    }

    private void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // Copied and reset before the first return, so that a failed or empty answer cannot leave
        // the flags set for the next purchase.
        var (isDeal, isStarterPack) = (IsDeal, IsStarterPack);
        (IsDeal, IsStarterPack) = (false, false);
        if (entry is null)
            return;

        // Success and failure both lift the click blocker, so this stands before the check.
        ScreenManager.HidePreventClick();
        if (!success)
        {
            ShopStoreItemController.ReportFailure(entry);
            return;
        }

        // An entry without an app product is not presented here, even when the deal flag was set.
        if (isDeal && !string.IsNullOrEmpty(entry.AppProduct))
        {
            ShopPrizes.Show(entry.Contents()).Forget();
            ShopReports.Purchased(isStarterPack ? "StarterPack Purchased" : "Deal Purchased");
        }
        // The purchase options, when they are open over the shop, present their own packs.
        if (!ScreenManager.IsPopupOpened(PurchaseOptPopupController.PopupName))
            _storeItems.Find(tile => tile.Entry.Key == entry.Key)?.EntryPurchased().Forget();
        if (isStarterPack)
        {
            DealOffers.Forget(ContextManager.Documents.Deals?.FirstOfKind(DealKinds.StarterPack)?.Id);
            HideStarterPackPanel();
        }
    }
}
