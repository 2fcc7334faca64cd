/*
 * Rewinds the label to the balance before the reward, then adds each share as it arrives. Landing
 * shows the wallet's own balance, which makes good whatever the shares left out. Each arrival also
 * sets the counter's animator flag, which Rest clears at the end.
 */
namespace Brivox.Trumvale;

/// <summary>Counts a currency's label up as its pieces arrive.</summary>
public abstract class CurrencyCollectAnimation(string rewardName, CollectItemController items, WalletCounter counter)
    : ToolbarCollectAnimation(rewardName, items, counter.Icon)
{
    private long _total;

    protected override bool Prepare(CollectParamters paramters)
    {
        // The wallet already holds the reward: a balance of 500 with an amount of 100 starts at
        // 400, or at 300 when doubled.
        _total = Balance(paramters) - paramters.Amount * (paramters.DoubleReward ? 2 : 1);
        return true;
    }

    protected override void OnStarted() => Show(_total);

    protected override void OnArrived(long share)
    {
        counter.Animator.SetBool(CollectAnimAuxLayout.Collecting, true);
        Show(_total += share);
    }

    protected override void OnLanded(CollectParamters paramters) => Show(Balance(paramters));

    protected override void Rest() => counter.Animator.SetBool(CollectAnimAuxLayout.Collecting, false);

    private static long Balance(CollectParamters paramters) =>
        ContextManager.Documents.WalletHelper.ItemBalance(paramters.Key);

    private void Show(long total) => counter.Label.Text = Math.Max(0, total).Humanize();
}
