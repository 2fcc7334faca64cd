/*
 * Drives a running back end through test clients to check how notifications and inbox letters pay
 * prizes, expire, replace one another and reach the player. NewPlayer supplies an account, Arrange
 * plants messages in it, and the client's requests then act on them. A client's Document is read
 * after a Sync or Await wherever planted messages or expiry must show in it. Expiry follows the
 * test clock, Time, which the tests move with Advance. Where the stored text itself matters, it is
 * read from the database inside Host.World.Exclusively.
 */
using System.Text.RegularExpressions;

namespace Brivox.Backend.Tests;

public sealed partial class MessageTests : BackendTest
{
    /// <summary>
    /// Both a popup and a letter named "gift" are planted in either case, so the final balance also
    /// shows that claiming one does not pay the other. The order of the claims matters: another
    /// player finds nothing, a wrong amount is refused without using up the prize, the right amount
    /// pays, and a repeat is refused.
    /// </summary>
    [Theory]
    [InlineData("popup", "popupId")]
    [InlineData("letter", "inboxItemId")]
    public async Task A_message_pays_its_own_prize_once_and_only_to_its_receiver(string reward, string reference)
    {
        var (client, other) = (await NewPlayer(), await NewPlayer());
        Dictionary<string, long> prize = new() { [Coins] = 50 };
        // The claim finds the popup by its Properties.Id, while the letter below is found by its
        // Key and its RewardId is the name in the claim's route. An Expire of 0 leaves the popup
        // claimable.
        Arrange.Notify(
            client.UserId,
            new PopupNotification
            {
                Expire = 0,
                Properties = new() { Id = "gift", Payout = prize },
            }
        );
        Arrange.SendToInbox(
            client.UserId,
            new InboxMessageReward
            {
                Key = "gift",
                Properties = new() { RewardId = "letter", Payout = prize },
            }
        );

        Assert.Equal("rewardNotFound", await Claim(other, 50));
        Assert.Equal("invalidTransaction", await Claim(client, 51));
        Assert.Null(await Claim(client, 50));
        Assert.Equal("rewardNotReady", await Claim(client, 50));
        // A new player's 5000 coins plus one prize of 50; the refused claim of 51 and the repeat
        // add nothing.
        Assert.Equal(5050, client.Balance(Coins));

        // Returns the error code of the claim, or null when it was paid.
        async Task<string?> Claim(TestClient by, long coins) =>
            (
                await by.Post(
                    $"reward/{reward}/collect",
                    new RewardCollectRequest
                    {
                        Payout = new() { [Coins] = coins },
                        Metadata = new() { [reference] = "gift" },
                    }
                )
            ).Error;
    }

    [Fact]
    public async Task Messages_are_viewed_deleted_and_expire_by_themselves()
    {
        var client = await NewPlayer();
        Arrange.Notify(client.UserId, new QANotification("a"));
        Arrange.SendToInbox(
            client.UserId,
            new InboxMessageImage { Key = "short", Expire = Time.GetUtcNow().AddMinutes(1).ToUnixTimeMilliseconds() }
        );
        await client.Sync();
        // The test does not choose the id, so it finds the notification by its type; Single would
        // also fail if there were two.
        var notificationId = client
            .Document<UserNotifications>("notifications")!
            .Notifications.Single(pair => pair.Value is QANotification)
            .Key;
        var letterId = client.Document<UserInbox>("inbox")!.Messages.Single(pair => pair.Value.Key == "short").Key;

        Assert.True((await client.Post($"inbox/{letterId}/view")).As<bool>());
        Assert.NotNull(client.Document<UserInbox>("inbox")!.Messages[letterId].Viewed);
        // The unknown id 999 beside the known one does not fail the deletion, and viewing the
        // deleted notification afterwards answers false.
        Assert.True((await client.Post("notification/delete", new[] { notificationId, 999 })).As<bool>());
        Assert.False((await client.Post($"notification/{notificationId}/view")).As<bool>());

        // The clock lands exactly on the letter's Expire, so that moment must already count as
        // expired, and having been viewed does not keep the letter.
        Time.Advance(TimeSpan.FromMinutes(1));
        await client.Await<UserInbox>("inbox", inbox => !inbox.Messages.ContainsKey(letterId));
    }

