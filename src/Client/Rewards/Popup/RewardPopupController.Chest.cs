/*
 * Takes one chest from its appearance to the point where its contents can be shown. PresentChest
 * loads the model, OfferChest invites a tap, and OpenChest asks the server through CollectChest.
 * Win stores the payout and enters Opening, where CrackChest starts the animation; the model's
 * FlaskOpened event then leads through OnChestOpened to Rewarding. The cancellation token is
 * checked after a load or server call, before the view is touched, since the popup may have gone
 * meanwhile.
 */
namespace Brivox.Trumvale;

[SaysWhenDue]
public sealed partial class RewardPopupController
{
    /// <summary>The tap that opened the popup must not open the chest as well.</summary>
    private float _startGap = 1.5f;
    /// <summary>
    /// Stays set after the chest has opened, because MakesSounds still reads its type.
    /// </summary>
    private ChestEntry? _chestEntry;
    private FlaskController? _flask;
    /// <summary>
    /// Null when no second reward goes with the chest; Win then makes no extra call.
    /// </summary>
    private string? _doubleRewardId;

    public void OpenChest()
    {
        if (_startGap > 0 || _chestEntry is null)
            return;

        view.TapToOpenLabel.KillTweens(complete: true);
        view.TapToOpenLabel.TweenFade(0, 0.5f);
        // With the button inactive, neither a second tap nor the back key can send another collect
        // call for this chest.
        view.TapToOpen.Node.SetActive(false);
        ReportTap("OpenChest");
        CollectChest(_chestEntry).Forget();
    }

    // The gap only holds back a press, which brings its own frame.
    protected override void OnUpdate() => _startGap -= Loop.ClockDeltaTime;

    private void ShowRefusal(ChestCollectError.ErrorCode? code)
    {
        // A code without a refusal text shows nothing and does not raise ChestRefused;
        // CollectChest closes the popup either way.
        if (RewardTexts.ChestRefusal(code) is not { } refusal)
            return;
        RewardTexts.Say(refusal);
        ChestRefused?.Invoke();
    }

    private static async Task<Dictionary<string, long>> CollectDouble(string rewardId)
    {
        var request = RewardWithOverrides.NoConsume(rewardId);
        var reply = await NetworkManager.Api.Rewards.RewardCollect(
            request.Reward,
            request.Payout,
            request.Consume,
            request.Metadata,
            autoCollectChests: true
        );
        // A reply without a payout ends in an empty map, so the chest's own prizes are still
        // shown, just without a second row.
        if (reply is { Success: true, Response.Payout: { } payout })
            return payout;

        if (reply?.Error?.Code == RewardCollectError.ErrorCode.RewardNotFound)
            Log.LogErr("Double reward not found!");
        else if (reply?.Error?.Code == RewardCollectError.ErrorCode.RewardNotReady)
            Log.LogErr("Double reward not ready!");
        return [];
    }

    private async Task PresentChest(string chestId, bool transition, string? doubleRewardId)
    {
        _isChest = true;
        (_isDoubled, _doubleRewardId) = (doubleRewardId is not null, doubleRewardId);
        // A chest missing from the documents gets an entry with only its id, which is what the
        // collect call sends.
        _chestEntry = ContextManager.Documents.Chests?.AvailableChests.GetValueOrDefault(chestId)
            ?? new() { ChestId = chestId };
        view.Title.Text = _chestEntry.GetChestTitle();

        var model = await InstantiateAsset(_chestEntry.GetChestSpriteASName(), view.FlaskSlot);
        if (CancellationToken.IsCancellationRequested)
            return;

        // The model or its flask may be missing; the chest is offered all the same, and CrackChest
        // copes with the gap.
        _flask = model?.GetComponentInChildren<FlaskController>(includeInactive: true);
        _flask?.FlaskOpened += OnChestOpened;
        ChangeState(transition ? PopupState.Initialising : PopupState.Starting);
    }

    private void OfferChest()
    {
        FadeTitleIn();
        _flask?.Node.Parent?.SetActive(true);
        // The button goes live at once, but OpenChest ignores presses until the gap is over. With
        // 1 s of gap left, the label starts to fade in after 0.7 s.
        view.TapToOpen.Node.SetActive(true);
        // The invitation appears only shortly before a tap counts.
        view.TapToOpenLabel.TweenFade(1, 1).SetDelay(Math.Max(0, _startGap - 0.3f));
        if (_isDoubled)
            view.DoubleBadge.TweenFade(1, 1).SetDelay(0.2f);
        view.MagicHit.Play();
        if (MakesSounds)
            SettingsManager.Play("item_appear");
    }

    /// <summary>
    /// Only a win leaves the popup open, by returning early; a refusal, a payout without a winner
    /// and an exception all fall through to Close.
    /// </summary>
    private async Task CollectChest(ChestEntry chest)
    {
        try
        {
            var reply = await NetworkManager.Api.Chest.ChestCollect(chest.ChestId);
            if (CancellationToken.IsCancellationRequested)
                return;

            if (reply is not { Success: true })
                ShowRefusal(reply?.Error?.Code);
            else if (reply.Response?.Payout.Options.Find(option => option.Winner == true) is not { } winner)
                RewardTexts.Say(RewardTexts.NothingWon);
            else
            {
                await Win(winner);
                return;
            }
        }
        catch (Exception error)
        {
            if (CancellationToken.IsCancellationRequested)
                return;
            ServerFull.SayWhy(error, RewardTexts.NothingWon.Term, RewardTexts.NothingWon.Fallback);
            Log.LogErr("[RewardPopup - Chest] Error openning chest = {0}", error.Message);
        }
        Close();
    }

    /// <summary>
    /// The second reward is fetched before SetRows, so that both rows are reported and shown
    /// together.
    /// </summary>
    private async Task Win(ChestPayoutOption winner)
    {
        var secondRow = _doubleRewardId is null ? [] : await CollectDouble(_doubleRewardId);
        if (CancellationToken.IsCancellationRequested)
            return;

        SetRows(winner.Items, secondRow);
        ChangeState(PopupState.Opening);
    }

    private void CrackChest()
    {
        view.TapToOpen.Node.SetActive(false);
        if (MakesSounds)
            SettingsManager.Play("chest_crack");
        if (_isDoubled)
            view.DoubleBadge.TweenFade(0, 1);

        // With an animator, Rewarding has to wait for FlaskOpened; without one no animation would
        // raise it, so the state moves on here.
        if (_flask?.Node.GetComponent<Animator>() is { } animator)
            animator.SetBool(FlaskLayout.OpenParameter, true);
        else
            ChangeState(PopupState.Rewarding);
    }

    private void OnChestOpened()
    {
        // Unsubscribing first means that a repeated event cannot reveal the prizes twice.
        _flask?.FlaskOpened -= OnChestOpened;
        _flask = null;
        ReleaseAssetInstances();
        ChangeState(PopupState.Rewarding);
        SettingsManager.Instance?.PlayVibration(8);
    }
}
