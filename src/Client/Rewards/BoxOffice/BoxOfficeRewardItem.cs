/*
 * Shows one step of the video ladder and carries its claim from the button to the prize. The popup
 * controller calls Init with the ladder and the step's index, and ApplyState compares that index
 * with the ladder's position to choose the look. A tap starts the video, whose outcome comes back
 * through OnAdvertisingResult; on success CollectReward asks the server and ShowPrize opens the
 * prize popup. The ladder entry, index and collected payout are kept in fields that these stages
 * share.
 */
namespace Brivox.Trumvale;

/// <summary>One step of the box office: its prize, and the claim button while it is the current one.</summary>
public sealed class BoxOfficeRewardItem(
    Image icon,
    Label itemName,
    Node completedBg,
    Node todayHighlight,
    BrivoRVButtonController claimButton,
    Node goldFrame
) : AsyncBehaviour, IAdvertisingResult
{
    private const string Popup = BoxOfficeRewardPopupController.PopupName;

    private RewardsEntry? _reward;
    /// <summary>
    /// Written by CollectReward just before ShowPrize reads it.
    /// </summary>
    private Dictionary<string, long> _prizesToCollect = [];
    /// <summary>
    /// Held while the prize popup is open, so that the handler can be taken off it again.
    /// </summary>
    private RewardPopupController? _rewardPopup;
    private int _index;

    /// <summary>
    /// Asked against server time on each read, so the answer can change without a new document;
    /// without a ladder it is false.
    /// </summary>
    private bool IsReady => _reward?.IsReady(NetworkManager.ServerNow) == true;

    /// <summary>
    /// Can be called again on the same step to redraw it. A step without a prize in the payout
    /// returns early, leaving its icon, text and button as they were.
    /// </summary>
    public void Init(RewardsEntry reward, int index, bool blAnalytics)
    {
        (_reward, _index) = (reward, index);
        // The gold frame marks the last child of the row, so the whole row has to be filled before
        // Init runs; otherwise each step would be last at the moment it was added.
        goldFrame.SetActive(Node.Parent is { } parent && parent.Children[^1] == Node);
        if (reward.ProgressionPayout?.GetValueOrDefault(index)?.FirstOrDefault() is not ({ } item, var amount))
            return;

        icon.Sprite = RewardItems.Icon(RewardItems.IconName(item));
        icon.Node.SetActive(icon.Sprite is not null);
        itemName.Text = PrizeText(item, amount);
        // The component id is the zero-based index, in the form OnAdvertisingResult compares
        // against, while the number for display in reports is one higher: index 2 gives "2" and
        // "3".
        claimButton.ConfigRV(
            AdPlacement.BoxOfficeRewards,
            $"{index}",
            RewardTexts.Ui("box_office_popup.box_office_item.claim_btn.claim_lbl", "CLAIM"),
            Popup,
            $"{index + 1}",
            (_, _) => ApplyState()
        );
        ApplyState();
    }

    /// <summary>
    /// Shows or hides the claim button by readiness alone; the caller must already know that this
    /// is the current step.
    /// </summary>
    public void CheckClaimButtonState()
    {
        if (!IsReady)
        {
            if (claimButton.Node.ActiveSelf)
                Report("hide");
            claimButton.Hide();
            return;
        }

        // Reported before Show, while the old state can still be read, so a repeated call does not
        // report the button again.
        if (!claimButton.Node.ActiveSelf)
            Report("show");
        claimButton.Show();
        if (claimButton.IsActiveAndEnabled)
            claimButton.IsVideoLoaded("", false);
        // The last step already wears the gold frame, so it goes without the highlight here.
        if (!goldFrame.ActiveSelf)
            todayHighlight.Show();
        completedBg.Hide();
    }

    public void SetCollected()
    {
        completedBg.Show();
        todayHighlight.Hide();
        claimButton.Hide();
    }

    public void WatchVideoAd()
    {
        SettingsManager.Instance?.StopMusic();
        ScreenManager.Required.SaveCurrentPopupOnScreen(Popup);
        claimButton.WatchVideo();
    }

    /// <summary>
    /// Returns whether the result belonged to this step, not whether a prize was paid: a failed
    /// video for this index also gives true, which ends the controller's search. The wait covers a
    /// result that arrives before Init has set the ladder.
    /// </summary>
    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        await Loop.WaitUntil(() => !IsAlive || _reward is not null);
        if (!IsAlive || placement != AdPlacement.BoxOfficeRewards || componentId != $"{_index}")
            return false;
        if (success)
            CollectReward().Forget();
        return true;
    }

    public async Task CollectReward()
    {
        // The finally block lifts the loading cover on each way out, the early return included.
        try
        {
            ScreenManager.ShowLoading(RewardTexts.DailyCollecting);
            AnalyticsManager.Instance?.UI("button", "CollectBtn", Popup, "click");
            var payout = await Collect(_reward!.RewardId);
            if (!IsAlive || payout is null)
                return;

            _prizesToCollect = payout;
            if (_prizesToCollect.FirstOrDefault() is ({ } item, var amount))
                AnalyticsManager.Instance?.RVAttribution(Popup, amount, item, null);
            ShowPrize().Forget();
        }
        finally
        {
            ScreenManager.HideLoading();
        }
    }

    /// <summary>
    /// Collects a step of the box office: what it paid, or null when it paid nothing, which the player has been told.
    /// A collect whose every reply was lost may still have been paid; the wallet, read again, then holds what it paid.
    /// </summary>
    public static async Task<Dictionary<string, long>?> Collect(string rewardId)
    {
        var claim = new LostPayment("reward", ("rewardId", rewardId));
        // Tells a lost reply from an error after the reply came. The wallet is searched only in
        // the first case, as in the second the server's answer was already received.
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Rewards.RewardCollect(rewardId);
            answered = true;
            if (reply is { Success: true, Response: { } result })
                return result.Payout;
            if (RewardRefusal.DailyText(reply?.Error?.Code) is { } refusal)
                ScreenManager.ShowMsg(refusal);
            return null;
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("Error collecting reward = {0}", error.Message);
            if (!answered && await claim.Find() is { } made)
            {
                ContextManager.Main.LogWarn(
                    "The reply to the collect of {0} was lost, but the wallet holds it",
                    rewardId
                );
                return LostPayment.Gains(made);
            }
            ScreenManager.ShowMsg(RewardTexts.DailyCollectFailed);
            return null;
        }
    }

    public async Task ShowPrize()
    {
        var popup = await RewardPopupController.Open(
            new()
            {
                Prizes = _prizesToCollect,
                OriginScreen = Popup,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = "boxOfficeRewards",
                Given = OnPrizeGave,
            },
            CancellationToken
        );
        if (!IsAlive || popup is null)
            return;
        // Kept only once the popup has opened and this step is still alive; OnDisable and
        // OnPrizeGave then detach from it.
        _rewardPopup = popup;
    }

    public void UpdateItemAfterReceive(RewardsEntry reward)
    {
        _reward = reward;
        if (_index < reward.ProgressionPosition)
            SetCollected();
        else if (_index == reward.ProgressionPosition)
        {
            if (AdvertisingManager.Instance?.IsRewardedVideoLoaded() == true)
                CheckClaimButtonState();
            todayHighlight.Show();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        claimButton.Button?.OnClick(WatchVideoAd);
    }

    /// <summary>
    /// Detaches from a prize popup that may outlive this step. With no popup open, both lines do
    /// nothing.
    /// </summary>
    protected override void OnDisable()
    {
        _rewardPopup?.PrizeGave -= OnPrizeGave;
        _rewardPopup = null;
    }

    /// <summary>The item's own words for the amount; a text that cannot be formatted is shown as it stands.</summary>
    private static string PrizeText(string item, long amount)
    {
        var term = $"{item}.reward.desc";
        // Doubled braces come out of the interpolation as single ones, leaving {0} and
        // {0:item|items} for the string helper to fill with the amount.
        var fallback = $"{item} Vl <b><#FDEBB7>{{0}}</color></b> {{0:item|items}}";
        try
        {
            return StringsHelper.s(StringsHelper.Package.Items, term, fallback, amount);
        }
        catch (Exception)
        {
            return StringsHelper.s(StringsHelper.Package.Items, term, fallback);
        }
    }

    /// <summary>
    /// With the ladder ready at position 2, steps 0 and 1 are shown as collected, step 2 gets the
    /// claim button and step 3 onward stay bare. While the ladder rests, each step looks collected
    /// whatever its index.
    /// </summary>
    private void ApplyState()
    {
        if (_reward is null)
            return;
        var position = _reward.ProgressionPosition;
        if (_index < position || !IsReady)
            SetCollected();
        else if (_index == position)
            CheckClaimButtonState();
        else
        {
            if (claimButton.Node.ActiveSelf)
                Report("hide");
            claimButton.Hide();
            todayHighlight.Hide();
            completedBg.Hide();
        }
    }

    private void OnPrizeGave()
    {
        _rewardPopup?.PrizeGave -= OnPrizeGave;
        _rewardPopup = null;
    }

    /// <summary>
    /// Steps are counted from 1 in reports, though the index starts at 0.
    /// </summary>
    private void Report(string action) =>
        AnalyticsManager.Instance?.UI("button", "ClaimBtn", Popup, action, "", $"{_index + 1}");
}
