/*
 * Turns each deal raised through data.Loaded into a row of cards and counts down from the Expire
 * value in the deal's metadata, closing the popup at zero. A buy click disables the buttons of all
 * cards and passes the option to data.Buy; OnPurchased enables them again only after a failure.
 * The subscriptions to the data last from OnEnable to OnDisable.
 */
namespace Brivox.Trumvale;

/// <summary>Offers one of a deal's options for a few seconds. The countdown rests while a purchase is under way.</summary>
[SaysWhenDue]
public sealed class SpecialOfferPopupController(
    SpecialOfferData data,
    Node row,
    Label timer,
    Image leftBg,
    Image rightBg
) : AsyncBehaviour
{
    private const string Location = SpecialOfferData.PopupName;
    private const float Slide = 30;

    private readonly SecondTicker _ticker = new();
    private readonly List<SpecialOfferItem> _cards = [];
    private long _timerClose;
    private bool _isCounting;

    protected override void OnEnable()
    {
        data.Loaded += Load;
        data.OnPurchased += OnPurchased;
    }

    protected override void OnDisable()
    {
        data.Loaded -= Load;
        data.OnPurchased -= OnPurchased;
    }

    protected override void OnUpdate()
    {
        if (!_isCounting || data.IsWaitingPurchase || !_ticker.IsDue())
            return;

        // A value of 1 becomes 0 here and closes the popup on the same tick. Missing metadata
        // starts the count at 0, so the first due tick closes it.
        _timerClose = Math.Max(0, _timerClose - 1);
        timer.Text = $"{_timerClose}";
        _isCounting = _timerClose > 0;
        if (!_isCounting)
            data.Close();
    }

    private void Load(Deal deal)
    {
        // Must be read before the list is cleared: it keeps a reload from repeating the report and
        // the slide-in.
        var isFirst = _cards.Count == 0;
        (_timerClose, _isCounting) = (deal.Metadata?.Expire ?? 0, true);
        timer.Text = $"{_timerClose}";
        _cards.Clear();
        row.DestroyChildren();
        foreach (var option in deal.Options)
        {
            var card = SpecialOfferLayout.Card();
            row.Add(card.Card);
            card.Fill(option);
            card.Buy.OnClick(() => BuyNow(deal, option));
            _cards.Add(card);
        }
        // A deal can load while a purchase is pending, so the new buttons take over that state.
        EnableBuyButtons(!data.IsWaitingPurchase);
        if (!isFirst || _cards is not [var first, ..])
            return;

        ShopReports.Shown("SpecialOffer", Location, $"DealPrice {first.Buy.Text} RemainingTime {timer.Text}");
        if (!SpadesFlagsSupport.SpecialOfferCustomBgEnabled)
            return;
        SlideIn(leftBg, deal.Metadata?.Media?.LeftBg?.Url, -Slide).Forget();
        SlideIn(rightBg, deal.Metadata?.Media?.RightBg?.Url, Slide).Forget();
    }

    private async Task SlideIn(Image picture, string? url, float move)
    {
        // The purchase is checked after the wait, since it may have begun while the image was
        // loading.
        if (!await picture.LoadExternalImage(url, "SpecialOffer") || data.IsWaitingPurchase)
            return;

        // With a move of -30 and x at -490, the left picture travels from -460 to -520; the right
        // one mirrors it, so both drift outwards.
        var x = picture.Node.AnchoredPosition.X;
        picture.Show();
        _ = picture.TweenFade(1, 0.75f).From(0);
        await picture.Node.TweenAnchoredX(x + move, 0.75f).From(x - move);
    }

    private void BuyNow(Deal deal, DealOption option)
    {
        if (option.Product() is null || option.FindEntry("PromoDeal") is not { } entry)
            return;

        ShopReports.Click(
            "PromoSpecialOfferRealMoneyBtn",
            Location,
            $" DealPrice {option.GetRealDealPrice()} RemainingTime {timer.Text} Discount "
        );
        // Disabled before the purchase starts, so a failure reported during the call still ends
        // with enabled buttons.
        EnableBuyButtons(false);
        data.Buy(deal, option, entry);
    }

    private void OnPurchased(bool success)
    {
        if (success)
            ContextManager.Main.LogInfo("[SpecialOffers] Purchase completed");
        else
            EnableBuyButtons(true);
    }

    private void EnableBuyButtons(bool enable) => _cards.ForEach(card => card.Buy.Interactable = enable);
}
