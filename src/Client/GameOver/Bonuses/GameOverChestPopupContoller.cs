/*
 * Gives the bonus chest its second way of opening, by crystals. Present reads the price from the
 * bonus entry and writes it on the button, and UseCrystals then checks the wallet against that
 * same price, opening the chest or leading to the purchase popup. The video way is inherited from
 * the base class and differs in the reward that VideoReward names.
 */
namespace Brivox.Trumvale;

/// <summary>The bonus chest, which is opened for a video or for crystals.</summary>
public sealed class GameOverChestPopupContoller(BonusPopupView view, KitButton crystalButton)
    : BonusPopupController(BonusOffer.Chest, view)
{
    /// <summary>
    /// The price when the bonus entry is missing, has no next consume, or lists no crystals in it.
    /// </summary>
    private const long DefaultPrice = 2;

    private long _crystalPrice;

    protected override RewardWithOverrides VideoReward => RewardWithOverrides.NoConsume(Bonus.RewardId);

    protected override bool AutoCollectChests => false;

    /// <summary>
    /// Both branches start their task without waiting, so the buttons are blocked at once,
    /// whichever way it goes.
    /// </summary>
    public void UseCrystals()
    {
        if (StoreManager.Required.CheckWalletBuy(Kit.Crystals, _crystalPrice, out var check))
            OpenChest(RewardWithOverrides.Default(Bonus.RewardId), watchedRV: false, ReportPurchase).Forget();
        else
            OfferCrystals(check).Forget();
        ForceEnableClick();
    }

    protected override void Present()
    {
        View.Panel.Node.TweenScale(1, 0.5f).From(Vector3.Zero).SetEase(Ease.OutElastic, 0.8f, 0.5f);
        // An entry that consumes 5 crystals gives 5, no entry gives 2, and an explicit 0 stays 0.
        _crystalPrice = Bonus.Entry?.NextConsume()?.GetValueOrDefault(Kit.Crystals, DefaultPrice) ?? DefaultPrice;
        crystalButton.Text = $"{Bonus.Text("use_crystal_lbl", "OPEN USING {0}", _crystalPrice)} <sprite=0>";
        // A price of 0 hides the button, which leaves the video and the skip link.
        crystalButton.Node.SetActive(_crystalPrice > 0);
    }

    private void ReportPurchase(Dictionary<string, long> payout) =>
        AnalyticsManager.Instance?.ChestPurchase(
            "open_chest_crystals",
            "PURCHASE",
            Bonus.Popup,
            payout,
            new(Kit.Crystals, _crystalPrice)
        );

    private async Task OfferCrystals(StoreManager.CheckWalletReturn check)
    {
        var back = new Dictionary<string, object?>
        {
            [Bonus.Popup] = "Open",
            ["Game"] = Game,
            ["MatchResult"] = Result,
            ["ShouldShowRv"] = ShouldShow,
        };
        await PurchaseOptPopupController.Open(
            new(Bonus.Popup, check) { ScreenBackParameters = back },
            CancellationToken
        );
    }
}
