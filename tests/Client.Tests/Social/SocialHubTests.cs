/*
 * Tests the friends, chat and invite tabs, the report popup and the last-seen text by building
 * their layouts in a scene and answering their requests with scripted replies. StartWith delivers
 * the friends document before a test adds its layout, so the friends are in the store by the time
 * a screen looks for them. A test then clicks or calls, runs the client's loop until a request is
 * recorded or time has passed, and checks nodes and requests.
 */
namespace Brivox.Trumvale;

public sealed class SocialHubTests
{
    /// <summary>
    /// Sent as a string, so StoreClient returns it unchanged with status 200: the refusal lies in
    /// the body alone, not in the HTTP status.
    /// </summary>
    private const string Refused = """{"success":false}""";

    [Theory]
    [InlineData("Collect all")]
    [InlineData("Send all")]
    [InlineData("Request all")]
    public void A_failed_action_on_all_friends_leaves_their_buttons_usable(string action)
    {
        // The two friends cover all three buttons: a has a gift to collect, while b has an empty
        // gift record and so can be sent a gift or asked for one.
        using var client = StartWith(
            new Friend
            {
                UserId = "a",
                Gift = new() { Received = 1 },
            },
            new Friend { UserId = "b", Gift = new() }
        );
        client.Answer("friends/all", _ => Refused);
        var tab = Scene.Active.Add(SocialScreenFriendsLayout.Build());
        client.Settle();

        tab.FindDeep(action)!.Require<Button>().Click();
        // The click only starts the action. Waiting for the request first makes sure that the
        // settling afterwards covers the refusal and what the rows do with it.
        client.Loop.RunUntil(() => client.Requests("friends/all").Count > 0);
        client.Settle();

        Assert.Single(client.Requests("friends/all"));
        // The checks below go by index, so they need the row of a to come before the row of b.
        var rows = tab.GetComponentsInChildren<FriendsGiftsRowController>().Select(row => row.Node).ToList();
        Assert.True(rows[0].FindDeep("Collect")!.ActiveInHierarchy);
        Assert.True(rows[1].FindDeep("Send")!.Require<Button>().Interactable);
        Assert.True(rows[1].FindDeep("Request")!.Require<Button>().Interactable);
    }

    [Fact]
    public void The_chat_tab_opens_only_the_first_friend_in_display_order()
    {
        // Listed in an order that differs from the expected one, so that keeping the document's
        // order would fail. Each friend carries one thing that decides its place: a message, being
        // online, or a last-seen time.
        Friend[] friends =
        [
            new()
            {
                UserId = "c",
                LastSeenTimestamp = 10,
                Chat = new(),
            },
            new()
            {
                UserId = "d",
                LastSeenTimestamp = 20,
                Chat = new(),
            },
            new()
            {
                UserId = "b",
                Online = true,
                Chat = new(),
            },
            new()
            {
                UserId = "a",
                Chat = new()
                {
                    Messages =
                    [
                        new()
                        {
                            Message = "hi",
                            Timestamp = 5,
                            Peer = true,
                        },
                    ],
                },
            },
        ];
        using var client = StartWith(friends);
        Scene.Active.Add(SocialScreenChatLayout.Build());
        client.Loop.RunUntil(() => client.Requests("chat/read").Count > 0);
        client.Settle();

        // The friend with a message (a) comes before the one online (b), and the rest follow by
        // last-seen time, newest first: 20 (d) before 10 (c).
        Assert.Equal(
            ["a", "b", "d", "c"],
            SocialScreenChatController.InDisplayOrder(friends).Select(friend => friend.UserId)
        );
        // Exactly one chat is marked as read, the top one; opening others on the way would add
        // requests and fail Assert.Single.
        Assert.EndsWith("friends/a/chat/read", Assert.Single(client.Requests("chat/read")).Path);
    }

