/*
 * Tests daily missions against a small set of its own: drawing and refreshing, progress, claiming,
 * completing for crystals, and the change of day. Player restarts the host with that set before
 * anyone signs in. The tests then act through the mission and chest routes and wait for the
 * missions document to show the effect. The chest mission sits among the others in the document
 * but depends on them, so the helpers and loops leave it out by its key.
 */
namespace Brivox.Backend.Tests;

public sealed class MissionTests : BackendTest
{
    /// <summary>
    /// Two of the three missions are shown at a time, so a refresh always has another pair to draw.
    /// Completing the set costs 5 crystals, and its chest mission pays one chest_0.
    /// </summary>
    private const string Sets = """
        { "test": { "shown": 2, "chest": "chest_0", "complete": { "currency_crystal": 5 }, "pool": [
          { "group": "spin_wheel", "counts": "spins", "target": 2, "reward": { "test_a": 3 }, "action": "spin" },
          { "group": "send_gifts", "counts": "gifts", "target": 1, "reward": { "test_b": 1 } },
          { "group": "play_games", "counts": "played", "target": 1, "reward": { "test_c": 1 } }
        ] } }
        """;

    [Fact]
    public async Task A_refreshed_set_draws_other_missions_and_spins_move_one_on_which_is_then_claimed_once_and_the_chest_after_every_claim()
    {
        var client = await Player();
        Arrange.Give(client.UserId, "ticket_spin", 40);
        // The draw may leave spin_wheel out, so the set is refreshed until it appears. Each round
        // waits for a different pair, which relies on a refresh never drawing the same one again.
        while (!client.Document<Missions>("missions")!["test"].Missions.ContainsKey("spin_wheel"))
        {
            var before = Shown(client);
            await client.Post("mission/test/refresh");
            await client.Await<Missions>("missions", missions => Shown(missions) != before);
        }

        Assert.Equal("missionNotReady", (await client.Post("mission/test/spin_wheel/collect")).Error);
        await client.Post("chest/chest_spin/collect?unwrap=true");
        await client.Post("chest/chest_spin/collect?unwrap=true");
        // The target is 2, so the reward becomes ready only with the second spin.
        var spins = await client.Await<Missions>("missions", missions => Mission(missions, "spin_wheel").Reward.Ready);
        Assert.Equal(2, Mission(spins, "spin_wheel").Status.Current);
        // The chest mission counts finished missions: one of the two is done, even though its
        // reward has not been claimed yet.
        Assert.Equal(1, Mission(spins, PlayerMissions.ChestMission).Status.Current);
        var told = client.Document<UserNotifications>("notifications")!.Notifications.Values;
        Assert.Contains(told, note => note is MissionProgressNotification { Properties.Status.Current: 2 });

        var paid = (await client.Post("mission/test/spin_wheel/collect")).As<MissionCollectResult>().Payout;
        Assert.Equal(new() { ["test_a"] = 3 }, paid);
        Assert.Equal("rewardAlreadyCollected", (await client.Post("mission/test/spin_wheel/collect")).Error);
        Assert.Equal("missionNotFound", (await client.Post("mission/test/play_games/collect")).Error);
        Assert.Equal(
            "missionNotReady",
            (await client.Post($"mission/test/{PlayerMissions.ChestMission}/collect")).Error
        );
        // The refused second claim paid nothing, so the balance is 3 and not 6.
        Assert.Equal(3, client.Balance("test_a"));
    }

    [Fact]
    public async Task Completing_charges_crystals_and_finishes_every_mission_and_the_next_day_brings_a_fresh_set()
    {
        var client = await Player();
        // One crystal short of the price of 5, so completing must be refused.
        Arrange.SetBalance(client.UserId, Crystals, 4);
        Assert.Equal("invalidTransaction", (await client.Post("mission/test/complete")).Error);
        Arrange.SetBalance(client.UserId, Crystals, 7);

        await client.Post("mission/test/complete");
        var done = await client.Await<Missions>("missions", missions => missions["test"].Complete?.Enabled == false);
        Assert.All(done["test"].Missions.Values, mission => Assert.True(mission.Status.Complete));
        // 7 crystals less the price of 5.
        Assert.Equal(2, client.Balance(Crystals));
        Assert.Equal("allMissionsAlreadyCompleted", (await client.Post("mission/test/complete")).Error);

        // The chest can be claimed only after every other mission has been, so those come first.
        foreach (var mission in done["test"].Missions.Keys.Where(key => key != PlayerMissions.ChestMission))
            await client.Post($"mission/test/{mission}/collect");
        var chest = await client.Post($"mission/test/{PlayerMissions.ChestMission}/collect");
        Assert.Equal(new() { ["chest_0"] = 1 }, chest.As<MissionCollectResult>().Payout);
        Assert.Equal(1, client.Balance("chest_0"));

        // Kept from before the clock moves, so that a later end tells the next day's set from this
        // one.
        var end = done["test"].Schedule!.EndTimestamp!.Value;
        Time.Advance(TimeSpan.FromDays(1));
        var fresh = await client.Await<Missions>("missions", missions => missions["test"].Schedule!.EndTimestamp > end);
        Assert.All(fresh["test"].Missions.Values, mission => Assert.Equal(0, mission.Status.Current));
        Assert.NotEqual(Shown(done), Shown(fresh));
    }

    private static (string, string) Shown(TestClient client) => Shown(client.Document<Missions>("missions")!);

    /// <summary>
    /// Gives the two ordinary missions in the document's order, so the same pair the other way
    /// round counts as different. Any other number of missions throws, which keeps a broken set
    /// from passing as a changed one.
    /// </summary>
    private static (string, string) Shown(Missions missions) =>
        missions["test"].Missions.Keys.Where(key => key != PlayerMissions.ChestMission).ToList() is [var a, var b]
            ? (a, b)
            : throw new InvalidOperationException("The set should show two missions.");

    private static Mission Mission(Missions missions, string id) => missions["test"].Missions[id];

    private async Task<TestClient> Player()
    {
        // The seed has to be in place before the player is made, so that their first draw comes
        // from the test set; the flag turns on the refresh that the first test uses.
        await RestartWithSeed(("missions", Sets), ("flags", """{ "client.dailymission.refreshbutton.on": true }"""));
        return await NewPlayer();
    }
}
