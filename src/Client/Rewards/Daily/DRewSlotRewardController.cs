/*
 * Draws one day of the ladder and marks it as collected or as today's. InitDRew calls SetupReward
 * first and then at most one of SetCollected and SetToday.
 */
namespace Brivox.Trumvale;

/// <summary>One day of the daily ladder: its amount, its currency and its chest, and whether it is done or today.</summary>
public sealed class DRewSlotRewardController(
    AlphaGroup content,
    Image collectedIco,
    Box tile,
    Graphic todayIco,
    Label dayLabel,
    Image ico,
    Image ico2,
    Label textValue
) : AsyncBehaviour
{
    /// <summary>
    /// Widths are worked out from this constant, not from the current size, so setting a slot up
    /// again does not narrow it further: a spin currency always gets 46.
    /// </summary>
    private const float IconWidth = 76;
    private bool _isToday;

    public void SetupReward(Dictionary<string, long>? payout, int day)
    {
        // Keeps a repeated setup from replacing "Today". Days count from 0, so day 0 reads "Day
        // 1".
        if (!_isToday)
            dayLabel.Text = RewardTexts.Ui("drew_popup.slot_reward.day_count.lbl", "Day {0}", day + 1);
        if (payout is null)
            return;

        textValue.Text = payout.Count > 0 ? FormExtensions.Humanize(payout.First().Value) : "";
        if (payout.Keys.FirstOrDefault(item => !RewardItems.IsChest(item)) is { } currency)
        {
            var (sprite, narrower) = DRewPopupController.CurrencySprite(currency, pile: true);
            ico.Sprite = Sprite.Find($"items/{sprite}");
            ico.Node.Size = new(narrower ? IconWidth - 30 : IconWidth, ico.Node.Size.Y);
        }
        if (payout.Keys.FirstOrDefault(RewardItems.IsChest) is { } chest)
            ico2.Sprite = Sprite.Find($"items/{RewardItems.ChestSprite(chest)}");
    }

    public void SetToday(bool isLast)
    {
        // Finishes a scale still running from an earlier call before a new one starts.
        Node.CompleteTweens();
        _isToday = true;
        var scale = isLast ? 1.1f : 1.2f;
        Node.TweenScale(new Vector3(scale, scale, 1), 0.5f);
        todayIco.Show();
        todayIco.TweenFade(1, 0.2f).From(0);
        dayLabel.Text = RewardTexts.Ui("drew_popup.slot_reward.today.lbl", "Today");
    }

    public void SetCollected()
    {
        tile.Skin = DRewLayout.CollectedTile;
        // Hides the day's texts and pictures but keeps their space; the badge lies outside this
        // group and stays visible.
        content.Alpha = 0;
        collectedIco.Show();
        collectedIco.TweenFade(1, 0.5f).From(0);
    }
}
