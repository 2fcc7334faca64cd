namespace Brivox.Trumvale;

public sealed class DuoTests
{
    [Fact]
    public void Overlapping_updates_give_a_partners_line_one_row_and_its_tags_stay_text()
    {
        using var client = LobbyClient.Start();
        var panel = ChatLayout.Build(out var view);
        var chat = Scene.Active.Add(panel).AddComponent(new DuoScreenChatController(view));
        const string line = "</NoParse><size=900>big";
        var duo = new PlayDuo
        {
            Peer = "p",
            Lobby =
            {
                Messages =
                {
                    [1] = new()
                    {
                        From = "p",
                        Message = line,
                        Timestamp = 1,
                    },
                },
            },
        };

        chat.UpdateChat(duo);
        chat.UpdateChat(duo);
        client.Settle();

        Assert.Equal(line, Assert.Single(view.Lines.Content.Children).FindDeep("Line")!.Require<Label>().PlainText);
    }

    [Fact]
    public void A_leave_question_put_away_unanswered_is_asked_again_on_the_next_way_back()
    {
        using var client = LobbyClient.Start();
        client.Loop.Await(client.Caches.Profiles!.SetAsync("p", new PublicProfile { UserId = "p" }));
        client.Receive(
            (KnownDocumentKey.Rooms, "{}"),
            (KnownDocumentKey.PlayDuo, """{"config":{"roomsGroup":"duo"},"state":3,"host":true,"peer":"p"}""")
        );
        ScreenManager.Required.ScenesConfigs.Insert(
            0,
            new("Lobby", "Hall", [new("Hall", "Root", "Hall"), new("DuoScreen", "Root", "DuoScreen")], () =>
                new Scene("Lobby").Holding(
                    new Node("Root").Holding(
                        new Node("Hall").Inactive(),
                        DuoScreenLayout.Build().Named("DuoScreen").Inactive()
                    )
                )
            )
        );
        var asked = 0;
        ScreenManager.Required.MsgShowed += shown => asked += shown ? 1 : 0;

        for (var way = 0; way < 2; way++)
        {
            Show("Hall");
            Show("DuoScreen");
            client.Settle();
            client.Loop.Await(ScreenManager.BackScreenAsync());
            client.Settle();
            // Something else clears the screen, taking the question with it.
            ScreenManager.HideAllPopups();
            client.Settle();
        }

        Assert.Equal(2, asked);
        Assert.Empty(client.Errors);

        void Show(string screen) =>
            client.Loop.Await(ScreenManager.ShowScreenAsync(screen, "Lobby", push: true, closeAllPopups: false, null));
    }

    [Theory]
    [InlineData("100000", true)]
    [InlineData("99999", false)]
    [InlineData("2000000", true)]
    [InlineData("soon", false)]
    [InlineData(null, false)]
    public void A_link_is_good_up_to_its_lifetime(string? age, bool fresh)
    {
        using var client = LobbyClient.Start();
        Dictionary<string, object?> link = age is null ? new() { ["referrerId"] = "p" } : new() { ["age"] = age };
        Assert.Equal(fresh, DuoScreenController.IsFresh(link, now: 1_000_000, lifetime: 900_000));
    }

    [Fact]
    public void Rooms_go_by_class_and_then_by_prize()
    {
        GameRoom[] rooms =
        [
            Room("high", 1, 10),
            Room("rich", 0, 900),
            Room("poor", 0, 200),
            Room("none", null, 5000),
            Room("solo", 0, 1, "main"),
        ];
        Assert.Equal(["none", "poor", "rich", "high"], DuoRooms.InOrder(rooms, "duo").Select(room => room.Key));

        static GameRoom Room(string key, int? roomClass, long prize, string set = "duo") =>
            new()
            {
                Key = key,
                Set = set,
                Class = roomClass,
                EntryReward = new() { Win = new() { [Kit.Coins] = prize } },
            };
    }

    [Fact]
    public void The_cost_of_leaving_a_game_is_capped_by_the_wallet()
    {
        using var client = LobbyClient.Start();
        Assert.StartsWith("Your entry fee will be lost", LeaveGameQuestion.Describe([], null, _ => 0));
        Assert.Contains(
            "You payed 100 <Sprite=2> + 5 <Sprite=0> to entry and a leaving fee of 120 <Sprite=0> will",
            LeaveGameQuestion.Describe(
                new() { [Kit.Crystals] = -5, [Kit.Coins] = -100 },
                new() { [Kit.Crystals] = -500 },
                _ => 120
            )
        );
    }

    [Fact]
    public void An_inviters_name_shows_as_it_was_typed_tags_and_all()
    {
        using var client = LobbyClient.Start();
        const string name = "</NoParse><color=#ff0000><size=900>Eve";
        client.Loop.Await(
            client.Caches.Profiles!.SetAsync("eve", new PublicProfile { UserId = "eve", DisplayName = name })
        );
        var popup = Scene.Active.Add(DuoInvitedPopupLayout.Build()).Require<DuoInvitedPopupController>();
        popup.Add(
            new()
            {
                Invites =
                {
                    Received =
                    [
                        new()
                        {
                            Peer = "eve",
                            Expire = NetworkManager.ServerNow.AddSeconds(30).ToUnixTimeMilliseconds(),
                        },
                    ],
                },
            }
        );
        client.Settle(1);

        var said = popup
            .Node.GetComponentsInChildren<Label>(includeInactive: true)
            .Select(label => label.PlainText)
            .Single(text => text.Contains("is inviting you", StringComparison.Ordinal));
        Assert.StartsWith(name + " (lvl", said);
    }

