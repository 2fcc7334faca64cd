/*
 * Pays for the picked item and equips it, and joins the two, so that a successful purchase of the
 * entry still current goes on to equip. Buy and Refill both run Pay, which checks the wallet,
 * subscribes to PurchaseCompleted and starts the purchase. OnPurchaseCompleted drops the
 * subscription and starts Finish, which opens the reward popup for kinds with a RewardName and
 * then calls Use. _awaitingPurchase mirrors the subscription, so the two have to change together.
 */
using Prizes = System.Collections.Generic.Dictionary<string, long>;

namespace Brivox.Trumvale;

// Buying, refilling and equipping.
public abstract partial class CosmeticPanelController
{
    private bool _awaitingPurchase;

    protected static GameContext Log => ContextManager.Main;

    public void Buy() => Pay();

    public void Refill() => Pay();

    /// <summary>Equips the picked item and lays the grid out again around it.</summary>
    public async Task Use()
    {
        // The id is copied here because the player may pick another tile while the request runs;
        // the rest of the method keeps to the item that was sent.
        if (_selectedItem is not { ItemId: var id })
            return;
        ScreenManager.ShowLoading();
        try
        {
            var reply = await NetworkManager.Api.Profile.Equip(kind.Slot, id);
            if (CancellationToken.IsCancellationRequested)
                return;
            ScreenManager.HideLoading();
            if (reply is not { Success: true })
            {
                if (EquipErrorText(reply?.Error?.Code) is { } text)
                    Log.LogErr(kind.LogTag + text);
                return;
            }
            // Has to be set before AfterEquip, because SetupList marks the tile whose id equals
            // EquippedId.
            EquippedId = id;
            await AfterEquip(id);
            AnalyticsManager.Instance?.ProfileEquip(kind.Slot, id);
        }
        catch (Exception exception)
        {
            ScreenManager.HideLoading();
            Log.LogErr(kind.LogTag + " Error on Auto Equip Default Deck. Message: {0} ", exception.Message);
        }
    }

    /// <summary>
    /// An override replaces this layout call, so it has to call SetupList itself for the grid to
    /// show the new equipped item.
    /// </summary>
    protected virtual Task AfterEquip(string itemId)
    {
        SetupList();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Null, for no code or one not listed, means that Use logs nothing.
    /// </summary>
    public static string? EquipErrorText(ProfileEquipError.ErrorCode? code) =>
        code switch
        {
            ProfileEquipError.ErrorCode.InvalidItem => " Error equipping Invalid Item",
            ProfileEquipError.ErrorCode.ItemNotEquipable => " Error equipping Invalid not equipable",
            ProfileEquipError.ErrorCode.ItemNotOwned => " Error equipping Invalid not owned",
            _ => null,
        };

    private void Pay()
    {
        // Only the first price line counts; without an entry or a price the press does nothing.
        if (_catalogEntry?.Price.FirstOrDefault() is not { } price)
            return;
        var store = StoreManager.Required;
        if (store.CheckWalletBuy(price.Id, price.Quantity, out _))
        {
            // Subscribing comes first, so that a completion raised while SimpleBuy is still
            // running is not missed.
            Subscribe();
            store.SimpleBuy(_catalogEntry);
            return;
        }
        // Finds which of the kind's tickets the price asks for. FindIndex gives -1 for a price in
        // anything else, and then no message is shown.
        var rarity = Array.FindIndex(CosmeticKind.Rarities, word => price.Id == $"ticket_{kind.Slot}_{word}");
        if (rarity >= 0)
            ScreenManager.ShowMsg(
                ProfileTexts.Message(
                    $"profile_popup.{kind.Section}.error.buy_{CosmeticKind.Rarities[rarity]}.desc",
                    $"You don't have enough {CosmeticKind.Rarities[rarity]} tickets!"
                )
            );
    }

    protected void Subscribe()
    {
        if (_awaitingPurchase)
            return;
        _awaitingPurchase = true;
        StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;
    }

    public void OnPurchaseCompleted(bool success, CatalogEntry? catalogEntry)
    {
        _awaitingPurchase = false;
        // Unhooked before Finish starts its awaits, so a purchase made while the reward popup is
        // open can subscribe afresh.
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
        Finish(success, catalogEntry).Forget();
    }

    private async Task Finish(bool success, CatalogEntry? catalogEntry)
    {
        var first = catalogEntry?.Items.FirstOrDefault()?.Id;
        if (kind.RewardName is { } rewardName)
        {
            var what = kind == CosmeticKind.Deck ? "Deck" : "Spades Break";
            if (!success)
                Log.LogInfo($"[Profile] {what} purchase failed {first}");
            else
            {
                var prizes = (catalogEntry?.Items ?? []).ToDictionary(line => line.Id, line => line.Quantity);
                await RewardPopupController.Open(
                    new()
                    {
                        Prizes = new Prizes(prizes),
                        OriginScreen = ScreenManager.GetCurrentScreenName(),
                        ToolbarStyle = "DefaultOnly",
                        LogAnalyticsReward = true,
                        RewardName = rewardName,
                        ShowConfeti = true,
                    },
                    CancellationToken
                );
                if (CancellationToken.IsCancellationRequested)
                    return;
                Log.LogInfo($"[Profile] {what} purchase complete {first}");
            }
        }
        // Use equips whatever is selected, not what was bought, so it runs only if the bought
        // entry is still the panel's current one after the popup.
        if (success && catalogEntry is not null && catalogEntry == _catalogEntry)
            await Use();
    }

    protected override Task OnDestroyAsync()
    {
        // Otherwise the store's event would keep a reference to the destroyed panel and call it
        // when the purchase ends.
        if (_awaitingPurchase)
            StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
        return Task.CompletedTask;
    }
}
