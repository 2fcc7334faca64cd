using System.Net;

namespace Brivox.Backend.Tests;

/// <summary>
/// A player's documents are made at once on the reading threads and the gate's holder, and several views keep what
/// they made for the next player who stands alike. Made so for a crowd signing in together, each document must be
/// the one made for that player alone, one view after another, to the byte.
/// </summary>
public sealed class MadeAtOnceTests : BackendTest
{
    private const int Players = 24;

    [Fact]
    public async Task A_crowds_documents_made_at_once_are_those_made_one_by_one()
    {
        var arranged = Path.Combine(DataDirectory, "arranged");
        await Restart(options: Options with { DataDirectory = arranged });
        var devices = new List<(string Device, IPAddress From)>();
        for (var index = 0; index < Players; index++)
        {
            var client = NewClient($"at-once-{index}", IPAddress.Parse($"127.0.3.{index + 1}"));
            (await client.SignIn()).Succeeded();
            Stand(client.UserId, index);
            devices.Add((client.Device, IPAddress.Parse($"127.0.3.{index + 1}")));
        }
        await Host.DisposeAsync();

        // Each way begins from the same stored state, in a new process, whose views have kept nothing yet.
        var oneByOne = Path.Combine(DataDirectory, "one-by-one");
        var atOnce = Path.Combine(DataDirectory, "at-once");
        Copy(arranged, oneByOne);
        Copy(arranged, atOnce);

        await Restart(options: Options with { DataDirectory = oneByOne, ReadingThreads = 0 });
        var alone = new List<SortedDictionary<string, string>>();
        foreach (var (device, from) in devices)
            alone.Add(await SignedIn(device, from));

        await Restart(options: Options with { DataDirectory = atOnce, ReadingThreads = 4 });
        // All of them wait at the gate before the first is let in, so that their documents are made in batches.
        Task<SortedDictionary<string, string>[]> signingIn;
        await using (HeldGate.By(Host.World))
        {
            signingIn = Task.WhenAll(devices.Select(player => SignedIn(player.Device, player.From)));
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (Host.World.Waiting(Lane.Other) < Players)
            {
                Assert.True(DateTime.UtcNow < until, "The sign-ins never all waited at the gate.");
                await Task.Delay(5);
            }
        }
        var together = await signingIn;

        for (var index = 0; index < Players; index++)
        {
            Assert.Equal(alone[index].Keys, together[index].Keys);
            foreach (var (key, json) in alone[index])
                Assert.True(
                    json == together[index][key],
                    $"Player {index}'s {key} differs:\n{json}\n{together[index][key]}"
                );
        }
        // The players stand in many ways, so the views kept many documents and handed them to some players each.
        Assert.True(alone.Select(texts => texts[KnownDocumentKey.Achievements]).Distinct().Count() >= 5);
        Assert.True(alone.Select(texts => texts[KnownDocumentKey.Deals]).Distinct().Count() >= 3);
    }

    /// <summary>Sets the player in a standing of their own among a few: level, savings, achievements and offers.</summary>
    private void Stand(string userId, int index)
    {
        Arrange.SetBalance(userId, "stats_level", new[] { 1, 5, 12, 30 }[index % 4]);
        Arrange.Give(userId, "ticket_piggybank_coin", index % 3 * 700);
        Arrange.Give(userId, Crystals, index);
        Arrange.With(userId, player =>
        {
            var counters = player.State<AchievementCounters>();
            counters["count_play"] = index % 5 * 7;
            counters["count_win"] = index % 3 * 3;
            player.State<DealsProgress>().Games = index % 4 * 8;
            player.CatchUpDeals();
        });
    }

    private async Task<SortedDictionary<string, string>> SignedIn(string device, IPAddress from)
    {
        var client = NewClient(device, from);
        (await client.SignIn()).Succeeded();
        // The links in a document name the port, which each start may change.
        var authority = new Uri(Host.Url).Authority;
        return new(
            client.Texts().ToDictionary(pair => pair.Key, pair => pair.Value.Replace(authority, "{address}")),
            StringComparer.Ordinal
        );
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            target.Directory!.Create();
            File.Copy(file, target.FullName);
        }
    }
}