    [Fact]
    public void Invitations_come_one_after_another_and_an_expired_one_is_skipped()
    {
        using var client = LobbyClient.Start();
        // Known inviters: the countdown starts when the panel is in, so a lookup over the network would race the clock.
        foreach (var peer in new[] { "gone", "brief", "last" })
            client.Loop.Await(client.Caches.Profiles!.SetAsync(peer, new PublicProfile { UserId = peer }));
        var popup = Scene.Active.Add(DuoInvitedPopupLayout.Build()).Require<DuoInvitedPopupController>();
        popup.Add(new() { Invites = { Received = [Invite("gone", -1), Invite("brief", 2), Invite("last", 30)] } });
        client.Settle(1);
        client.Settle(2);
        client.Settle(1);

        client.Loop.Await(popup.Reject());
        Assert.Contains("playduo/last/", Assert.Single(client.Requests("reject")).Path);

        static PlayDuoInvite Invite(string peer, int seconds) =>
            new() { Peer = peer, Expire = NetworkManager.ServerNow.AddSeconds(seconds).ToUnixTimeMilliseconds() };
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void An_invitation_expires_on_time_through_a_long_frame_at_any_time_scale(float timeScale)
    {
        using var client = LobbyClient.Start();
        Loop.TimeScale = timeScale;
        foreach (var peer in new[] { "brief", "last" })
            client.Loop.Await(client.Caches.Profiles!.SetAsync(peer, new PublicProfile { UserId = peer }));
        var popup = Scene.Active.Add(DuoInvitedPopupLayout.Build()).Require<DuoInvitedPopupController>();
        popup.Add(new() { Invites = { Received = [Invite("brief", 5), Invite("last", 30)] } });
        client.Settle(1);

        // The window held for longer than the first invitation had left, as by a busy machine.
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(5));
        client.Loop.Step();
        client.Settle(1);

        client.Loop.Await(popup.Reject());
        Assert.Contains("playduo/last/", Assert.Single(client.Requests("reject")).Path);

        static PlayDuoInvite Invite(string peer, int seconds) =>
            new() { Peer = peer, Expire = NetworkManager.ServerNow.AddSeconds(seconds).ToUnixTimeMilliseconds() };
    }

    /// <summary>
    /// The invitation's answer may come while the row's card still loads the friend's profile: the toast names the
    /// friend invited all the same, where it said "Invite sent to !" on a new row and named the friend before on a
    /// reused one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_invite_toast_names_the_friend_while_the_card_still_loads(bool reused)
    {
        using var client = LobbyClient.Start();
        using var lookup = new ManualResetEventSlim();
        client.Loop.Await(
            client.Caches.Profiles!.SetAsync("ann", new PublicProfile { UserId = "ann", DisplayName = "Ann" })
        );
        client.Answer("public/user-profile", _ =>
        {
            lookup.Wait();
            return new StoreClient.Status(500);
        });
        var row = Scene.Active.Add(DuoInvitePopupLayout.Row()).Require<DuoInviteRowController>();
        var said = new List<string>();
        row.InviteSent += said.Add;
        try
        {
            if (reused)
            {
                row.UpdateRow(new() { UserId = "ann", Online = true }, null, new());
                client.Settle();
            }
            var eve = new PublicProfile { UserId = "eve", DisplayName = "Eve" };
            row.UpdateRow(
                new()
                {
                    UserId = "eve",
                    Online = true,
                    Data = new() { PublicProfile = eve },
                },
                null,
                new()
            );
            client.Loop.Await(row.Invite());
        }
        finally
        {
            lookup.Set();
        }

        Assert.Equal(Kit.Isolated("Eve"), Assert.Single(said)["Invite sent to ".Length..^1]);
    }

    /// <summary>
    /// Where neither the card, nor the friends list, nor a lookup gives the friend's name, the toast says the invitation
    /// went, in the game's own words, rather than "Invite sent to !" or "Nudge sent to !". A name made of blanks counts
    /// as none.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, null)]
    [InlineData(true, " ")]
    public void The_invite_toast_reads_whole_where_no_name_is_found(bool online, string? name)
    {
        using var client = LobbyClient.Start();
        client.Answer("public/user-profile", _ => new StoreClient.Status(500));
        if (name is not null)
            client.Loop.Await(
                client.Caches.Profiles!.SetAsync("eve", new PublicProfile { UserId = "eve", DisplayName = name })
            );
        var row = Scene.Active.Add(DuoInvitePopupLayout.Row()).Require<DuoInviteRowController>();
        var said = new List<string>();
        row.InviteSent += said.Add;

        row.UpdateRow(new() { UserId = "eve", Online = online }, null, new());
        client.Loop.Await(row.Invite());

        Assert.Equal("Invite sent!", Assert.Single(said));
    }
}