    [Fact]
    public void Each_showing_chooses_its_tab_afresh()
    {
        using var client = StartWith(
            new Friend
            {
                UserId = "a",
                Gift = new(),
                Chat = new(),
            }
        );
        var screen = Scene.Active.Add(SocialScreenLayout.Build());
        client.Settle();
        Assert.True(screen.FindDeep("FriendsTab")!.ActiveSelf);

        // Hiding and showing reuses the same node, so a tab remembered from the first showing
        // would surface here. The parameter is set after Show and still decides the tab.
        screen.Hide();
        screen.Show();
        screen.Require<SocialScreenController>().SetParameters(new() { ["forcetab"] = 3 });
        client.Settle();
        Assert.True(screen.FindDeep("RequestsTab")!.ActiveSelf);
        Assert.Equal(3, screen.FindDeep("Tabs")!.Require<ToggleGroup>().Selected);
    }

    [Fact]
    public void The_invite_tab_shows_what_each_joining_friend_brings_as_the_configuration_says()
    {
        using var client = StartWith();
        var screen = Scene.Active.Add(SocialScreenLayout.Build());
        client.Settle();
        var joined = screen.FindDeep("JoinedReward")!;
        Assert.False(joined.ActiveSelf);

        // The second amount is the smaller one and arrives while the first is displayed, so the
        // text has to follow each new configuration rather than keep an earlier or higher value.
        foreach (var (value, shown) in new[] { (25_000, "+<sprite=2>25,000"), (1_500, "+<sprite=2>1,500") })
        {
            var payout = new[] { new { item = Kit.Coins, value } };
            var referral = new Dictionary<string, object> { ["referral_signup"] = new { payout } };
            var config = new { referrals = new { rewards = new { referral } } };
            client.Receive((KnownDocumentKey.GameConfig, JsonSerializer.Shared.Serialize(config)));
            client.Settle();
            Assert.Equal((true, shown), (joined.ActiveSelf, joined.Require<Nameplate>().Text));
        }
    }

    [Fact]
    public void A_report_after_a_failed_one_carries_only_the_reasons_ticked_now()
    {
        using var client = LobbyClient.Start();
        client.Answer("community/report", _ => Refused);
        var popup = Scene.Active.Add(SocialPopupLayouts.ReportUser());
        var (name, cheating) = (
            popup.FindDeep("Offensive name")!.Require<Toggle>(),
            popup.FindDeep("Cheating")!.Require<Toggle>()
        );

        (name.IsOn, cheating.IsOn) = (true, true);
        // Both reasons are ticked for this report, which is refused. The popup stays in use, so
        // anything it kept from this attempt would show in the next request.
        client.Loop.Await(popup.Require<ReportUserPopupController>().ReportUser());
        name.IsOn = false;
        client.Loop.Await(popup.Require<ReportUserPopupController>().ReportUser());

        // Index 1 is the second report; the first, with both reasons, is at index 0.
        Assert.EndsWith("type=cheating", client.Requests("community/report")[1].Target);
    }

    /// <summary>
    /// The edges matter here: 30 seconds is still given as a minute, 1 day and 5 hours is
    /// "yesterday" rather than 29 hours, and days are counted up to 8, while 9 is already "a while
    /// ago".
    /// </summary>
    [Theory]
    [InlineData("00:00:30", ">1m ago")]
    [InlineData("00:59:00", "59m ago")]
    [InlineData("02:00:00", "2h Ago")]
    [InlineData("1.05:00:00", "yesterday")]
    [InlineData("8.00:00:00", "8d Ago")]
    [InlineData("9.00:00:00", "a while ago")]
    public void Absence_is_told_in_its_largest_unit(string elapsed, string text)
    {
        using var client = LobbyClient.Start();
        Assert.Equal(text, FriendsGiftsRowController.LastSeenTextValue(TimeSpan.Parse(elapsed)));
    }

    private static StoreClient StartWith(params Friend[] friends)
    {
        var client = LobbyClient.Start();
        // The document is keyed by user id and ToDictionary throws on a duplicate, so the friends
        // of one test need distinct ids.
        var document = new UserFriends { Friends = friends.ToDictionary(friend => friend.UserId) };
        client.Receive((KnownDocumentKey.Friends, JsonSerializer.Shared.Serialize(document)));
        return client;
    }
}
