/*
 * Turns a mission's action into a route and follows it. The press is reported and logged first;
 * then a screen route leaves for its screen, while a popup route opens another popup. A screen
 * route ends once the awaited screen call returns. A popup route goes on: it waits for the opened
 * popup and then picks the section, tab or wheel that the action asks for.
 */
namespace Brivox.Trumvale;

// A mission's Go button: off to where the mission is played, with this popup queued to come back on return.
public sealed partial class DailyMissionPopupController
{
    public void GoButtonClick(Mission mission) => GoTo(mission).Forget();

    private async Task GoTo(Mission mission)
    {
        var action = mission.Metadata.Action;
        var route = MissionRoutes.For(action);
        SendUi("button", "DailyMissionGoBtn", PopupName, "click", route.Label, GetTabString());
        Log.LogInfo(route.Log, mission.Key);
        // The chest is looked up before anything opens or is reported as closed, so a missing one
        // leaves the player here with only a message. The later use of spin without a null check
        // depends on this early return.
        ChestEntry? spin = null;
        if (action == MissionMetadataAction.Spin)
        {
            spin = ContextManager.Documents.Chests?.AvailableChests.GetValueOrDefault("chest_spin");
            if (spin is null)
            {
                RewardTexts.Say(
                    "reward_popup.error.chest_spin_not_found.desc",
                    "Lucky Spin not found! Try again later."
                );
                ContextManager.Store.LogErr("Couldn't find the lucky spin. Try again later.");
                return;
            }
        }

        if (action is not (MissionMetadataAction.BoxOfficeRewards or MissionMetadataAction.Spin))
            SendUi(
                "popup",
                PopupName,
                ScreenManager.GetCurrentScreenName(),
                "close",
                "",
                route.ClosesWithTab ? GetTabString() : ""
            );

        if (!route.IsPopup)
        {
            // This has to come before ShowScreen, which closes all popups, this one included.
            ScreenManager.Required.SaveCurrentPopupOnScreen(PopupName);
            await Log.ShowScreen(
                route.Destination,
                push: route.Push,
                closeAllPopups: true,
                parameters: route.Parameters,
                pushCurrent: true
            );
            return;
        }

        // The values are dimmed, closesOthers and fullScreen, in that order. A destination not
        // named here gets a dimmed background, leaves other popups open and is not full screen.
        var (dimmed, closesOthers, fullScreen) = route.Destination switch
        {
            "ProfilePopup" => (false, true, true),
            "LuckySpinPopup" => (false, false, true),
            "PiggyBankPopup" => (true, true, false),
            _ => (true, false, false),
        };
        var opening = ScreenManager.ShowPopup(
            route.Destination,
            showDisableBG: dimmed,
            closeOtherPopups: closesOthers,
            fullScreen: fullScreen
        );
        // The plain profile needs no section chosen, so there is nothing to wait for.
        if (action == MissionMetadataAction.Profile)
            return;

        var popup = await opening;
        // The profile routes close this popup on the way, so they look only at whether the profile is still up.
        if (popup is null || (route.Destination == "ProfilePopup" ? !popup.IsAlive : !IsAlive))
            return;

        switch (action)
        {
            case MissionMetadataAction.ProfileAvatar:
                popup.GetComponent<ProfilePopupController>()?.SetPersonalizeSection(3);
                break;
            case MissionMetadataAction.ProfileDeck:
                popup.GetComponent<ProfilePopupController>()?.SetPersonalizeSection(0);
                break;
            case MissionMetadataAction.ProfileAchievement:
                popup.GetComponent<ProfilePopupController>()?.ChangeTab(2);
                break;
            // If the popup has no wheel component, the case does not match and the popup simply
            // stays open.
            case MissionMetadataAction.Spin when popup.GetComponent<LuckySpinPopupController>() is { } wheel:
                await wheel.InitSpin(spin!, autoPlay: false);
                Log.LogInfo("[PopupNotification] Redirected to Spin. Mission: {0}", mission.Key);
                break;
        }
    }
}
