using Microsoft.Data.Sqlite;

namespace Brivox.Backend.Tests;

/// <summary>The house players who ask every new player to be friends.</summary>
public sealed class WelcomeTests : SocialTest
{
    private const string Welcomer = "_bot_amara";

    // Enough sign-ins from one address for a crowd to come in within a minute of the test's clock.
    private const string CrowdLimits = """{"signIns":{"permits":100000,"window":"1m","perAddress":true}}""";

    /// <summary>
    /// Every new player is asked by the welcomers and takes them on as friends. What the back end writes for that must
    /// not grow with the accounts that came before, or each sign-in of a crowd costs more than the last.
    /// </summary>
    [Fact]
    public async Task A_new_account_writes_no_more_than_the_first_did_however_many_came_before()
    {
        await RestartWithSeed(("limits", CrowdLimits));
        var first = await WrittenForNewcomers(5);
        for (var crowd = 0; crowd < 150; crowd++)
            await Welcomed(NewClient());
        var later = await WrittenForNewcomers(5);

        Assert.All(later, written => Assert.InRange(written, 0, first.Max() + 1024));
    }

    /// <summary>
    /// A file of an earlier version kept a house player's side of each friendship in the house player's own circle and
    /// gift ledger, also where a later seed no longer names that house player. Its player still has the friend, the
    /// chat and today's gift that it had there.
    /// </summary>
    [Theory]
    [InlineData(Welcomer)]
    [InlineData("_bot_left_out")]
    public async Task A_house_friend_kept_by_an_earlier_version_stays_as_it_was(string friend)
    {
        var player = await NewVeteran();
        (await player.Post($"friends/{Welcomer}/accept")).Succeeded();
        var today = Time.GetUtcNow().ToUnixTimeMilliseconds();
        Host.World.Run(transaction =>
        {
            var (house, person) = (transaction.Player(friend), transaction.Player(player.UserId));
            if (!transaction.Exists<OwnProfile>(friend))
                house.CreateProfile("Left Out", Host.World.Seed.Items.All.Values.OfType<Avatar>().First().Id);
            person.Transaction.Delete<UserFriends>(Friendships.HouseSideId(player.UserId, friend));
            person.Transaction.Delete<GiftLedger>(Friendships.HouseSideId(player.UserId, friend));
            // The house said one line and was answered; it sent today's gift, which the player collected.
            house.State<UserFriends>().Friends[player.UserId] = new()
            {
                UserId = player.UserId,
                Timestamp = today,
                Chat = new() { Messages = [Line("Welcome!", peer: false), Line("hello", peer: true)] },
            };
            person.State<UserFriends>().Friends[friend] = new()
            {
                UserId = friend,
                Timestamp = today,
                Chat = new() { Messages = [Line("Welcome!", peer: true), Line("hello", peer: false)] },
            };
            house.State<GiftLedger>()[player.UserId] = new() { Sent = today };
            person.State<GiftLedger>()[friend] = new() { Received = today, Collected = today };
            // An account erased meanwhile leaves nothing behind.
            house.State<UserFriends>().RequestsSent["gone"] = new() { UserId = "gone", Timestamp = today };

            FriendChatMessage Line(string words, bool peer) =>
                new()
                {
                    Message = words,
                    Timestamp = today,
                    Peer = peer,
                    Read = true,
                };
        });
        await Restart();

        (await player.Post($"friends/{friend}/gift/send")).Succeeded();
        (await player.Post($"friends/{friend}/chat/message?message=hi")).Succeeded();
        Pass(2);

        var house = await Sees(player, friend);
        Assert.Equal(
            ["Welcome!", "hello", "hi", "Good to hear from you!"],
            house.Chat!.Messages.Select(line => line.Message)
        );
        Assert.False(house.Gift!.CanCollect, "the house gives one gift a day");
        // Nothing of it is left in the house player's own circle, to grow there.
        var kept = Host.World.Run(transaction => transaction.Find<UserFriends>(friend));
        Assert.True(kept is null || kept.Friends.Count + kept.RequestsSent.Count + kept.RequestsReceived.Count == 0);
    }

    /// <summary>The length of what the back end stored for each of these new players' sign-in and welcome.</summary>
    private async Task<List<long>> WrittenForNewcomers(int count)
    {
        List<long> written = [];
        for (var newcomer = 0; newcomer < count; newcomer++)
        {
            var before = Stored();
            await Welcomed(NewClient());
            var after = Stored();
            written.Add(
                after.Where(row => before.GetValueOrDefault(row.Key) != row.Value).Sum(row => (long)row.Value.Length)
            );
        }
        return written;
    }

    private static async Task Welcomed(TestClient newcomer)
    {
        (await newcomer.SignIn()).Succeeded();
        var welcomers = FriendsOf(newcomer).RequestsReceived.Keys.ToList();
        Assert.Equal(2, welcomers.Count);
        foreach (var welcomer in welcomers)
            (await newcomer.Post($"friends/{welcomer}/accept")).Succeeded();
    }

    /// <summary>Each stored object's JSON, read from the file as another reader would read it.</summary>
    private Dictionary<(string Kind, string Id), string> Stored()
    {
        using var connection = new SqliteConnection(
            $"Data Source={Host.World.Database.FilePath};Mode=ReadOnly;Pooling=False"
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, id, json FROM state";
        using var rows = command.ExecuteReader();
        Dictionary<(string, string), string> stored = [];
        while (rows.Read())
            stored[(rows.GetString(0), rows.GetString(1))] = rows.GetString(2);
        return stored;
    }
}
