namespace Brivox.Trumvale;

/// <summary>The switch between the free and the premium wheel, with the other wheel's tickets or progress.</summary>
public sealed class SpinChangeButtonController(Slider progressBar, Label countLbl, CountBadge notification) : Component
{
    private const float StartAnchorPosX = -25;

    public void LoadAnimations()
    {
        var place = Node.LocalPosition;
        Node.LocalPosition = place with { X = place.X + StartAnchorPosX };
        Node.TweenLocalMove(place, 0.5f).SetEase(Ease.OutQuad);
        Node.GetComponent<AlphaGroup>()?.TweenFade(1, 1).From(0);
    }

    public void SpinNotification(long value) => notification.Count = (int)Math.Min(value, 99);

    public void ProgressSpinBar(decimal balance, long priceItem)
    {
        progressBar.Node.Show();
        progressBar.Value = priceItem == 0 ? 1 : Math.Min(1, (float)(balance / priceItem));
        countLbl.Text = RewardTexts.Ui("no_spin_token_popup.count_lbl", "{0}/{1}", balance, priceItem);
    }
}
