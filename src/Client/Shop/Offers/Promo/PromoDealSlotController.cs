/*
 * Runs one card of the shop's deals row. SetupSlot fills the card and reveals it, OnUpdate keeps
 * the countdown and asks the shop to remove the card when the time is up, and BuyDeal starts the
 * purchase. _offer is set as soon as setup begins, so the countdown runs while the picture loads,
 * whereas _isComplete waits for a known product and blocks buying until then.
 */
namespace Brivox.Trumvale;

/// <summary>One option of a promotion in the shop. It starts the purchase, and the shop presents the outcome.</summary>
[SaysWhenDue]
public sealed class PromoDealSlotController(PromoDealSlotView view) : AsyncBehaviour
{
    private const string LogTag = "PromoDeal";

    private readonly SecondTicker _ticker = new(onTheClock: true);
    private (DealOption Option, Deal Deal, ShopScreen Shop)? _offer;
    /// <summary>
    /// Also limits the report of the card being shown to the first complete setup; a repeated
    /// SetupSlot only refreshes the card.
    /// </summary>
    private bool _isComplete;

    public async Task SetupSlot(DealOption dealOption, Deal deal, ShopScreen parentShop)
    {
        (_offer, Node.Name) = ((dealOption, deal, parentShop), dealOption.CatalogEntry ?? deal.Id);
        // An absolute address is fetched, any other text is taken as the name of a promo picture,
        // and null leaves the background alone.
        var background = dealOption.Metadata?.Media?.Background?.Url;
        if (Uri.IsWellFormedUriString(background, UriKind.Absolute))
            await view.Background.SetExternalImage(background);
        else if (background is not null)
            view.Background.Sprite = ShopLook.Promo(background);
        if (!IsAlive)
            return;

        view.Discount.Text = LobbyTexts.Ui("promo_deal_discount.lbl", "-{0}% OFF", dealOption.Percent());
        view.Timer.Text = deal.TimeLeft().ToTimerString();
        // On a first setup, an unknown product leaves the card transparent and closed to buying.
        // Otherwise the old price is worked back from the store's: 4.00 at 60% off gives 4.00 *
        // 100 / 40 = 10.00.
        if (dealOption.Product() is null)
            return;

        (view.OriginalPrice.Text, view.Buy.Text) = (dealOption.OriginalPriceText(), dealOption.GetRealDealPrice());
        ShopLook.FillRewards(view.Rewards, dealOption.Payout, iconSize: dealOption.Payout.Count > 2 ? 64 : 108);
        ApplyColors(dealOption.Metadata);
        view.Title.Text = deal.Title();
        if (_isComplete)
            return;

        // Details reads the labels, so the report has to follow their filling.
        ShopReports.Shown("PromoDeal", ShopScreen.ScreenName, Details(dealOption, deal));
        (_isComplete, view.Group.Alpha) = (true, 1);
        ContextManager.Store.LogInfo("[PromoDeal] Init Complete");
    }

    public void BuyDeal()
    {
        if (!_isComplete || _offer is not var (option, deal, shop) || option.FindEntry(LogTag) is not { } entry)
            return;

        ShopReports.Click("PromoDealRealMoneyBtn", ShopScreen.ScreenName, Details(option, deal));
        shop.IsDeal = true;
        deal.BuyForMoney(option, entry, LogTag);
    }

    protected override void OnUpdate()
    {
        if (_offer is not var (_, deal, shop) || !_ticker.IsDue())
            return;

        if (deal.HasExpired())
            shop.RemoveDeal(this);
        else
            view.Timer.Text = deal.TimeLeft().ToTimerString();
    }

    private string Details(DealOption option, Deal deal) =>
        $"DealName {deal.Id} DealOption {option.Key} DealPrice {view.Buy.Text} RemainingTime {view.Timer.Text} Discount {view.Discount.Text}";

    private void ApplyColors(DealOptionMetadata? metadata)
    {
        if (Color.TryParse(metadata?.TimerColor, out var timer))
            view.Timer.Color = timer;

        // The border needs only a start colour that is not fully transparent, but the discount
        // plate needs both colours: with a visible start colour alone, the border shows and the
        // plate stays clear.
        var hasStart = Color.TryParse(metadata?.GradientStartColor, out var start);
        var hasEnd = Color.TryParse(metadata?.GradientEndColor, out var end);
        view.Border.Node.SetActive(hasStart && start.A > 0);
        view.Border.Skin = new BoxSkin(Color.Clear, Skins.Card.Radius).Bordered(start, 3);
        view.DiscountPlate.On(new BoxSkin(hasStart && hasEnd ? new Gradient(start, end) : Color.Clear, BoxSkin.Round));
    }
}
