namespace Brivox.Trumvale;

public sealed class RewardClaimTests
{
    private const string Ladder = """
        {"daily_ladder_v2":{"rewardId":"daily_ladder_v2","progressionPosition":0,"ready":true,
          "progressionPayout":{"0":{"currency_coin":500,"chest_0":1},"1":{"currency_coin":600,"chest_0":1},
            "2":{"currency_coin":700,"chest_0":1},"3":{"currency_coin":800,"chest_0":1},"4":{"currency_coin":900,"chest_0":1},
            "5":{"currency_coin":950,"chest_0":1},"6":{"currency_coin":990,"chest_0":1}}}}
        """;

    private const string Chests = """
        {"items":{"chest":{"type":"redeemable","items":{"0":{"chest_type":"chest_0","options":[]}}}}}
        """;

    private static Message? Shown =>
        ScreenManager.Required.Node.GetComponentInChildren<MessageBox>(includeInactive: true)?.Current;

    /// <summary>The reward popup would have nothing to show and never close, so the ladder says so and closes instead.</summary>
    [Fact]
    public void A_daily_payout_without_its_chest_closes_the_ladder_and_opens_no_empty_reward_popup()
    {
        using var client = Start();
        client.Answer("reward/daily_ladder_v2/collect", _ => """{"response":{"payout":{"currency_coin":500}}}""");
        var ladder = Open(client);

        ladder.CollectReward();
        client.Settle(8);

        Assert.Equal(["Error collecting reward = chest bonus not found"], client.Errors.Select(Tail));
        Assert.False(ScreenManager.IsPopupOpened(DRewPopupController.PopupName));
        Assert.False(ScreenManager.IsPopupOpened(RewardPopupController.PopupName));
        Assert.Equal("Error collecting daily reward!", Shown?.Text);
    }

    /// <summary>The bonus chest is missing too: its parts count as nothing and the day's amount, at level 10, is the total.</summary>
    [Fact]
    public void A_second_press_on_collect_sends_one_claim_and_a_missing_bonus_counts_as_nothing()
    {
        using var client = Start();
        client.Answer("reward/daily_ladder_v2/collect", _ =>
            """{"response":{"payout":{"currency_coin":500,"chest_0":1}}}"""
        );
        var ladder = Open(client);

        ladder.CollectReward();
        ladder.CollectReward();
        client.Settle(5.2);

        Assert.Single(client.Requests("reward/daily_ladder_v2/collect"));
        var counted = ladder
            .Node.FindDeep("Presentation")!
            .GetComponentsInChildren<Label>()
            .Select(label => label.Text);
        Assert.Equal(["500", "10", "0", "0", "500"], counted.Where(text => text.All(char.IsDigit)));
    }

    /// <summary>The amounts show as their counts begin, so that the total never reads 0 beside what was paid.</summary>
    [Fact]
    public void Each_amount_of_the_breakdown_shows_once_its_count_begins()
    {
        using var client = Start();
        client.Answer("reward/daily_ladder_v2/collect", _ =>
            """{"response":{"payout":{"currency_coin":500,"chest_0":1}}}"""
        );
        var ladder = Open(client);
        var labels = ladder.Node.FindDeep("Presentation")!.GetComponentsInChildren<Label>().ToList();
        string[] Shown() =>
            [.. labels.Where(label => label.Alpha > 0 && label.Text!.All(char.IsDigit)).Select(label => label.Text!)];

        ladder.CollectReward();
        client.Settle(3.5);
        Assert.Equal(["500", "10", "0", "0"], Shown());
        client.Settle(1.7);
        Assert.Equal(["500", "10", "0", "0", "500"], Shown());
    }

    [Fact]
    public void A_refused_mission_claim_says_why_and_leaves_the_next_claim_free_to_go()
    {
        using var client = Start();
        var missions = OpenMissionsRefusingClaims(client);
        var row = DailyMissionItemLayout.Build();
        var mission = new Mission { Key = "a", Group = "a" };

        client.Loop.Await(missions.CollectReward("daily", "a", mission, row));
        client.Loop.Await(missions.CollectReward("daily", "a", mission, row));

        Assert.Equal(2, client.Requests("mission/daily/a/collect").Count);
        Assert.Equal("Mission not ready!", Shown?.Text);
    }

    [Fact]
    public void A_second_tap_while_a_mission_claim_is_under_way_sends_no_second_claim()
    {
        using var client = Start();
        var missions = OpenMissionsRefusingClaims(client);
        var (row, mission) = (DailyMissionItemLayout.Build(), new Mission { Key = "a", Group = "a" });

        var first = missions.CollectReward("daily", "a", mission, row);
        client.Loop.Await(missions.CollectReward("daily", "a", mission, row));
        client.Loop.Await(first);

        Assert.Single(client.Requests("mission/daily/a/collect"));
    }

    private static StoreClient Start()
    {
        var client = LobbyClient.Start(level: 10);
        client.Receive((KnownDocumentKey.Rewards, Ladder), (KnownDocumentKey.GameConfig, Chests));
        return client;
    }

    private static DRewPopupController Open(StoreClient client)
    {
        var ladder = client.Loop.Await(ScreenManager.ShowPopup<DRewPopupController>())!;
        ladder.InitDRew(client.Documents.Rewards!.DailyLadder);
        client.Loop.Step(2);
        return ladder;
    }

    private static string Tail(string error) => error[(error.LastIndexOf(" : ", StringComparison.Ordinal) + 3)..];

    private static DailyMissionPopupController OpenMissionsRefusingClaims(StoreClient client)
    {
        client.Answer("mission/daily/a/collect", _ => """{"success":false,"error":{"code":"missionNotReady"}}""");
        return client.Loop.Await(ScreenManager.ShowPopup<DailyMissionPopupController>())!;
    }
}
