/*
 * Offers packs that make up for what the wallet lacks. Open shows the popup and, while the opener
 * is still there, calls Setup, which works out the missing amount, picks the wording and adds up
 * to three tiles. A purchase on a tile comes back through OnItemPurchased, which lowers the amount
 * and either rewrites the text or closes the popup.
 */
namespace Brivox.Trumvale;

/// <summary>Says how much the player is short of and sells packs that cover it. It closes once they do.</summary>
public sealed class PurchaseOptPopupController(Label description, Node itens, Button showMore) : AsyncBehaviour, IPopup
{
    public const string PopupName = "PurchaseOptPopup";

    static string IPopup.PopupName => PopupName;

    /// <summary>
    /// The message with its {0} still in place, so that ShowAmount can fill it anew after a
    /// purchase.
    /// </summary>
    private string _description = "";
    /// <summary>
    /// What is still missing. Purchases made here count it down; the wallet is read just once, in
    /// Setup.
    /// </summary>
    private decimal _amount;

    [Popup(PopupName)]
    public static Node Build()
    {
        var frame = Kit.Popup(
            "Top up",
            width: 880,
            Kit.Title().Named("Description").Wrapped().As(out var description),
            Kit.Row(Gap.Large).Named("Packs").Padded(0, Gap.Tiny).As(out var packs),
            Kit.Button("Show more", icon: "cart").Inactive().As(out var showMore)
        );
        var controller = new PurchaseOptPopupController(description, packs, showMore);
        return frame.OnClose(controller.Close).At(0, -36).With(controller);
    }

    /// <summary>Opens the packs that cover a shortfall. Null when the opener has gone meanwhile.</summary>
    public static async Task<PurchaseOptPopupController?> Open(Shortfall shortfall, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<PurchaseOptPopupController>(showInFront: shortfall.InFront),
            opener
        );
        popup?.Setup(shortfall.UiLocation, shortfall.Wallet, shortfall.RoomId, shortfall.ScreenBackParameters);
        return popup;
    }

    /// <param name="screenBackParameters">What the current screen is shown with again after a visit to the shop.</param>
    public void Setup(
        string uiLocation,
        StoreManager.CheckWalletReturn walletReturn,
        string roomID,
        Dictionary<string, object?>? screenBackParameters
    )
    {
        var type = walletReturn.KnownItem;
        showMore.Node.SetActive(SettingsManager.AppConfig?.Shop?.ShowMoreBtn == true);
        showMore.Clicked += () => ShopScreen.Open(type, screenBackParameters);

        // A Value of 500 with a balance of 320 leaves 180 to cover.
        _amount = walletReturn.Value - ContextManager.Documents.WalletHelper.ItemBalance(type);
        // An item that is neither coins nor crystals gets the text about lives.
        _description = type switch
        {
            Kit.Coins => LobbyTexts.Message(
                "store.error.not_enough_coin.desc",
                "You need {0} more coins to enter this room"
            ),
            Kit.Crystals => LobbyTexts.Message("store.error.not_enough_crystal.desc", "You need more {0} crystals."),
            _ => LobbyTexts.Message("store.error.not_enough_lifes.desc", "You need more {0} life(s)."),
        };
        AnalyticsManager.Instance?.PurchaseOptDisplayed(roomID, uiLocation, (long)_amount, type, "currency");

        // Empty places among the three are dropped by OfType, and the smallest pack comes first. A
        // pack needs at least one item, as the sort and OnItemPurchased both read Items[0].
        CatalogEntry?[] packs = [walletReturn.Entry1, walletReturn.Entry2, walletReturn.Entry3];
        foreach (var pack in packs.OfType<CatalogEntry>().OrderBy(pack => pack.Items[0].Quantity))
        {
            var tile = CatalogTileLayout.Tall();
            itens.Add(tile);
            tile.InitializeStoreItem(pack, shopScreen: null, discount: "");
            tile.ItemPurchased += OnItemPurchased;
        }
        ShowAmount();
    }

    public void Close() => ScreenManager.HidePopup(Node);

    /// <summary>
    /// With 180 missing, a pack of 100 leaves 80 and a new text; another 100 brings the amount to
    /// -20, which closes the popup.
    /// </summary>
    private void OnItemPurchased(CatalogEntry entry)
    {
        _amount -= entry.Items[0].Quantity;
        if (_amount > 0)
            ShowAmount();
        else
            Close();
    }

    private void ShowAmount() => description.Text = _description.Replace("{0}", _amount.Humanize());
}
