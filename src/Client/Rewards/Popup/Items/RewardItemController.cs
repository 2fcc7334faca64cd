/*
 * Presents prizes that need no reveal and are not chests. Fill chooses between a plain amount and
 * the booster panel; CollectReward shrinks the view, plays the item's sound and, for coins,
 * crystals and cosmetic tokens, has the toolbar collect the prize from where the view stands.
 */
namespace Brivox.Trumvale;

/// <summary>Shows any prize as a picture with its amount, and a lone booster with what it does.</summary>
public sealed class RewardItemController(Image icon, Label amountLabel, RewardItemController.BoosterInfo booster)
    : RewardItemView
{
    private const float FlightSeconds = 2;

    public override void CollectReward()
    {
        // Completes any running tween first, so that it cannot work against the shrinking.
        Node.KillTweens(complete: true);
        Node.TweenScale(0, 0.2f);

        var (itemId, amount) = Prize;
        // Null means silence, as for a cosmetic token, which is still passed to the toolbar below.
        var sound = itemId switch
        {
            Kit.Coins => "coin_collect",
            Kit.Crystals => "crystal",
            _ => itemId.StartsWith("booster") ? "booster" : null,
        };
        if (sound is not null)
            SettingsManager.Play(sound);
        if (itemId is Kit.Coins or Kit.Crystals || PrizeItems.IsCosmeticToken(itemId))
            ToolbarController.Instance?.Collect(
                itemId,
                amount,
                Node.Position,
                FlightSeconds,
                ToolbarStyle,
                DoubleReward
            );
    }

    protected override void Fill(string itemId, long amount)
    {
        // Marks the token when it is shown, without waiting for it to be collected.
        NewItemMarks.MarkToken(itemId);
        ShowOrHide(icon, PrizeItems.PictureOf(itemId));
        // A booster in a row with other prizes shows just its amount; the panel with title, profit
        // and description is for one shown alone.
        if (IsMultiple || !itemId.StartsWith("booster"))
        {
            amountLabel.Text = AmountText();
            return;
        }

        booster.Panel.SetActive(true);
        booster.Title.Text = $"+{amount}";
        booster.MaxProfit.Text = ItemText($"item_reward_{itemId}_max_profit_desc_lbl").ToUpperInvariant();
        booster.Description.Text = ItemText($"item_reward_{itemId}_desc_lbl");
    }

    public sealed record BoosterInfo
    {
        public required Node Panel { get; init; }
        public required Label Title { get; init; }
        public required Label MaxProfit { get; init; }
        public required Label Description { get; init; }
    }
}
