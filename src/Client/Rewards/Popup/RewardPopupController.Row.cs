/*
 * Shows the waiting prizes as a row, sends them off on the next tap and goes on to any chests
 * among them. ShowPrize therefore runs twice per row: Reward calls it to show the prizes, and the
 * tap, finding the maps empty, reaches AnimateClose. From there TakeNextChest hands a pending
 * chest to PresentChest, whose contents come back here as a new row; with no chest pending, the
 * popup fades out and closes.
 */
namespace Brivox.Trumvale;

public sealed partial class RewardPopupController
{
    private const float AppearSeconds = 0.6f;
    private const float SlideSeconds = 0.6f;

    private readonly List<RewardItemView> _rewardedItems = [];
    private readonly List<ChestRewardItemController> _rewardedChests = [];

    /// <summary>One item id for each chest that is still to be opened.</summary>
    private readonly Queue<string> _chestsPending = [];
    /// <summary>
    /// Kept so that a tap during the entrance can finish it early.
    /// </summary>
    private Tween? _appearance;

    /// <summary>Shows the prizes that are waiting; once they are all shown, collects them.</summary>
    public void ShowPrize()
    {
        ReportTap("ShowReward");
        if (_prizesToCollect.Count == 0)
        {
            AnimateClose();
            return;
        }

        // Both rows go into one array of pairs instead of a merged map, as the same item id may
        // occur in each. Emptying the maps afterwards is what makes the next call collect.
        KeyValuePair<string, long>[] prizes = [.. _prizesToCollect, .. _prizesToCollect2];
        (_prizesToCollect, _prizesToCollect2) = ([], []);
        var sequence = Tweens.Sequence();
        _appearance = sequence.SetTarget(Node);
        foreach (var (index, prize) in prizes.Index())
            Appear(AddView(prize), index, prizes.Length, sequence);

        view.Blast.Play();
        if (_shown.ShowConfetti)
            Tweens.After(1, () => view.Confetti.Play()).SetTarget(Node);
        view.TapToCollectLabel.KillTweens(complete: true);
        view.TapToCollectLabel.TweenFade(1, 0.5f).SetDelay(1);
    }

    /// <summary>
    /// Spreads the centres evenly around the middle: at a width of 900, two items stand at -150 and
    /// 150, and a single one at 0.
    /// </summary>
    private float SlotX(int index, int count) => -Node.Width / 2 + (index + 1) * Node.Width / (count + 1);

    private RewardItemView AddView(KeyValuePair<string, long> prize)
    {
        var item = RewardItemLayout.For(prize.Key);
        view.RewardSlot.Add(item);
        item.InitReward(prize, _shown.ToolbarStyle, _isMultiple, _isDoubled);
        if (item is not ChestRewardItemController chest)
        {
            _rewardedItems.Add(item);
            return item;
        }

        // One view stands for the whole amount: a chest with amount 3 gets one view but three
        // entries in the queue.
        _rewardedChests.Add(chest);
        for (var unit = 0; unit < prize.Value; unit++)
            _chestsPending.Enqueue(prize.Key);
        return item;
    }

    /// <summary>
    /// Items enter one after another, each growing for 0.6 s while it slides to its slot. The burst
    /// comes halfway through, so the third item (index 2) gets its burst at 1.5 s. The scale falls
    /// below 1 only when a slot is narrower than an item.
    /// </summary>
    private void Appear(Node item, int index, int count, Sequence sequence)
    {
        var x = SlotX(index, count);
        var scale = Math.Min(1, Node.Width / (count + 1) / RewardItemLayout.Width);
        item.LocalScale = Vector3.Zero;
        sequence
            .Append(item.TweenScale(scale, AppearSeconds).SetEase(Ease.OutBounce))
            .Join(item.TweenAnchoredX(x, 0.4f))
            .InsertCallback(index * AppearSeconds + 0.3f, () => Explode(x));
    }

    private void Explode(float x)
    {
        view.Explosion.Node.AnchoredPosition = new(x, 0);
        view.Explosion.Play();
    }

    private void AnimateClose()
    {
        // Jumps to the end of the entrance, so its tweens don't compete with the slides below;
        // bursts still due are skipped.
        _appearance?.Complete(withCallbacks: false);
        // Has to run before CollectItems, which empties the list that decides where the chests go.
        MoveChestsAside();
        CollectItems();

        var quarter = _shown.EndTime / 4;
        view.TapToCollectLabel.KillTweens();
        view.TapToCollectLabel.TweenFade(0, quarter);
        view.TitleGroup.TweenFade(0, quarter).SetDelay(3 * quarter);
        if (_chestsPending.Count > 0)
        {
            // Stops taps and the back key from starting a second TakeNextChest while this one
            // waits; Reward activates the button again.
            view.TapToCollect.Node.SetActive(false);
            TakeNextChest().Forget();
            return;
        }

        // The events are raised now, while the popup is still fading. With an EndTime of 1.5, the
        // background starts to fade at 1.125 s and Close runs at 1.5 s.
        view.TapToCollect.Interactable = false;
        view.Background.TweenFade(0, quarter).SetDelay(3 * quarter).OnComplete(Close);
        OnClosed?.Invoke();
        PrizeGave?.Invoke();
    }

    private void MoveChestsAside()
    {
        // A chest that is alone in the row already stands in the centre.
        if (_rewardedItems.Count == 0 && _rewardedChests.Count <= 1)
            return;

        foreach (var (index, chest) in _rewardedChests.Index())
        {
            // Without other items the first chest takes the centre, as it is opened next; the rest
            // make room.
            if (index > 0 || _rewardedItems.Count > 0)
                chest.MoveOut();
            else
                chest.Node.TweenAnchoredX(0, SlideSeconds);
        }
    }

    private void CollectItems()
    {
        foreach (var (index, item) in _rewardedItems.Index())
        {
            // Beside chests, the items first spread out over the space being freed and are
            // collected on arrival. The callbacks hold the items themselves, so clearing the list
            // below does not affect them.
            if (_rewardedChests.Count == 0)
                item.CollectReward();
            else
                item.Node.TweenAnchoredX(SlotX(index, _rewardedItems.Count), SlideSeconds)
                    .OnComplete(item.CollectReward);
        }
        _rewardedItems.Clear();
    }

    private async Task TakeNextChest()
    {
        await Loop.DelaySeconds(1, CancellationToken);
        // Lets the previous items finish arriving in the toolbar; without a toolbar there is
        // nothing to wait for.
        await Loop.WaitUntil(() => ToolbarController.Instance?.IsCollecting != true, CancellationToken);

        var chestId = _chestsPending.Dequeue();
        // AddView adds the view along with the queued ids, and it stays listed until the last of
        // them is taken, so First finds a match.
        var chest = _rewardedChests.First(item => item.Prize.Key == chestId);
        if (chest.IsOut)
            await chest.Node.TweenAnchoredX(0, 1);
        if (CancellationToken.IsCancellationRequested)
            return;

        // Not awaited, so the item shrinks while the chest model is loading.
        _ = chest.Node.TweenScale(0, 0.2f);
        if (!_chestsPending.Contains(chestId))
            _rewardedChests.Remove(chest);
        (_newRewardSound, _playSounds) = (null, true);
        await PresentChest(chestId, transition: false, doubleRewardId: null);
    }
}
