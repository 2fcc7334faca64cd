/*
 * Friendships are made by a request and its acceptance, and chats, daily gifts and referrals are
 * tried between players and with a house friend. Tests act through one player's requests and then
 * look at the other side with Sees or FriendsOf, since what one does must show in the other's
 * documents. Gifts and the house friend's answers depend on time, so those tests move the clock
 * with Time.Advance or Pass between the steps.
 */
namespace Brivox.Backend.Tests;

public sealed class FriendTests : SocialTest
{
    /// <summary>
    /// The item that a collected gift pays, one for each gift in these tests.
    /// </summary>
    private const string Ticket = "ticket_spin";

    [Fact]
    public async Task Only_the_one_who_was_asked_can_make_a_request_a_friendship()
    {
        var (ann, ben) = (await NewPlayer(), await NewPlayer());
        Assert.Equal("invalidUser", (await ann.Post("friends/nobody/request")).Error);
        Assert.Equal("selfInvite", (await ann.Post($"friends/{ann.UserId}/request")).Error);

        (await ann.Post($"friends/{ben.UserId.ToUpperInvariant()}%20/request")).Succeeded();
        // The request above spelt the id in capitals with a space after it. That the plain id now
        // counts as already asked shows that both spellings reach the same player.
        Assert.Equal("requestAlreadySent", (await ann.Post($"friends/{ben.UserId}/request")).Error);
        // The asker has sent a request but received none, so there is nothing for her to accept.
        Assert.Equal("requestNotFound", (await ann.Post($"friends/{ben.UserId}/accept")).Error);

        (await ben.Post($"friends/{ann.UserId}/accept")).Succeeded();
        Assert.True((await Sees(ann, ben.UserId)).Online);
        // Acceptance uses up the request, so it no longer stands among those sent.
        Assert.Empty(FriendsOf(ann).RequestsSent);
        Assert.Equal("userAlreadyFriend", (await ann.Post($"friends/{ben.UserId}/request")).Error);
    }

    [Fact]
    public async Task An_import_only_asks()
    {
        var (ann, ben) = (await NewPlayer(), await NewPlayer());
        (await ann.Post("friends/import", new { userIds = new[] { ben.UserId, "nobody" } })).Succeeded();
        // The unknown id in the list does not make the import fail, and the known one still gets
        // its request.
        await ben.Sync();
        Assert.Empty(FriendsOf(ben).Friends);
        Assert.Contains(ann.UserId, FriendsOf(ben).RequestsReceived.Keys);
    }

    [Fact]
    public async Task An_import_asks_no_more_than_its_bound_however_its_ids_are_spread_over_lists()
    {
        var (ann, ben, cid) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        // Each of the 200 lists holds a single unknown id, so no list is long by itself and only a
        // bound over all of them together can stop the import.
        var lists = Enumerable.Range(0, 200).ToDictionary(list => $"userIds{list}", list => new[] { $"nobody{list}" });
        (await ann.Post("friends/import", new { userIds = new[] { ben.UserId } })).Succeeded();
        // The one real id comes last, both in the order of adding and by its key's name, so the
        // bound is used up before it is reached. The import for ben above shows that an id within
        // the bound does get its request.
        lists["zzz"] = [cid.UserId];
        (await ann.Post("friends/import", lists)).Succeeded();

        await Task.WhenAll(ben.Sync(), cid.Sync());
        Assert.Contains(ann.UserId, FriendsOf(ben).RequestsReceived.Keys);
        Assert.DoesNotContain(ann.UserId, FriendsOf(cid).RequestsReceived.Keys);
    }

