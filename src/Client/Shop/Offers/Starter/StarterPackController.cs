/*
 * Shows one option of a starter pack deal and starts its purchase. SetupSlot stores the option
 * with its deal and fills the widgets; until then OnUpdate and BuyNow do nothing. The parent shop
 * passed to SetupSlot decides the rest: with one, the purchase goes through the deal and the
 * shop's panel is hidden at expiry, and without one the purchase goes through Data.
 */
namespace Brivox.Trumvale;

/// <summary>The starter pack as the shop and its own popup show it: the bundle, both prices and the time left.</summary>
[SaysWhenDue]
public sealed class StarterPackController(StarterPackView view, string analyticsUILocation) : AsyncBehaviour
{
    private readonly SecondTicker _ticker = new(onTheClock: true);
    private (DealOption Option, Deal Deal)? _offer;
    private ShopScreen? _parentShop;

    /// <summary>Sees the purchase through in the popup. In the shop, the screen does.</summary>
    public StarterPackData? Data { get; set; }

    private string Details =>
        $"DealPrice {view.Buy.Text} RemainingTime {view.Timer.Text} Discount {view.Discount.Text}";

    public void SetupSlot(DealOption dealOption, Deal deal, ShopScreen? parentShop)
    {
        // Later calls refresh the offer without reporting it as shown again.
        var isFirst = _offer is null;
        (_offer, _parentShop) = ((dealOption, deal), parentShop);
        view.Discount.Text = LobbyTexts.Ui("promo_starter_pack_discount.lbl", "{0}%<BR> OFF", dealOption.Percent());
        view.Timer.Text = deal.TimeLeft().ToTimerString();
        ShowPrices(dealOption);
        FillSlots(dealOption);
        // Details is read back from the labels, so the report has to follow the lines that write
        // them.
        if (isFirst)
            ShopReports.Shown("StarterPack", analyticsUILocation, Details);
        // The layout creates the group with an alpha of 0, which keeps the unfilled widgets out of
        // sight until now.
        view.Group.Alpha = 1;
        ContextManager.Store.LogInfo("[StarterPack] Init Complete");
    }

    public void BuyNow()
    {
        if (
            _offer is not var (option, deal)
            || option.Product() is null
            || option.FindEntry("PromoDeal") is not { } entry
        )
            return;

        ShopReports.Click("PromoStartPackRealMoneyBtn", analyticsUILocation, $" {Details}");
        if (_parentShop is null)
        {
            Data?.Buy(deal, option, entry);
            return;
        }

        (_parentShop.IsDeal, _parentShop.IsStarterPack) = (true, true);
        deal.BuyForMoney(option, entry, "StarterPack");
    }

    protected override void OnUpdate()
    {
        if (_offer is not var (option, deal) || !_ticker.IsDue())
            return;

        // An empty price is asked for again on each due tick until there is text to show.
        if (view.Buy.Text == "")
            ShowPrices(option);
        if (deal.Expire > NetworkManager.ServerNow)
            view.Timer.Text = (deal.Expire - NetworkManager.ServerNow).ToTimerString();
        else
            _parentShop?.HideStarterPackPanel();
    }

    private static List<string> InLayoutOrder(DealOption option)
    {
        // The sent order counts only if it has as many entries as the payout and each is a payout
        // key. For a payout of a and b, the order [b, a] is used, while [b] or [b, c] falls back
        // to the payout's own keys.
        if (
            option.Metadata?.OrderInLayout is { } order
            && order.Count == option.Payout.Count
            && order.TrueForAll(option.Payout.ContainsKey)
        )
            return order;
        ContextManager.Store.LogInfo("[PromoDeal] Rewards order info not sent or incomplete");
        return [.. option.Payout.Keys];
    }

    private void ShowPrices(DealOption option) =>
        (view.OriginalPrice.Text, view.Buy.Text) = (option.OriginalPriceText(), option.GetRealDealPrice());

    private void FillSlots(DealOption option)
    {
        var items = InLayoutOrder(option);
        foreach (var (index, slot) in view.Slots.Index())
        {
            // Two items in four slots leave slots 0 and 1 active and hide 2 and 3; items past the
            // last slot are not shown.
            slot.Slot.SetActive(index < items.Count);
            if (items.ElementAtOrDefault(index) is { } item && option.Metadata?.HideIcons != true)
                slot.Fill(item, option.Payout[item], isExclusive: item == option.Metadata?.Exclusive?.FirstOrDefault());
        }
    }
}
