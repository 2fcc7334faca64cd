/*
 * Runs one gift button from its setup to the gift on the table. InitializeItem comes first: it
 * sets the id and the controller that the other methods use, and wires the click. A click leads to
 * Buy, which listens to the store and starts the purchase; OnPurchaseCompleted then shows the gift
 * at the seat and has it sent to the table. Currency and price are kept from the last
 * SetDefaultState, while the catalog entry is looked up anew at each use.
 */
namespace Brivox.Trumvale;

/// <summary>One button of the table's gift panel: it buys its gift and sends it to the chosen seat.</summary>
public sealed class GiftItem(
    Button button,
    AlphaGroup group,
    Image giftImage,
    Image coinIcon,
    Image gemIcon,
    Label priceLabel
) : AsyncBehaviour
{
    private const float GreyedAlpha = 0.4f;

    private GiftsController _giftsController = null!;
    private string _giftId = "";
    private string _currencyType = Kit.Coins;
    /// <summary>
    /// Null while the catalog has no price for the gift. Comparisons with null are false, so such a
    /// gift isn't greyed by price.
    /// </summary>
    private long? _price;

    private CatalogEntry? Entry => ContextManager.Documents.Catalogs?.Gift?.GetValueOrDefault(_giftId);

    public void InitializeItem(
        string id,
        GiftsController giftsController,
        SpriteAtlas giftAtlas,
        SpriteAtlas itemsAtlas
    )
    {
        (_giftId, _giftsController, Node.Name) = (id, giftsController, id);
        giftImage.Sprite = giftAtlas.GetSprite(id);
        // An id without a picture in the atlas gets no button: the node goes before the click is
        // wired.
        if (giftImage.Sprite is null)
        {
            Node.Destroy();
            return;
        }

        coinIcon.Sprite = itemsAtlas.GetSprite("currency_coin_ico");
        gemIcon.Sprite = itemsAtlas.GetSprite("currency_crystal_ico");
        SetDefaultState();
        // Call InitializeItem once for an item, since a second call would add Buy to the click
        // again.
        button.Clicked += Buy;
    }

    /// <summary>
    /// Coins come first, and crystals are used only where there is no coin price. A balance of 500
    /// against a price of 800 greys the button; a balance of 800 doesn't. This also lifts the
    /// greying of UpdateStateBasedOnPrice, so it has to run before that.
    /// </summary>
    public void SetDefaultState()
    {
        _currencyType = Entry?.GetPriceIn(Kit.Coins) is null ? Kit.Crystals : Kit.Coins;
        _price = Entry?.GetPriceIn(_currencyType);
        coinIcon.Node.SetActive(_currencyType == Kit.Coins);
        gemIcon.Node.SetActive(_currencyType == Kit.Crystals);
        priceLabel.Text = _price?.Humanize() ?? "";
        SetGreyed(ContextManager.Documents.WalletHelper.ItemBalance(_currencyType) < _price);
    }

    /// <summary>A gift can only replace a cheaper one.</summary>
    public void UpdateStateBasedOnPrice(long? price)
    {
        // An equal price greys the button too. A null price changes nothing.
        if (price >= _price)
            SetGreyed(true);
    }

    /// <summary>
    /// Ends the wait for a purchase still under way, so that the store doesn't call a destroyed
    /// item.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
    }

    private void SetGreyed(bool greyed) => (group.Alpha, group.Interactable) = (greyed ? GreyedAlpha : 1, !greyed);

    private void Buy()
    {
        AnalyticsManager.Instance?.UI(
            "button",
            "GiftBtn",
            ScreenManager.GetCurrentScreenName(),
            "click",
            uiDetails: _giftId
        );
        ContextManager.Main.LogInfo("[GamePlay] Buy Gift {0}", _giftId);
        _giftsController.HideGiftsPanel();
        if (Entry is not { } entry)
            return;

        // Listens before buying, so that a purchase that completes within the call is heard as
        // well.
        StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;
        StoreManager.Required.Buy(entry, _currencyType);
    }

    private void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // Stops listening whatever the outcome, or a later purchase would be taken for this one.
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
        if (!success)
            return;

        // Read once, so that the gift is shown, sent and taken back at the same seat.
        var seat = _giftsController.GetGiftDestinationProfile();
        AnalyticsManager.Instance?.GiftSent($"gift_{_giftId}", _giftsController.GetGiftDestinationProfileId());
        ContextManager.Main.LogInfo("[GamePlay] Gift purchase complete {0}", _giftId);
        var gift = _giftsController.ShowGift(0, seat, _giftId);
        TakeBackUnlessTaken(gift, seat).Forget();
    }

    /// <summary>
    /// The gift flies at once; one that the table then refuses, or that never gets there, and so no other seat sees,
    /// is taken back.
    /// </summary>
    private async Task TakeBackUnlessTaken(Node? gift, int seat)
    {
        // SendGift stands first so that it is called even when no gift was shown. IsAlive is read
        // after the wait, during which the table may have closed.
        if (await GameplayManager.Required.SendGift(_giftId, seat) && gift is not null && _giftsController.IsAlive)
            _giftsController.TakeBack(gift, seat);
    }
}
