/*
 * Fills a video bonus popup with the prizes of its entry and keeps drawing the eye to the video
 * button. Present runs when the base class shows the panel: it rebuilds the reward row and starts
 * a shake that schedules its own successor.
 */
namespace Brivox.Trumvale;

/// <summary>The entry refund, the win bonus and the lose bonus: each lists what it gives, and only a video opens it.</summary>
public sealed class VideoBonusPopupController(BonusOffer offer, BonusPopupView view, Node rewardList)
    : BonusPopupController(offer, view)
{
    private const float FirstShakeDelay = 2;

    protected override RewardWithOverrides VideoReward => RewardWithOverrides.Default(Bonus.RewardId);

    protected override bool AutoCollectChests => true;

    /// <summary>
    /// The amount picks the larger picture: 999,999 coins give Promo_Coins_5 and 1,000,000 give
    /// Promo_Coins_6, while for crystals the step is at 20,000. Other items keep their own name.
    /// </summary>
    public static string SpriteNameOf(string item, long amount) =>
        item.Contains("coin") ? $"Promo_Coins_{(amount < 1_000_000 ? 5 : 6)}"
        : item.Contains("crystal") ? $"Promo_Gems_{(amount < 20_000 ? 5 : 6)}"
        : item.Contains("booster") ? $"Promo_{item}"
        : item;

    protected override void Present()
    {
        LoadRewards();
        ShakeAfter(FirstShakeDelay);
    }

    private static float Between(float least, float most) => float.Lerp(least, most, Random.Shared.NextSingle());

    private void LoadRewards()
    {
        // Cleared first, so that another Present does not list the prizes twice.
        rewardList.DestroyChildren();
        // Without an entry or a payout the row stays empty, and the popup shows all the same.
        foreach (var (item, amount) in Bonus.Entry?.NextPayout() ?? [])
        {
            var sprite = SpriteNameOf(item, amount);
            // The sprite name is also part of the text key; PrizeItems supplies the name when
            // there is no such text.
            var name = StringsHelper.s(
                StringsHelper.Package.Items,
                $"profile_popup.collectables_decks.{sprite}.name",
                PrizeItems.NameOf(item)
            );
            rewardList.Add(
                BonusPopupLayout.Reward(
                    Sprite.Find($"promo/{sprite}") ?? PrizeItems.PictureOf(item),
                    Math.Abs(amount).Humanize(),
                    name
                )
            );
        }
    }

    /// <summary>
    /// Repeats itself: the end of one shake starts the next, after a pause of 4 to 7 seconds.
    /// </summary>
    private void ShakeAfter(float delay) =>
        View
            .Video.Node.TweenShake(Between(0.3f, 1.3f), 5, 10, 100, snapping: true)
            .SetDelay(delay)
            .OnComplete(() => ShakeAfter(Between(4, 7)));
}