    [Fact]
    public async Task A_chat_is_between_friends_and_reading_it_again_changes_nothing()
    {
        var (ann, ben) = await NewFriends();
        var stranger = await NewPlayer();
        Assert.Equal("userNotFriend", (await stranger.Post($"friends/{ben.UserId}/chat/message?message=hi")).Error);
        // The text decodes to a space and a line break, which leave nothing to send.
        Assert.Equal("emptyMessage", (await ann.Post($"friends/{ben.UserId}/chat/message?message=+%0A")).Error);

        (await ann.Post($"friends/{ben.UserId}/chat/message?message=a%0Ab")).Succeeded();
        (await ann.Post($"friends/{ben.UserId}/chat/message?message={new string('x', 900)}")).Succeeded();
        var chat = (await Sees(ben, ann.UserId)).Chat!;
        // A line break inside a message becomes a space, and the 900 letters are cut to 200.
        Assert.Equal(["a b", new string('x', 200)], chat.Messages.Select(line => line.Message));
        Assert.Equal(2, chat.Unread);
        // The test does not move the clock between the two messages, yet the second must be
        // stamped later than the first so that their order holds.
        Assert.True(chat.Messages[0].Timestamp < chat.Messages[1].Timestamp);

        (await ben.Post($"friends/{ann.UserId}/chat/read")).Succeeded();
        // Reading is told to the writer too: it is ann's view of the chat that shows the lines as
        // read.
        Assert.All((await Sees(ann, ben.UserId)).Chat!.Messages, line => Assert.True(line.Read));
        await ben.Sync();
        var before = ben.Checksums[KnownDocumentKey.Friends];
        // The clock moves before the second read, so a new time written by it would change the
        // document and its checksum.
        Time.Advance(TimeSpan.FromMilliseconds(100));
        await ben.Post($"friends/{ann.UserId}/chat/read");
        await ben.Sync();
        Assert.Equal(before, ben.Checksums[KnownDocumentKey.Friends]);
    }

    /// <summary>A line kept from before lines were held to hide nothing is shown without what it hid, or not at all.</summary>
    [Fact]
    public async Task A_chat_line_kept_with_hidden_letters_is_shown_without_them()
    {
        var (ann, ben) = await NewFriends();
        (await ann.Post($"friends/{ben.UserId}/chat/message?message=hi")).Succeeded();
        // The lines go straight into ben's stored chat, ahead of "hi", marked as coming from his
        // peer so that they could count as unread.
        Arrange.With(ben.UserId, player => player
                .ChatWith(player.Transaction.Player(ann.UserId))
                .Messages.InsertRange(
                    0,
                    [
                        new()
                        {
                            Message = "\u202eevil",
                            Peer = true,
                            Timestamp = 1,
                        },
                        new()
                        {
                            Message = "\u200d\u200d",
                            Peer = true,
                            Timestamp = 2,
                        },
                    ]
                ));

        var chat = (await Sees(ben, ann.UserId)).Chat!;

        Assert.Equal(["evil", "hi"], chat.Messages.Select(line => line.Message));
        // Three lines are stored, but the one with nothing to show is not counted: "evil" and "hi"
        // make 2.
        Assert.Equal(2, chat.Unread);
    }

    [Fact]
    public async Task A_gift_pays_once_a_day_even_across_a_renewed_friendship_and_waits_to_be_collected()
    {
        var (ann, ben) = await NewFriends();
        var (send, collect) = ($"friends/{ben.UserId}/gift/send", $"friends/{ann.UserId}/gift/collect");
        var tickets = Arrange.Balance(ben.UserId, Ticket);
        Assert.Equal("giftNotReceived", (await ben.Post(collect)).Error);

        (await ann.Post(send)).Succeeded();
        (await ben.Post(collect)).Succeeded();
        Assert.Equal("giftAlreadyCollected", (await ben.Post(collect)).Error);
        // Ending the friendship and making it anew on the same day must not clear the record of
        // the gift already sent.
        await ann.Post($"friends/{ben.UserId}/unfriend");
        await ann.Post($"friends/{ben.UserId}/request");
        await ben.Post($"friends/{ann.UserId}/accept");
        Assert.Equal("giftAlreadySent", (await ann.Post(send)).Error);

        Time.Advance(TimeSpan.FromDays(1));
        (await ann.Post("friends/all/gift/send")).Succeeded();
        // The second gift is left for two days and can still be collected, so a gift does not
        // lapse when its day is over.
        Time.Advance(TimeSpan.FromDays(2));
        (await ben.Post("friends/all/gift/collect")).Succeeded();
        // One ticket came from the first day's gift and one from the gift that waited; the refused
        // collect and the refused send added nothing.
        Assert.Equal(tickets + 2, Arrange.Balance(ben.UserId, Ticket));
    }

