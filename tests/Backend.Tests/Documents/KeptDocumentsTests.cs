using System.Net;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Brivox.Backend.Tests;

/// <summary>
/// Every document of a few players, new and seasoned, as the client receives it, held byte for byte to the copies kept
/// beside this test. A client compares its documents by checksum, so a document made faster must be made the same to
/// the last byte. Where a change to the seed or to a document is meant, write the copies again with
/// <c>KEPT_DOCUMENTS=write dotnet test tests/Backend.Tests --filter KeptDocumentsTests</c> and look at their diff.
/// </summary>
public sealed partial class KeptDocumentsTests : BackendTest
{
    private const string Kept = "Kept.documents.txt";
    private const string Address = "{address}";

    [Fact]
    public async Task Every_document_of_players_new_and_seasoned_is_made_as_the_kept_copy()
    {
        await Restart(options: Options with { DataDirectory = Path.Combine(DataDirectory, "kept"), TestSeed = 45 });
        var players = await Arranged();
        var made = Lines(players);

        if (Environment.GetEnvironmentVariable("KEPT_DOCUMENTS") == "write")
        {
            File.WriteAllText(SourceFile(), made);
            return;
        }
        var kept = KeptCopy();
        if (kept == made)
            return;
        var written = Path.Combine(Path.GetTempPath(), $"kept-documents-{Environment.ProcessId}.txt");
        File.WriteAllText(written, made);
        Assert.Fail($"{FirstDifference(kept, made)}\nAll that was made is in {written}.");
    }

    /// <summary>Players in the states that the documents show most of, each signed in again afterwards.</summary>
    private async Task<List<(string Name, TestClient Client)>> Arranged()
    {
        var fresh = await SignedIn("fresh");

        var seasoned = await SignedIn("seasoned");
        Arrange.SetBalance(seasoned.UserId, "stats_level", 30);
        Arrange.SetBalance(seasoned.UserId, "ticket_spin", 15);
        Arrange.SetBalance(seasoned.UserId, Crystals, 20);
        (await seasoned.Post($"reward/{LadderFeature.DailyLadder}/collect", "{}")).Succeeded();
        (await seasoned.Post("chest/chest_spin/collect?unwrap=true")).Succeeded();
        (await seasoned.Post("reward/free_coins/collect", "{}")).Succeeded();
        (await seasoned.Post("mission/daily/complete")).Succeeded();
        await seasoned.Sync();
        var mission = seasoned
            .Document<Missions>(KnownDocumentKey.Missions)!["daily"]
            .Missions.Keys.First(key => key != PlayerMissions.ChestMission);
        (await seasoned.Post($"mission/daily/{mission}/collect")).Succeeded();
        (await seasoned.Post("wallet/real-money-purchase", CoinsReceipt("kept-1"))).Succeeded();
        (await seasoned.Post("wallet/purchase", """{"catalog":"avatar","entry":"kitten_ginger"}""")).Succeeded();
        Arrange.Give(seasoned.UserId, "ticket_piggybank_coin", 1234);
        Arrange.SendToInbox(
            seasoned.UserId,
            new InboxMessageReward
            {
                Key = "gift",
                Properties = new()
                {
                    RewardId = "letter",
                    Payout = new() { [Coins] = 300 },
                },
            }
        );

        var friend = await SignedIn("friend");
        (await friend.Post($"friends/{seasoned.UserId}/request")).Succeeded();
        (await seasoned.Post($"friends/{friend.UserId}/accept")).Succeeded();

        Time.Advance(TimeSpan.FromHours(5));
        var later = await SignedIn("later");
        List<(string, TestClient)> players =
        [
            ("fresh", fresh),
            ("seasoned", seasoned),
            ("friend", friend),
            ("later", later),
        ];
        foreach (var (_, client) in players)
        {
            (await client.SignIn()).Succeeded();
            await client.Sync();
        }
        return players;
    }

    private async Task<TestClient> SignedIn(string name)
    {
        var client = NewClient($"kept-{name}", IPAddress.Parse($"127.0.0.{10 + _signedIn++}"));
        (await client.SignIn()).Succeeded();
        return client;
    }

    private int _signedIn;

    private static object CoinsReceipt(string transaction) =>
        new
        {
            Catalog = "store_coin",
            Entry = "coins_0",
            AppProduct = "coins_0",
            StoreReceipt = StandInStore.Sign("coins_0", transaction),
        };

    /// <summary>One line a document: the player, its key and its JSON, or the player before whose copy it repeats.</summary>
    private string Lines(List<(string Name, TestClient Client)> players)
    {
        var text = new StringBuilder();
        Dictionary<(string Key, string Json), string> first = [];
        foreach (var (name, client) in players)
        {
            foreach (var (key, json) in client.Texts())
            {
                // The white space that seals a document follows from its JSON, and the links in it from the port.
                // A device id is kept hashed with a salt of the database's own, drawn afresh for each.
                var shown = Salted()
                    .Replace(
                        json.TrimEnd(' ', '\t', '\n', '\r')
                            .Replace(new Uri(Host.Url).Authority, Address, StringComparison.Ordinal),
                        "\"deviceGuid\":\"{salted}\""
                    );
                text.Append(name).Append(' ').Append(key).Append(' ');
                if (first.TryGetValue((key, shown), out var earlier))
                    text.Append('=').Append(earlier);
                else
                    text.Append(first[(key, shown)] = name).Append(' ').Append(shown);
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    [GeneratedRegex("\"deviceGuid\":\"[^\"]*\"")]
    private static partial Regex Salted();

    private static string FirstDifference(string kept, string made)
    {
        var (keptLines, madeLines) = (kept.Split('\n'), made.Split('\n'));
        for (var line = 0; line < Math.Max(keptLines.Length, madeLines.Length); line++)
        {
            var (was, now) = (keptLines.ElementAtOrDefault(line) ?? "", madeLines.ElementAtOrDefault(line) ?? "");
            if (was == now)
                continue;
            var at = 0;
            while (at < Math.Min(was.Length, now.Length) && was[at] == now[at])
                at++;
            var from = Math.Max(0, at - 80);
            return $"Line {line + 1} differs at {at}:\n kept: …{Cut(was, from)}\n made: …{Cut(now, from)}";
        }
        return "The copies differ.";

        static string Cut(string line, int from) =>
            line[Math.Min(from, line.Length)..Math.Min(line.Length, from + 200)];
    }

    private static string KeptCopy()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Kept)!;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static string SourceFile([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Kept", "documents.txt");
}
