namespace Brivox.Trumvale;

/// <summary>Shows a chest in a row of prizes until its turn comes to be opened.</summary>
public sealed class ChestRewardItemController(Image icon, Label amountLabel) : RewardItemView
{
    private const float OffScreenX = 2000;

    public bool IsOut { get; private set; }

    public void MoveOut()
    {
        Node.KillTweens(complete: true);
        Node.TweenAnchoredX(OffScreenX, 1);
        IsOut = true;
    }

    /// <summary>A chest is opened, not collected.</summary>
    public override void CollectReward() { }

    protected override void Fill(string itemId, long amount)
    {
        ShowOrHide(icon, PrizeItems.PictureOf(itemId));
        amountLabel.Text = AmountText();
    }
}