    /// <summary>
    /// Nothing of when a message expires outlives the process but the message: the catch-up at the next sign-in reads
    /// it from what is stored, and the message goes when its time comes, while the others stay.
    /// </summary>
    [Fact]
    public async Task Messages_expire_in_their_time_after_a_restart()
    {
        var client = await NewPlayer();
        var soon = Time.GetUtcNow().AddMinutes(1).ToUnixTimeMilliseconds();
        var later = Time.GetUtcNow().AddDays(1).ToUnixTimeMilliseconds();
        Arrange.Notify(client.UserId, new QANotification { Key = "soon", Expire = soon });
        Arrange.Notify(client.UserId, new QANotification { Key = "later", Expire = later });
        Arrange.SendToInbox(client.UserId, new InboxMessageImage { Key = "soon", Expire = soon });
        Arrange.SendToInbox(client.UserId, new InboxMessageImage { Key = "later", Expire = later });

        // The client signs in and connects again before the clock moves, so that the messages can
        // first be seen to have survived.
        await Restart();
        (await client.SignIn()).Succeeded();
        await client.Connect();
        // Two means one letter and one notification: neither is dropped before its time.
        Assert.Equal(2, Keys(client).Count(key => key == "soon"));

        Time.Advance(TimeSpan.FromMinutes(1));
        // Each document is awaited on its own, as the two need not change at the same moment.
        await client.Await<UserInbox>("inbox", inbox => inbox.Messages.Values.All(letter => letter.Key != "soon"));
        await client.Await<UserNotifications>("notifications", shown =>
            shown.Notifications.Values.All(notification => notification.Key != "soon")
        );
        Assert.Equal(2, Keys(client).Count(key => key == "later"));

        // Joins the keys of both documents. A message without a key comes out as null and so
        // counts towards neither "soon" nor "later".
        static IEnumerable<string?> Keys(TestClient client) =>
            client
                .Document<UserInbox>("inbox")!
                .Messages.Values.Select(letter => letter.Key)
                .Concat(
                    client.Document<UserNotifications>("notifications")!.Notifications.Values.Select(shown => shown.Key)
                );
    }

    [Fact]
    public async Task A_message_takes_the_place_of_an_earlier_one_of_its_key_and_only_the_newest_hundred_are_kept()
    {
        var client = await NewPlayer();
        // The second pass reuses the key with a different action, so the text that remains tells
        // which of the two messages was kept.
        foreach (var action in new[] { "first", "second" })
        {
            Arrange.Notify(client.UserId, new QANotification(action) { Key = "same" });
            Arrange.SendToInbox(
                client.UserId,
                new InboxMessageImage
                {
                    Key = "same",
                    Properties = new() { Location = action },
                }
            );
        }
        await client.Sync();
        // Single fails if both messages of the key were kept, and the values fail if the earlier
        // one won.
        Assert.Equal(
            ("second", "second"),
            (
                Assert.IsType<QANotification>(Notifications().Single(kept => kept.Key == "same")).Properties!.Action,
                Assert.IsType<InboxMessageImage>(Letters().Single(kept => kept.Key == "same")).Properties!.Location
            )
        );

        // With "same" already in each document, 100 more make at least 101, so the oldest must go.
        // These are given no key here, and as 100 remain, they do not replace one another as
        // messages of one key do.
        for (var i = 0; i < 100; i++)
        {
            Arrange.Notify(client.UserId, new QANotification($"{i}"));
            Arrange.SendToInbox(client.UserId, new InboxMessageImage());
        }
        await client.Sync();
        Assert.Equal((100, 100), (Notifications().Count, Letters().Count));
        Assert.DoesNotContain(Notifications(), kept => kept.Key == "same");
        Assert.DoesNotContain(Letters(), kept => kept.Key == "same");

        // Reads the document anew at each call, so the same helper shows the state after whichever
        // Sync came last.
        List<Notification> Notifications() =>
            [.. client.Document<UserNotifications>("notifications")!.Notifications.Values];
        List<InboxMessage> Letters() => [.. client.Document<UserInbox>("inbox")!.Messages.Values];
    }

