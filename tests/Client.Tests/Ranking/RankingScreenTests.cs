/*
 * Shows the ranking screen for a league whose entries do not include the player, and checks that
 * the list still appears while everything that depends on the player's own row stays hidden.
 */
namespace Brivox.Client.Tests;

public sealed class RankingScreenTests
{
    [Fact]
    public void A_league_without_the_player_is_listed_with_its_zones_but_pins_and_aims_at_nothing()
    {
        using var client = LobbyClient.Start(level: 6);
        // The "rival" ids keep the player out of the entries. All 30 places are filled, so the
        // last five ranks, 26 to 30, form the demotion zone.
        var bucket = new UserTierBucket
        {
            Tier = 20,
            Entries =
            [
                .. Enumerable
                    .Range(1, 30)
                    .Select(rank => new UserTierBucketEntry { Rank = rank, UserId = $"rival{rank}" }),
            ],
            Config = new()
            {
                BucketSize = 30,
                PromotionZone = 5,
                DemotionZone = 5,
                End = Clock.Provider.GetUtcNow().AddDays(3).ToUnixTimeMilliseconds(),
            },
        };
        var ranking = new UserRankings
        {
            Tiered = new() { Current = bucket, CurrentTier = 20 },
        };
        // The ranking arrives before the screen is built, so the screen has it from the start.
        client.Receive((KnownDocumentKey.Ranking, JsonSerializer.Shared.Serialize(ranking)));

        var screen = Scene.Active.Add(RankingScreenLayout.Build());
        client.Settle();

        var list = screen.FindDeep("CurrentList")!;
        Assert.True(list.FindDeep("RankingRow")!.ActiveInHierarchy);
        Assert.Contains("Demotion Zone", list.GetComponentsInChildren<Label>().Select(label => label.Text));
        Assert.False(list.FindDeep("PinnedRow")!.ActiveSelf);
        Assert.False(screen.FindDeep("Goal")!.ActiveSelf);
        // With no row of the player's to scroll to, the list rests at its top.
        Assert.Equal(0, list.GetComponentInChildren<ScrollView>()!.Offset.Y);
    }
}
