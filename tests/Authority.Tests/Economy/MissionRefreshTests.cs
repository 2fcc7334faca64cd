using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

public sealed class MissionRefreshTests
{
    private const string Set = "daily";
    private const string Spins = "spin_wheel";

    /// <summary>
    /// A fresh set is had for nothing, and may show again a mission of the same day that was already paid: its reward
    /// is the day's, and is not paid twice however often the set is drawn anew.
    /// </summary>
    [Fact]
    public async Task A_mission_paid_today_is_not_paid_again_when_a_refresh_shows_it_once_more()
    {
        await using var server = await Server.Host();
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
