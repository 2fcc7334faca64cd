/*
 * Sends the requests that change a set: claiming a mission, claiming the chest, buying the rest
 * and asking for a fresh set. Both claims go through Claim, which makes the request, reports the
 * outcome and takes a callback that shows the payout. The purchase runs from
 * SetCompleteMissionsButton through BuyCompletion to CompleteMissionsBtnClick. Claims and
 * purchases both record whether a reply came, so that only an unanswered request is looked up in
 * the wallet before it is reported as failed.
 */
using CollectCode = Brivox.SharedModel.MissionCollectError.ErrorCode;
using CompleteCode = Brivox.SharedModel.MissionCompleteError.ErrorCode;

namespace Brivox.Trumvale;

// Claiming a mission or the chest, finishing the set for crystals, and asking for a fresh set.
public sealed partial class DailyMissionPopupController
{
    /// <summary>
    /// Claim looks up the code of a refused request here. A code without an entry shows no message,
    /// so a new one must be added for the player to see a reason.
    /// </summary>
    private static readonly Dictionary<CollectCode, (string Term, string Fallback)> CollectErrors = new()
    {
        [CollectCode.MissionNotFound] = ("dailymission_popup.error.mission_not_found.desc", "Mission not found!"),
        [CollectCode.RewardAlreadyCollected] = (
            "dailymission_popup.error.reward_already_collected.desc",
            "Reward Already Collected!"
        ),
        [CollectCode.MissionNotReady] = ("dailymission_popup.error.mission_not_ready.desc", "Mission not ready!"),
    };

    private static readonly Dictionary<CompleteCode, (string Term, string Fallback)> CompleteErrors = new()
    {
        [CompleteCode.MissionSetNotFound] = (
            "dailymission_popup.error.mission_set_not_found.desc",
            "Mission Set Not Found!"
        ),
        [CompleteCode.CompleteNotEnabled] = (
            "dailymission_popup.error.mission_completed_not_enabled",
            "Completed Not Enabled!"
        ),
        [CompleteCode.AllMissionsAlreadyCompleted] = (
            "dailymission_popup.error.mission_already_completed.desc",
            "Missions Already Completed!"
        ),
        [CompleteCode.InvalidTransaction] = (
            "dailymission_popup.error.mission_invalid_transaction.desc",
            "Invalid Transaction!"
        ),
    };

    private static string Collecting =>
        RewardTexts.Message("dailymission_popup.loading.collecting.desc", "Collecting...");

    public void RefreshMissions() => Refresh().Forget();

    /// <summary>Claims one mission. A second tap while a claim is under way is ignored.</summary>
    public async Task CollectReward(string set, string missionId, Mission mission, DailyMissionItemController row)
    {
        // Nothing is awaited between this test and setting the flag, so a second tap handled on
        // the same thread finds it already set.
        if (_missionCollecting)
            return;

        _missionCollecting = true;
        SendUi(
            "button",
            "CollectDailyMissionRewardBtn",
            PopupName,
            "click",
            DailyMissionStringBuilder.BuildDescription(mission),
            set
        );
        // The id is passed twice, once for the request and once as the name in the log. A true
        // result returns with the guard still set; only false reaches the reset below.
        if (await Claim(set, missionId, missionId, payout => ShowReward(set, missionId, payout, row)))
            return;
        // Left set, the guard would ignore every later claim until some popup happened to close.
        _missionCollecting = false;
        ScreenManager.HidePreventClick();
    }

    private async Task ShowReward(
        string set,
        string missionId,
        Dictionary<string, long> payout,
        DailyMissionItemController row
    )
    {
        _prizesToCollect = payout;
        await RewardPopupController.Open(
            new()
            {
                Prizes = _prizesToCollect,
                OriginScreen = PopupName,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = $"dailymission_{missionId}_{set}",
                Transition = true,
                Dimmed = true,
            },
            CancellationToken.None
        );
        ScreenManager.HidePreventClick();
        // A rebuild may have destroyed the row while the reward popup was awaited.
        if (row.IsAlive)
            row.CollectReward();
    }

