using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

public sealed class MissionRefreshTests
{
    private const string Set = "daily";
    private const string Spins = "spin_wheel";
    private const string RefreshFlag = "client.dailymission.refreshbutton.on";

    /// <summary>Every mission of the day's pool in the seed, of which a day shows four.</summary>
    private static readonly string[] Pool =
    [
        "play_games",
        "win_games",
        "win_tricks",
        Spins,
        "send_gifts",
        "earn_coins",
    ];

    /// <summary>
    /// Where the seed offers no fresh set, as it does not, a player is owed the missions that the day shows and their
    /// chest, once: a refresh asked for all the same, with the flag that would offer it set by the player, draws
    /// nothing, and the missions it would have shown pay nothing.
    /// </summary>
    [Fact]
    public async Task A_back_end_that_offers_no_fresh_set_draws_none_on_request_and_pays_only_the_missions_of_the_day()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var shown = await Shown(guest);
        Assert.Equal(4, shown.Count);
        (await guest.Post($"mission/{Set}/complete")).Success();
        foreach (var mission in shown)
            (await guest.Post($"mission/{Set}/{mission}/collect")).Success();
        (await guest.Post($"mission/{Set}/complete_all_missions/collect")).Success();
        var paid = await guest.Purse();

        Assert.False((await guest.Post($"flags/{RefreshFlag}", """{"value":true}""")).Succeeded);
        var refreshes = await guest.PostAllAtOnce($"mission/{Set}/refresh", "{}", 8);
        Assert.All(refreshes, refresh => Assert.Equal("invalidTransaction", refresh.Error));

        Assert.Equal(shown, await Shown(guest));
        foreach (var mission in Pool.Append("complete_all_missions"))
            Assert.False((await guest.Post($"mission/{Set}/{mission}/collect")).Succeeded, mission);
        Purse.Unchanged(paid, await guest.Purse());
    }

    /// <summary>
    /// Where a fresh set is had, as from the debug menu, it may show again a mission of the same day that was already
    /// paid: its reward is the day's, and is not paid twice however often the set is drawn anew.
    /// </summary>
    [Fact]
    public async Task A_mission_paid_today_is_not_paid_again_when_a_refresh_shows_it_once_more()
    {
        await using var server = await Server.Host(allowDebug: true);
        using var guest = await server.SignedInGuest();
        await RefreshUntilShown(guest, Spins, atLeastOnce: false);
        (await guest.Post($"mission/{Set}/complete")).Success();
        foreach (var mission in await Shown(guest))
            (await guest.Post($"mission/{Set}/{mission}/collect")).Success();
        (await guest.Post($"mission/{Set}/complete_all_missions/collect")).Success();

        await RefreshUntilShown(guest, Spins, atLeastOnce: true);
        (await guest.Post("reward/spin_rv/collect", "{}")).Success();
        (await guest.Post("chest/chest_spin/collect")).Success();
        var before = await guest.Purse();

        Assert.Equal("rewardAlreadyCollected", (await guest.Post($"mission/{Set}/{Spins}/collect")).Error);
        Assert.Equal(
            "rewardAlreadyCollected",
            (await guest.Post($"mission/{Set}/complete_all_missions/collect")).Error
        );
        Purse.Unchanged(before, await guest.Purse());
    }

    private static async Task RefreshUntilShown(Guest guest, string mission, bool atLeastOnce)
    {
        for (var refreshes = 0; atLeastOnce || !(await Shown(guest)).Contains(mission); refreshes++)
        {
            Assert.True(refreshes < 6, $"No refresh shows {mission}.");
            (await guest.Post($"mission/{Set}/refresh")).Success();
            atLeastOnce = false;
        }
    }

    private static async Task<List<string>> Shown(Guest guest) =>
        [
            .. (await guest.Document("missions"))[Set]!["missions"]!
                .AsObject()
                .Select(mission => mission.Key)
                .Where(key => key != "complete_all_missions"),
        ];
}
