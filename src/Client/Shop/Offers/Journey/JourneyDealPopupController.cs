/*
 * Shows one deal in a popup and sells its first option for real money. Open shows the popup and
 * hands it the notification; SetupPopup then finds the deal in the client's copy, keeps it with
 * its option in _offer and fills the view, or closes at once if there is nothing to sell. BuyNow
 * notes the catalogue entry and starts the purchase, and OnPurchaseCompleted picks out the outcome
 * by that entry's key. Success fades the popup away, while failure leaves it open for another try.
 */
namespace Brivox.Trumvale;

/// <summary>Sells the deal that a notification names, in front of the notification's picture.</summary>
public sealed class JourneyDealPopupController(
    Label title,
    Image background,
    Node rewards,
    KitButton button,
    AlphaGroup group
) : AsyncBehaviour, IPopup
{
    public const string PopupName = "JourneyDealPopup";

    static string IPopup.PopupName => PopupName;

    private const string LogTag = "JourneyDeal";

    /// <summary>The looks that a notification may ask of the button. Any other name gives the first.</summary>
    private static readonly (string Name, Tone Tone)[] ButtonLooks =
    [
        ("gold", Tone.Buy),
        ("green", Tone.Go),
        ("blue", Tone.Neutral),
        ("red", Tone.Leave),
    ];

    /// <summary>
    /// Set by SetupPopup and cleared after a successful purchase, so BuyNow does nothing before the
    /// deal is known or while the popup fades out.
    /// </summary>
    private (Deal Deal, DealOption Option)? _offer;
    /// <summary>
    /// The entry whose outcome is awaited. Null means that no purchase from this popup is under
    /// way, and outcomes are then passed over.
    /// </summary>
    private CatalogEntry? _dealEntryRealMoney;

    [Popup(PopupName)]
    public static Node Build()
    {
        var group = new AlphaGroup();
        var stage = Kit.Column(
                Gap.Large,
                ShopLook.Ground(null, out var background),
                Kit.Spacer(),
                Kit.Row(Gap.Screen).Named("Rewards").Aligned(Align.Start).As(out var rewards),
                ShopLook.BuyButton(ButtonSize.Large).As(out var buy)
            )
            .Padded(Gap.Screen)
            .Sized(height: 490);
        var frame = Kit.Popup("Deal", width: 780, stage);
        frame.Body.Padded(new Insets(22, 50, 22, 22));

        var controller = new JourneyDealPopupController(frame.Title, background, rewards, buy, group);
        buy.OnClick(controller.BuyNow);
        return frame.OnClose(controller.ClosePopup).With(group).With(controller);
    }

    /// <summary>Opens the deal that a server popup offers. Null when the opener has gone meanwhile.</summary>
    public static async Task<JourneyDealPopupController?> Open(
        PopupNotificationProperties deal,
        CancellationToken opener
    )
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<JourneyDealPopupController>(), opener);
        popup?.SetupPopup(deal);
        return popup;
    }

    /// <summary>
    /// Adds to the rewards row without clearing it, so it expects a fresh popup. A missing deal and
    /// a deal with no options both end in ClosePopup; of several options only the first is sold.
    /// </summary>
    public void SetupPopup(PopupNotificationProperties popupNotification)
    {
        var deals = ContextManager.Documents.Deals?.Current.Values;
        if (
            deals?.FirstOrDefault(deal => deal.Id == popupNotification.DealId) is not { Options: [var option, ..] } deal
        )
        {
            ClosePopup();
            return;
        }

        _offer = (deal, option);
        title.Text = deal.Title();
        foreach (var (item, amount) in option.Payout)
            rewards.Add(ShopLook.Reward(item, amount, iconSize: 100));
        button.Tone = ButtonLooks.FirstOrDefault(look => look.Name == popupNotification.Button, ButtonLooks[0]).Tone;
        // An unknown product gives an empty price, which is shown as 0; BuyNow reports this same
        // text as the price.
        button.Text = option.GetRealDealPrice(LogTag) is { Length: > 0 } price ? price : "0";
        SetBackground(popupNotification.Media?.Url).Forget();
    }

    public void BuyNow()
    {
        if (_offer is not var (deal, option) || option.FindEntry(LogTag) is not { } entry)
            return;

        ShopReports.Click("JourneyDealPackRealMoneyBtn", ShopScreen.ScreenName, $" DealPrice {button.Text}");
        // Noted before the store is called, since an outcome raised during that call would
        // otherwise match nothing and be dropped.
        _dealEntryRealMoney = entry;
        deal.BuyForMoney(option, entry, LogTag);
    }

    public void ClosePopup()
    {
        ContextManager.Main.LogInfo("[PopupNotification] Popup close");
        ScreenManager.HidePopup(Node);
    }

    protected override void OnEnable() => StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;

    protected override void OnDisable() => StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;

    private async Task SetBackground(string? url)
    {
        // The fade runs only when the call reports success; otherwise the background is left as it
        // is.
        if (await background.SetExternalImage(url))
            _ = background.TweenFade(1, 1).From(0);
    }

    private void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // An outcome must name the awaited entry; one that names none, or another purchase's,
        // leaves the wait as it was.
        if (entry is null || entry.Key != _dealEntryRealMoney?.Key)
            return;

        _dealEntryRealMoney = null;
        ScreenManager.HidePreventClick();
        if (!success)
        {
            ContextManager.Main.LogInfo("[Journey Deal Popup] Purchase finish failed {0}", entry.Key);
            ShopReports.PurchaseFailed();
            return;
        }

        if (!string.IsNullOrEmpty(entry.AppProduct))
        {
            ShopPrizes.Show(entry.Contents()).Forget();
            ShopReports.Purchased("Journey Deal Purchased");
        }
        ContextManager.Main.LogInfo("[Journey Deal Popup] Purchase Success {0}", entry.Key);
        DealOffers.Forget(entry.Key);
        _offer = null;
        group.TweenFade(0, 1).OnComplete(ClosePopup);
    }
}