    private async Task CollectChest(Mission mission, string set)
    {
        SendUi("button", "CollectMegaChestBtn", PopupName, "click", set);
        // The chest is claimed like a mission, under the flask's own key; only the callback and
        // the name in the log differ.
        await Claim(set, mission.Key, $"the {set} chest", payout => ShowChest(set, payout));
    }

    /// <summary>
    /// Claims a mission or a set's chest and shows what it paid; false when nothing was shown, as the claim was
    /// refused or failed. A claim whose every reply was lost may have been paid all the same, which the wallet then
    /// shows.
    /// </summary>
    private async Task<bool> Claim(
        string set,
        string missionId,
        string claimed,
        Func<Dictionary<string, long>, Task> show
    )
    {
        // Declared outside the try, as answered is, so that the catch can still read it.
        var claim = new LostPayment("mission", ("set", set), ("mission", missionId));
        // Tells a lost reply from an error that came after one. If show throws, this is already
        // true and the wallet is not searched.
        var answered = false;
        try
        {
            ScreenManager.ShowLoading(Collecting);
            var reply = await NetworkManager.Api.Mission.CollectMissionReward(set, missionId);
            answered = true;
            // The popup closed during the request: true is returned without calling show, so
            // CollectReward skips its failure clean-up.
            if (!IsAlive)
                return true;

            if (reply is not { Success: true, Response: { } result })
            {
                if (reply?.Error?.Code is { } code && CollectErrors.TryGetValue(code, out var error))
                    RewardTexts.Say(error.Term, error.Fallback);
                return false;
            }

            await show(result.Payout);
            return true;
        }
        catch (Exception error)
        {
            Log.LogErr("Error collecting mission reward = {0}", error.Message);
            // Evaluated left to right: the wallet is asked only when no reply came, and IsAlive is
            // read last because the popup may close during that search.
            if (!answered && await claim.Find() is { } made && IsAlive)
            {
                Log.LogWarn("The reply to the claim of {0} was lost, but the wallet holds what it paid", claimed);
                // An exception thrown inside a catch block is not caught by that same block, so
                // showing the recovered payout needs its own try. A failure here falls through to
                // the error message.
                try
                {
                    await show(LostPayment.Gains(made));
                    return true;
                }
                catch (Exception late)
                {
                    Log.LogErr("Error collecting mission reward = {0}", late.Message);
                }
            }
            RewardTexts.Say("dailymission_popup.error.reward_collect_error.desc", "Error collecting mission!");
            return false;
        }
        finally
        {
            // Runs on every way out, and on success only after the task returned by show has
            // ended.
            ScreenManager.HideLoading();
        }
    }

    private async Task ShowChest(string set, Dictionary<string, long> payout)
    {
        _collectRewardStarted = true;
        await RewardPopupController.Open(
            new()
            {
                Prizes = payout,
                OriginScreen = PopupName,
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = $"dailymission_megachest_{set}",
                RewardNameDouble = null,
            },
            CancellationToken.None
        );
        // Comes after the await, so the missions popup is hidden and the achievement counted once
        // the reward popup's task has ended; an exception there skips both.
        ScreenManager.HidePopup(PopupName);
        AccountManager.Instance?.AchievementsStoreProvider?.CollectMegaChest();
    }

    private void SetCompleteMissionsButtonAction()
    {
        // Runs again with later builds, so old handlers are cleared; otherwise one press would
        // open several dialogs.
        view.CompleteMissionsButton.RemoveAllListeners();
        // The set is taken at the press: a build of the other tab may finish after a switch.
        view.CompleteMissionsButton.Clicked += () =>
            SetCompleteMissionsButton(ActiveTab == DailyMissionActiveTab.Weekly).Forget();
    }

