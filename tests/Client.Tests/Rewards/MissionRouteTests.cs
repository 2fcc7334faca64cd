namespace Brivox.Trumvale;

public sealed class MissionRouteTests
{
    private const string SpinChest = """
        {"availableChests":{"chest_spin":{"chestId":"chest_spin","nextPayout":{"options":[
          {"items":{"currency_coin":100,"ticket_spin":-10},"winner":true}]}}}}
        """;

    private static readonly Mission Spin = new()
    {
        Key = "spin_wheel",
        Group = "spin_wheel",
        Metadata = new() { Action = MissionMetadataAction.Spin },
    };

    private static Message? Shown =>
        ScreenManager.Required.Node.GetComponentInChildren<MessageBox>(includeInactive: true)?.Current;

    [Fact]
    public void The_spin_route_opens_the_wheel_over_the_missions_and_without_a_spin_chest_only_says_so()
    {
        using var client = LobbyClient.Start(level: 10);
        client.Receive((KnownDocumentKey.Chests, """{"availableChests":{}}"""));
        var missions = client.Loop.Await(ScreenManager.ShowPopup<DailyMissionPopupController>())!;

        missions.GoButtonClick(Spin);
        client.Settle(1);

        Assert.Equal("Lucky Spin not found! Try again later.", Shown?.Text);
        Assert.Contains(client.Errors, error => error.EndsWith("Couldn't find the lucky spin. Try again later."));
        Assert.False(ScreenManager.IsPopupOpened(LuckySpinPopupController.PopupName));

        client.Errors.Clear();
        client.Receive((KnownDocumentKey.Chests, SpinChest));
        missions.GoButtonClick(Spin);
        client.Settle(1);

        var wheel = ScreenManager
            .GetPopupOpened(LuckySpinPopupController.PopupName)
            ?.GetComponent<LuckySpinPopupController>();
        Assert.Equal("chest_spin", wheel?.Entry?.ChestId);
        Assert.Equal(new Dictionary<string, long> { ["currency_coin"] = 100 }, wheel?.Prize);
        Assert.True(ScreenManager.IsPopupOpened(DailyMissionPopupController.PopupName));
    }

    [Fact]
    public void A_profile_route_closes_the_missions_and_opens_the_profile_on_the_missions_tab()
    {
        using var client = LobbyClient.Start(level: 10);
        var missions = client.Loop.Await(ScreenManager.ShowPopup<DailyMissionPopupController>())!;

        missions.GoButtonClick(
            new Mission
            {
                Key = "achievements",
                Group = "achievements",
                Metadata = new() { Action = MissionMetadataAction.ProfileAchievement },
            }
        );
        client.Settle(1);

        Assert.False(ScreenManager.IsPopupOpened(DailyMissionPopupController.PopupName));
        Assert.Equal(2, ScreenManager.GetPopupOpened<ProfilePopupController>()?.CurrentTab);
    }
}