    [Fact]
    public async Task A_gift_left_uncollected_holds_the_next_one_back_so_that_every_gift_sent_is_collected()
    {
        var (ann, ben) = await NewFriends();
        var (send, collect) = ($"friends/{ben.UserId}/gift/send", $"friends/{ann.UserId}/gift/collect");
        var tickets = Arrange.Balance(ben.UserId, Ticket);
        (await ann.Post(send)).Succeeded();

        Time.Advance(TimeSpan.FromDays(1));
        // A new day alone does not allow another gift while the last one lies uncollected.
        Assert.Equal("giftAlreadySent", (await ann.Post(send)).Error);
        Assert.False((await Sees(ann, ben.UserId)).Gift!.CanSend);
        (await ben.Post(collect)).Succeeded();
        // Collecting frees the sender at once, because the day of the first gift is already over.
        Assert.True((await Sees(ann, ben.UserId)).Gift!.CanSend);
        (await ann.Post("friends/all/gift/send")).Succeeded();
        // Sending to all friends uses up the day's gift for each of them, so one more to ben alone
        // is refused.
        Assert.Equal("giftAlreadySent", (await ann.Post(send)).Error);
        (await ben.Post(collect)).Succeeded();

        Assert.Equal(tickets + 2, Arrange.Balance(ben.UserId, Ticket));
    }

    [Fact]
    public async Task A_house_friend_returns_a_gift_and_answers_even_after_a_restart()
    {
        var player = await NewFriendOfTheHouse();
        (await player.Post($"friends/{House}/gift/send")).Succeeded();
        (await player.Post($"friends/{House}/chat/message?message=hi")).Succeeded();
        // The restart comes before any time is let pass, so the house friend's answer is still
        // owed and has to survive it.
        await Restart();
        await player.Sync();
        Pass(2);

        var friend = await Sees(player, House);
        Assert.True(friend.Gift!.CanCollect);
        // Only the house friend's answer is unread; the player's own line does not count.
        Assert.Equal(1, friend.Chat!.Unread);
    }

    [Fact]
    public async Task A_house_friend_takes_each_gift_so_that_the_player_may_send_one_every_day()
    {
        var player = await NewFriendOfTheHouse();
        (await player.Post($"friends/{House}/gift/send")).Succeeded();
        // The house friend needs this moment to collect the gift; left uncollected, it would hold
        // back the next day's.
        Pass(2);

        Time.Advance(TimeSpan.FromDays(1));
        await player.Sync();
        Assert.True((await Sees(player, House)).Gift!.CanSend);
        (await player.Post($"friends/{House}/gift/send")).Succeeded();
    }

    [Fact]
    public async Task A_referrer_code_rewards_both_once()
    {
        var (ann, ben) = (await NewVeteran(), await NewVeteran());
        const string bonus = "reward/account_referral_bonus/collect";
        // No referrer is set yet, so there is no bonus to collect.
        Assert.NotNull((await ben.Post(bonus, new { })).Error);
        Assert.Equal("invalidReferrerUser", (await ben.Post($"referrer/{ben.UserId}/set")).Error);

        (await ben.Post($"referrer/{ann.UserId}/set")).Succeeded();
        (await ben.Post(bonus, new { })).Succeeded();
        Assert.NotNull((await ben.Post(bonus, new { })).Error);
        // The referrer's bonus cannot be collected by a request of her own.
        Assert.NotNull((await ann.Post("reward/account_referrer_bonus/collect", new { })).Error);
        // A referrer can be set once, and naming the same player again is refused as well.
        Assert.Equal("maxReferrerCountReached", (await ben.Post($"referrer/{ann.UserId}/set")).Error);
        // Two players cannot refer each other: ann already referred ben, so he cannot become her
        // referrer.
        Assert.Equal("invalidReferrerUser", (await ann.Post($"referrer/{ben.UserId}/set")).Error);
        // Both balances are read after all the refused calls, so a bonus paid twice would show
        // here; ann, who referred, ends 1000 coins above ben.
        Assert.Equal((7500, 6500), (Arrange.Balance(ann.UserId, Coins), Arrange.Balance(ben.UserId, Coins)));
    }
}