    [Fact]
    public async Task The_welcome_gift_leaves_the_inbox_as_it_is_and_is_gone_on_the_next_visit()
    {
        var client = await NewPlayer();
        var welcome = Assert.Single(client.Document<UserInbox>("inbox")!.Messages.Values);
        // The claim repeats the letter's own payout, since a different amount would be refused,
        // and names the letter by its key although it goes by the popup route.
        var claim = new RewardCollectRequest
        {
            Payout = welcome.Properties!.Payout,
            Metadata = new() { ["inboxItemId"] = welcome.Key },
        };

        Assert.Null((await client.Post("reward/popup/collect", claim)).Error);
        await client.Sync();
        // Being claimed does not remove the letter; it leaves only after the clock has moved on
        // and the client has synced again.
        Assert.Single(client.Document<UserInbox>("inbox")!.Messages);

        Time.Advance(TimeSpan.FromHours(2));
        await client.Sync();
        Assert.Empty(client.Document<UserInbox>("inbox")!.Messages);
        // The 5000 coins a new player has plus 500 from the claim, which the letter's later
        // removal does not take back.
        Assert.Equal(5500, client.Balance(Coins));
    }

    /// <summary>
    /// Each player who rises through every level is sent each greeting's letter as the seed has it, with only its own
    /// id, time and expiry, and each popup as the seed has it; in copies of their own, so that one player viewing a
    /// letter leaves another's unread.
    /// </summary>
    [Fact]
    public async Task Each_player_is_greeted_with_the_seed_letters_and_popups_in_copies_of_their_own()
    {
        var players = new[] { await NewPlayer(), await NewPlayer() };
        foreach (var client in players)
        {
            Arrange.Give(client.UserId, "stats_xp", 1_000_000);
            await client.Sync();
        }
        // Only the first player views the letter, so a letter object shared between the two would
        // show up as viewed for the second as well.
        var welcome = Stored<UserInbox>(players[0]).Messages.Values.Single(letter => letter.Key == "welcome");
        (await players[0].Post($"inbox/{welcome.Id}/view")).Succeeded();

        var greetings = Host.World.Seed.Copy<Dictionary<string, Greeting>>("greetings").Values;
        foreach (var client in players)
        {
            var letters = Stored<UserInbox>(client).Messages.Values.ToDictionary(letter => letter.Key!);
            var popups = Stored<UserNotifications>(client)
                .Notifications.Values.OfType<PopupNotification>()
                .ToDictionary(popup => popup.Key!);
            // Together with the lookups by key below, equal counts mean that nothing beyond the
            // greetings was sent. ToDictionary has already thrown if a key came twice.
            Assert.Equal(greetings.Count, letters.Count + popups.Count);
            foreach (var greeting in greetings)
            {
                if (greeting.Letter is { } letter)
                {
                    // The seed copy is edited in place to expect this player's id, time and
                    // expiry. The second player's pass meets the same objects, so each of these
                    // fields, and Viewed, must be set again for every player.
                    var sent = letters[letter.Key!];
                    (letter.Id, letter.Timestamp, letter.Expire) = (sent.Id, sent.Timestamp, sent.Expire);
                    // Any letter but the first player's welcome must be unread, so null is
                    // expected there and a stray view mark fails the comparison.
                    letter.Viewed = client == players[0] && letter.Key == "welcome" ? sent.Viewed : null;
                    Assert.Equal(Json.Text(letter), Json.Text(sent));
                }
                // A popup is stored under a Key equal to the seed popup's Id, and only its
                // Properties come from the seed.
                if (greeting.Popup is { } popup)
                    Assert.Equal(Json.Text(popup), Json.Text(popups[popup.Id!].Properties));
            }
        }
        // Needed because the comparison above takes Viewed from the sent letter itself, and would
        // pass even if the view had never been recorded.
        Assert.NotNull(Stored<UserInbox>(players[0]).Messages[welcome.Id].Viewed);

        // Reads the stored text and not the client's document, whose picture addresses are written
        // out whole and would differ from the seed's.
        T Stored<T>(TestClient client) =>
            Host.World.Exclusively(() => Json.Read<T>(Host.World.Database.Read(StateKey.Of<T>(client.UserId))!)!);
    }