    /// <summary>Asks before spending crystals on the rest of the set.</summary>
    private async Task SetCompleteMissionsButton(bool weekly)
    {
        // The button can be pressed before the sets have arrived, so this looks again every 0.05
        // seconds and gives up once the popup is gone.
        while (IsAlive && _missions is null)
            await Loop.DelaySeconds(0.05f);
        if (!IsAlive)
            return;

        var set = weekly ? _missions!.Weekly : _missions!.Daily;
        // A missing set, offer or price comes out as 0, and so does an empty price. With several
        // entries only the first value is used.
        var price = set?.Complete?.Price?.Values.FirstOrDefault() ?? 0;
        ScreenManager.ShowMsg(
            Ui(
                "dailymission_popup.chest.completed_all_message.desc",
                $"Use gems to complete the remaining missions <br><br> <b>Cost:</b> {price}<sprite=0>",
                new Dictionary<string, object?> { ["price"] = $"{price}" }
            ),
            Ui("dailymission_popup.chest.completed_all_message.title", "Do you need a little help?"),
            MsgType.YesNo,
            Ui("dailymission_popup.chest.completed_all_message.btn.ok.lbl", "COMPLETE ALL"),
            Ui("msg_screen.cancel_btn_lbl.cancel", "CANCEL").ToUpperInvariant(),
            callbackOk: () => BuyCompletion(price)
        );
    }

    private void BuyCompletion(long price)
    {
        // The wallet check picks the route: true sends the completion request, false opens the
        // purchase popup with the result of the check.
        if (StoreManager.Required.CheckWalletBuy(Kit.Crystals, price, out var check))
        {
            CompleteMissionsBtnClick().Forget();
            return;
        }

        OfferCrystals(check).Forget();
    }

    private static Task OfferCrystals(StoreManager.CheckWalletReturn check) =>
        PurchaseOptPopupController.Open(new(PopupName, check), CancellationToken.None);

    private async Task CompleteMissionsBtnClick()
    {
        ScreenManager.ShowLoading(RewardTexts.Message("dailymission_popup.loading.collecting.desc", "Completing..."));
        SendUi("button", "CompleteAllBuyBtn", PopupName, "click", GetTabString());
        // Taken before the wait, so ReportCompleted reads the price of the set active at the press
        // even if ActiveSet changes meanwhile.
        var set = ActiveSet;
        var completion = new LostPayment("mission_complete", ("set", GetTabString()));
        var answered = false;
        try
        {
            var reply = await NetworkManager.Api.Mission.CompleteMissionSet(GetTabString());
            answered = true;
            if (reply is { Success: true })
                ReportCompleted(set);
            else if (reply?.Error?.Code is { } code && CompleteErrors.TryGetValue(code, out var error))
                RewardTexts.Say(error.Term, error.Fallback);
        }
        catch (Exception error)
        {
            Log.LogErr("Error on complete missions = {0}", error.Message);
            // A completion whose every reply was lost may have been bought all the same, which the wallet then shows.
            if (!answered && await completion.WentThrough())
            {
                Log.LogWarn(
                    "The reply to completing the {0} missions was lost, but the wallet holds it",
                    GetTabString()
                );
                ReportCompleted(set);
                return;
            }
            RewardTexts.Say("dailymission_popup.error.complete_missions_error.desc", "Error completing missions!");
        }
        finally
        {
            ScreenManager.HideLoading();
        }
    }

    private void ReportCompleted(MissionSet? set)
    {
        // An empty price makes FirstOrDefault give a pair with a null key, which the pattern
        // rejects, and a missing set or price fails it too. A single entry of 50 reports that item
        // with amount 50.
        if (set?.Complete?.Price?.FirstOrDefault() is ({ } item, var amount))
            AnalyticsManager.Instance?.ItemSpentCommon(item, amount, $"{GetTabString()}MissionCompleteAll");
    }

    private async Task Refresh()
    {
        // RefreshMissions does not await this task, so a failure is caught and logged here. The
        // reply itself is not read.
        try
        {
            await NetworkManager.Api.Mission.RefreshMissionSet(GetTabString());
        }
        catch (Exception error)
        {
            Log.LogErr("[DailyMission] Error refreshing missions = {0}", error.Message);
        }
    }
}
