/*
 * Locks the missions by level, dims them while the feature is off, and otherwise puts the number
 * of rewards to collect on the badge. Each missions or wallet update runs the whole decision
 * again, while a press makes its own checks.
 */
namespace Brivox.Trumvale;

/// <summary>The way to the missions, with the number of rewards to claim.</summary>
public sealed class MissionsButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    private readonly UnlockAnnouncement<MissionsUnlockedPopupController> _announcement = new("missionsUnlocked");

    public static void ButtonClick()
    {
        if (LevelLock.Missions.IsLocked)
            LevelLock.Missions.Explain();
        else if (SpadesFlagsSupport.DailyMissionOn && Documents.Missions?.Daily?.Missions is not null)
            ScreenManager.ShowPopup<DailyMissionPopupController>().Forget();
        else
            SayOpensSoon();
    }

    protected override void OnEnableButton() =>
        Subscriptions.Add(Documents.SubscribeMissions(OnDocumentsUpdate), Documents.SubscribeWallet(OnDocumentsUpdate));

    private static int CountClaimable(MissionSet? set) =>
        set?.Missions.Values.Count(mission => mission.Status.Complete && !mission.Reward.Collected) ?? 0;

    private void OnDocumentsUpdate(object document)
    {
        if (LevelLock.Missions.IsLocked)
        {
            Lock(LevelLock.Missions.LabelText);
            // Stored as unseen while locked, so that Offer will show the popup once the level is
            // reached.
            _announcement.Store(seen: false);
            return;
        }

        // The lock goes first, because DisableButton only dims and would leave it showing.
        Unlock();
        if (!SpadesFlagsSupport.DailyMissionOn)
        {
            DisableButton();
            return;
        }

        if (LevelLock.Missions.IsJustReached)
            _announcement.Offer(Node, CancellationToken).Forget();
        // Missions without a daily completion dim the button; with no missions document it stays
        // as Unlock left it.
        if (Documents.Missions is { Daily.Complete: not null } missions)
            View.Badge?.Count = CountClaimable(missions.Daily) + CountClaimable(missions.Weekly);
        else if (Documents.Missions is not null)
            DisableButton();
    }
}