    /// <summary>
    /// The inbox and the notifications are shown as they are stored, with whole addresses for their pictures, which
    /// is what reading them whole and writing them out again gave, as it must still give for messages of every kind
    /// that a player rising through the levels is sent, read or not.
    /// </summary>
    [Fact]
    public async Task Messages_are_shown_as_they_are_stored_which_reads_and_writes_again_as_the_same_text()
    {
        // Builds a mixture before comparing: letters and popups from the levels, a plain
        // notification, and one viewed letter among unread ones.
        var client = await NewPlayer();
        Arrange.Give(client.UserId, "stats_xp", 1_000_000);
        Arrange.Notify(client.UserId, new QANotification("a"));
        await client.Sync();
        var letter = client.Document<UserInbox>("inbox")!.Messages.Keys.First();
        (await client.Post($"inbox/{letter}/view")).Succeeded();
        await client.Sync();

        ShownAsStored<UserInbox>("inbox");
        ShownAsStored<UserNotifications>("notifications");

        void ShownAsStored<T>(string key)
        {
            // Compares text and not objects, so a change in field order, omitted nulls or number
            // format fails too. The stored text must survive a read and write unchanged, and must
            // equal the shown text once trailing whitespace is trimmed and picture addresses are
            // shortened.
            var stored = Host.World.Exclusively(() => Host.World.Database.Read(StateKey.Of<T>(client.UserId))!);
            Assert.Equal(stored, Json.Text(Json.Read<T>(stored)));
            Assert.Equal(
                stored,
                PictureNames().Replace(client.Texts()[key].TrimEnd(' ', '\t', '\n', '\r'), "\"url\":\"picture:")
            );
        }
    }

    /// <summary>
    /// Matches the start of a picture's address up to its name, so a url ending in
    /// /spades/public/picture/a.png becomes "picture:a.png". Excluding quotes keeps a match within
    /// one value.
    /// </summary>
    [GeneratedRegex("\"url\":\"[^\"]*/spades/public/picture/")]
    private static partial Regex PictureNames();

    [Fact]
    public async Task Every_picture_that_the_greetings_name_is_served()
    {
        var client = await NewPlayer();
        Arrange.Give(client.UserId, "stats_xp", 1_000_000);
        await client.Sync();
        var letters = client.Document<UserInbox>("inbox")!.Messages.Values;
        var popups = client
            .Document<UserNotifications>("notifications")!
            .Notifications.Values.OfType<PopupNotification>();
        // A letter may hold several pictures, so its media are flattened; of the popups only
        // "friends" adds one.
        var pictures = letters
            .SelectMany(letter => letter.Properties!.Media!.Values.Select(media => media.Url))
            .Append(popups.Single(popup => popup.Key == "friends").Properties!.Media!.Url);

        // Guards the coverage: with fewer than five types of letter, the loop below could pass
        // while leaving some kinds of picture unchecked.
        Assert.Equal(5, letters.DistinctBy(letter => letter.Type).Count());
        // Fetches over real HTTP without a proxy. GetByteArrayAsync throws on an unsuccessful
        // status, so the assertion only has to catch an empty body.
        using var http = new HttpClient(new HttpClientHandler { UseProxy = false });
        foreach (var url in pictures)
            Assert.NotEmpty(await http.GetByteArrayAsync(url));
    }
}
