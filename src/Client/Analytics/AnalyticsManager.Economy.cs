/*
 * Reports what players buy, earn and spend, along with missions, offers and lucky spins. Each
 * method copies its arguments into one record and hands it to Publish; there are no calculations
 * here. RewardCollected and LevelUp first drop calls without a payout. Some methods write a trace
 * of their own before publishing, while others pass a trace text to Publish.
 */
using ItemAmounts = System.Collections.Generic.IReadOnlyDictionary<string, long>;

namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    /// <summary>
    /// The placeholders follow the order of the last three arguments that ItemSpentCommon passes to
    /// Publish: name, amount, details. Change both together.
    /// </summary>
    private const string ItemSpentTrace = "Item Spent Event. Name = {0}, Amount = {1}, Details = {2}";

    /// <summary>
    /// The price options go into the record as the same object, not a copy, unlike the payouts in
    /// RewardCollected and LevelUp.
    /// </summary>
    public void CatalogPurchase(CatalogEntry? entry, string? uiScreen, ItemAmounts? priceOptions)
    {
        Trace("CatalogPurchase");
        Publish(
            new AnalyticsCatalogPurchase
            {
                CatalogEntry = entry,
                PriceOptions = priceOptions,
                UiScreen = uiScreen,
            },
            "CatalogPurchase - AddCommon"
        );
    }

    /// <summary>
    /// The product must not be null, since its transaction id, currency and price are read while
    /// the record is being built. The replacement payout may be null.
    /// </summary>
    public void CatalogPurchaseRealMoney(
        CatalogEntry? entry,
        ItemAmounts? replacePayout,
        string? uiScreen,
        RealMoneyStore store,
        StoreProduct product,
        string? transactionName,
        bool isRestored
    )
    {
        Trace("CatalogPurchaseRealMoney");
        // StorePrice is filled with a nested initializer, which sets members of the object already
        // there and doesn't create one. The record type must therefore construct its own
        // StorePrice, or this line throws.
        Publish(
            new AnalyticsCatalogPurchaseRealMoney
            {
                CatalogEntry = entry,
                TransactionName = transactionName,
                ReplacePayout = replacePayout,
                Store = store,
                UiScreen = uiScreen,
                IsRestored = isRestored,
                StoreTransactionId = product.TransactionId,
                StorePrice = { IsoCurrencyCode = product.IsoCurrencyCode, LocalizedPrice = product.LocalizedPrice },
            },
            "CatalogPurchaseRealMoney - AddCommon"
        );
    }

    /// <summary>
    /// A chest is paid for with a single kind of item, so the cost is one pair, such as
    /// "currency_coin" and 500, while the received items are a dictionary that may hold several.
    /// </summary>
    public void ChestPurchase(
        string? name,
        string? type,
        string? uiScreen,
        ItemAmounts? receivedProduct,
        KeyValuePair<string, long> spentProduct
    )
    {
        Trace("ChestPurchase");
        Publish(
            new AnalyticsChestPurchase
            {
                Name = name,
                Type = type,
                ReceivedProducts = receivedProduct,
                SpentProduct = spentProduct,
                UiScreen = uiScreen,
            },
            "ChestPurchase - AddCommon"
        );
    }

    /// <summary>
    /// The price is text here, not an item and amount as in ChestPurchase, and it is reported
    /// exactly as the caller wrote it.
    /// </summary>
    public void SequentialOfferPurchase(
        string? entry,
        string? key,
        string? type,
        string? uiScreen,
        ItemAmounts? receivedProduct,
        string? price
    ) =>
        Publish(
            new SequentialOfferPurchase
            {
                CatalogEntry = entry,
                Key = key,
                Type = type,
                ReceivedProducts = receivedProduct,
                UiScreen = uiScreen,
                Price = price,
            }
        );

    public void RewardCollected(string? rewardName, string? uiScreen, ItemAmounts? payout)
    {
        // A null or empty payout means nothing was collected, so no event is sent.
        if (payout is not { Count: > 0 })
            return;

        // An unnamed reward is still reported, under "unknown", so its payout isn't lost from the
        // figures.
        var name = string.IsNullOrEmpty(rewardName) ? "unknown" : rewardName;
        // The payout is copied with ToDictionary, so a later change to the caller's dictionary
        // doesn't reach the record.
        Publish(
            new AnalyticsRewardCollected
            {
                RewardName = name,
                Payout = payout.ToDictionary(),
                UiScreen = uiScreen,
            }
        );
    }

    /// <summary>
    /// Follows the same rule as RewardCollected: a level that pays nothing sends no event, and the
    /// payout is copied.
    /// </summary>
    public void LevelUp(ItemAmounts? payout)
    {
        if (payout is { Count: > 0 })
            Publish(new AnalyticLevelUp { Payout = payout.ToDictionary() });
    }

    /// <summary>
    /// The threshold and the full target are both plain integers side by side, so swapped arguments
    /// would compile; the threshold comes first.
    /// </summary>
    public void PiggyBank(
        string? piggyBankState,
        string? pricePointMetadata,
        int thresholdTargetCoin,
        int fullTargetCoins,
        string? basicParameters
    )
    {
        Trace("PiggyBank");
        Publish(
            new AnalyticsPiggyBank
            {
                PiggyBankState = piggyBankState,
                PricePointMetadata = pricePointMetadata,
                ThresholdTargetCoins = thresholdTargetCoin,
                FullTargetCoins = fullTargetCoins,
                BasicParameters = basicParameters,
            }
        );
    }

    /// <summary>
    /// The trace comes before Publish, so it is written whatever becomes of the record. LuckySpin,
    /// PremiumLuckySpin and ProfileEquip do the same.
    /// </summary>
    public void FreeCoins(bool isDouble)
    {
        Trace("FreeCoins");
        Publish(new AnalyticsFreeCoins { Double = isDouble });
    }

    public void LuckySpin()
    {
        Trace("LuckySpin");
        Publish(new AnalyticsLuckySpin());
    }

    public void PremiumLuckySpin()
    {
        Trace("PremiumLuckySpin");
        Publish(new AnalyticsPremiumLuckySpin());
    }

    /// <summary>
    /// The three values are given twice, once for the record and once as arguments for the
    /// placeholders in ItemSpentTrace.
    /// </summary>
    public void ItemSpentCommon(string? itemName, long amount, string? details) =>
        Publish(
            new ItemSpentCommon
            {
                ItemName = itemName,
                ItemAmount = amount,
                ItemSpentDetails = details,
            },
            ItemSpentTrace,
            itemName,
            amount,
            details
        );

    /// <summary>
    /// Count is the progress so far and target the goal, so 3 of 10 is passed as 3, 10. Neither is
    /// checked against the other, and the rewarded flag is taken from the caller, not worked out
    /// from them.
    /// </summary>
    public void MissionProgress(
        string? missionId,
        string? type,
        long count,
        long target,
        bool rewarded,
        string? referenceDate,
        string? action
    ) =>
        Publish(
            new AnalyticsMissionProgress
            {
                MissionID = missionId,
                Type = type,
                Count = count,
                Target = target,
                Rewarded = rewarded,
                ReferenceDate = referenceDate,
                Action = action,
            },
            "Mission Progress Event."
        );

    /// <summary>
    /// The amount, name and type describe one virtual currency, so an offer with several would need
    /// one call for each.
    /// </summary>
    public void PurchaseOptDisplayed(
        string? roomId,
        string? uiLocation,
        long virtualCurrAmount,
        string? virtualCurrName,
        string? virtualCurrType
    ) =>
        Publish(
            new AnalyticsPurchaseOptDisplayed
            {
                GameRoomID = roomId,
                UILocation = uiLocation,
                VirtualCurrencyAmount = virtualCurrAmount,
                VirtualCurrencyName = virtualCurrName,
                VirtualCurrencyType = virtualCurrType,
            }
        );

    public void LevelLockDisplayed(string? roomId) => Publish(new AnalyticsLevelLockDisplayed { GameRoomID = roomId });

    /// <summary>
    /// Slot and item are passed on unchecked, and a null in either one still produces an event.
    /// </summary>
    public void ProfileEquip(string? slot, string? item)
    {
        Trace("ProfileEquip");
        Publish(new AnalyticsProfileEquip { Slot = slot, Item = item });
    }
}
