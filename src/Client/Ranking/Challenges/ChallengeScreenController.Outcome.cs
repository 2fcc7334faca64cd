/*
 * Decides what follows from the game just played: a knock-out popup, a notice that the challenge
 * expired, or the final walk and its reward. KnockoutCheck runs at the end of SetupMap and reads
 * the result from the screen parameters together with what ChallengeMemory stored. A final win
 * goes through ReplayLastStep, whose walk to the top calls GrantFinalReward. Results are used up
 * as they are shown, because closing a popup sets the map up again.
 */
namespace Brivox.Trumvale;

public sealed partial class ChallengeScreenController
{
    private const string KnockedKey = "knocked";

    /// <summary>The result of the game from which the player has just come.</summary>
    private MatchResultEnum? Knocked => _screenParams.GetValueOrDefault(KnockedKey) as MatchResultEnum?;

    private async Task KnockoutCheck()
    {
        // A win with a current challenge matches no branch below, as AnimMap has already walked
        // it.
        var (current, previous) = (_currChallenge, _prevChallenge);
        if (ChallengeMemory.IsKnockedOutOf(previous) || Knocked == MatchResultEnum.Lose)
        {
            // Stored on the device because opening the popup clears the parameters; the flag keeps
            // the knock-out waiting across a rebuild or a restart.
            ChallengeMemory.IsKnockedOut = true;
            await OpenKnockoutPopup(new() { End = KnockoutEnd.Lost, Challenge = previous });
        }
        else if (Knocked == MatchResultEnum.Second)
        {
            await OpenKnockoutPopup(new() { End = KnockoutEnd.Second, Challenge = current ?? previous });
        }
        else if (Knocked == MatchResultEnum.Win && current is null)
        {
            if (previous is null)
                await OpenKnockoutPopup(new() { End = KnockoutEnd.Expired });
            else if (HasUnshownFinalReward(previous))
                await ReplayLastStep(previous);
        }
    }

    /// <summary>
    /// TakeMainReward must stay last: it erases the stored reward when it succeeds, and the earlier
    /// conditions keep it from being spent when the walk is not due.
    /// </summary>
    private static bool HasUnshownFinalReward(Event challenge) =>
        challenge.Ladder?.PreviousPosition == LastStep
        && !ChallengeMemory.IsNewEvent
        && !ChallengeMemory.FinalRewardWasShown
        && ChallengeMemory.TakeMainReward();

    /// <summary>
    /// The ladder now reads Position 0 and PreviousPosition 2. Passing 2 draws the marker on the
    /// last step, and AnimMap then walks it to the top.
    /// </summary>
    private Task ReplayLastStep(Event challenge)
    {
        _currChallenge = challenge;
        ActiveChallenge(challenge, (int)LastStep);
        return GetPictures(challenge);
    }

    private Task<KnockoutPopupController?> OpenKnockoutPopup(KnockoutEnding ending)
    {
        // Removes the result so that the next setup does not open the same popup again.
        // SetParameters keeps the caller's dictionary, so that one is emptied too.
        _screenParams.Clear();
        AnalyticsManager.Instance?.UI("popup", KnockoutPopupController.PopupName, ScreenName, "Open");
        return KnockoutPopupController.Open(ending, CancellationToken);
    }

    /// <summary>The server has paid it with the last game; this presents it.</summary>
    private async Task GrantFinalReward()
    {
        ContextManager.Main.LogInfo("[ChallengeScreen][AnimMap] Last Game Reward Starded.");
        // Marked before the payout is read, so a missing payout also counts as shown for this
        // game.
        ChallengeMemory.MarkFinalRewardShown();
        var prizes = ContextManager.Documents.PlayState?.MatchResult?.Payout?.ToDictionary(
            line => line.Key,
            line => line.Value.Total
        );
        if (prizes is not { Count: > 0 })
        {
            ScreenManager.ShowMsg(
                StringsHelper.s(
                    StringsHelper.Package.Messages,
                    "challenge_screen.error.reward_not_found.desc",
                    "Reward not found!"
                )
            );
            ContextManager.Main.LogErr("Error collecting challenge reward = MatchResult Payout empty");
            // Lets document updates rebuild the map again. After a successful reward the flag
            // stays up until the screen is disabled.
            _isWalkingToTop = false;
            return;
        }

        await RewardPopupController.Open(
            new()
            {
                Prizes = prizes,
                OriginScreen = ScreenManager.GetCurrentScreenName(),
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                LogAnalyticsReward = true,
                RewardName = "challengeFinalRwd",
                ShowConfeti = true,
            },
            CancellationToken
        );
        if (CancellationToken.IsCancellationRequested)
            return;
        LocalDataStoreManager.Required.UserSaveString("challengeData", "CurrentChallengeEvent", "null");
        await ScreenManager.BackScreenAsync(avoidPopup: true);
        ContextManager.Main.LogInfo("[ChallengeScreen][AnimMap] Last Game Reward Showed.");
        AccountManager.Instance?.AchievementsStoreProvider?.ChallengeGrandReward();
    }
}
