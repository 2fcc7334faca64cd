namespace Brivox.Trumvale;

/// <summary>
/// A still window lets a frame wait until the loop says that something is due, up to two seconds. Each case here runs
/// twice from the same start: once with a frame every 20 ms, once with frames only at the moments the loop names.
/// Whatever the first run shows between two of those moments must be what the second showed at the earlier one, or
/// something changed that nobody asked a frame for, and a player at rest would see it late.
/// </summary>
public sealed class StillScreenTests
{
    private const double FrameSeconds = 0.02;
    private const double LongestWait = 2;

    /// <summary>A frame may come this long after a change that it was asked for, as the one-a-frame run's grid lags.</summary>
    private const double Lag = 2 * FrameSeconds;

    public static TheoryData<string> Cases => [.. Scenes.Keys];

    private static readonly Dictionary<string, (double Seconds, Func<StoreClient, Shown> Build)> Scenes = new()
    {
        ["a shop teaser counting down to its end"] = (8, Teaser),
        ["invitations counting down in rounded seconds, one after another"] = (9, Invitations),
        ["a friend last seen some minutes ago"] = (130, LastSeen),
        ["the matching popup's seconds and tips"] = (12, Matching),
        ["the daily reward counting down to the next day's, then closing"] = (7, DailyReward),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_a_screen_shows_changes_only_at_the_moments_that_it_asks_a_frame_for(string scene)
    {
        var (seconds, build) = Scenes[scene];
        var everyFrame = Run(build, seconds, stillWindow: false);
        var whenDue = Run(build, seconds, stillWindow: true);

        Assert.True(whenDue.Count < everyFrame.Count / 4, $"{whenDue.Count} frames when due");
        for (var i = 0; i + 1 < whenDue.Count; i++)
        {
            var (from, shown) = whenDue[i];
            var until = whenDue[i + 1].At;
            foreach (var (at, seen) in everyFrame)
                if (at >= from + Lag && at < until - FrameSeconds)
                    Assert.True(
                        seen == shown,
                        $"At {at:0.000} s a frame showed \"{seen}\", where the last due frame, at {from:0.000} s, "
                            + $"showed \"{shown}\" and the next came at {until:0.000} s."
                    );
        }
    }

    /// <summary>
    /// What a scene shows, and the moment from which the times in its data are counted: the waits of its building
    /// take as many frames as the pool threads need, which differs from run to run.
    /// </summary>
    private sealed record Shown(Func<string> Shows, DateTimeOffset From);

    /// <summary>What a scene shows at each frame, in seconds since the moment its data count from.</summary>
    private static List<(double At, string Shows)> Run(Func<StoreClient, Shown> build, double seconds, bool stillWindow)
    {
        using var client = LobbyClient.Start();
        var (shows, start) = build(client);
        double Now() => (client.Loop.Clock.GetUtcNow() - start).TotalSeconds;
        var frames = new List<(double, string)>();
        while (Now() < seconds)
        {
            var wait = stillWindow ? Math.Clamp(Loop.SecondsUntilDue, FrameSeconds, LongestWait) : FrameSeconds;
            client.Loop.Clock.Advance(TimeSpan.FromSeconds(wait));
            Loop.Step();
            if (stillWindow)
                Assert.False(Loop.HasUnsaidDue, "Something on the screen does not say when it changes.");
            frames.Add((Now(), shows()));
        }
        Assert.Empty(client.Errors);
        return frames;
    }

    private static string Texts(Node root) =>
        string.Join(" | ", root.GetComponentsInChildren<Label>().Select(label => label.PlainText));

    private static Shown Teaser(StoreClient client)
    {
        var teaser = SequentialOffersLayout.Teaser();
        var expired = false;
        teaser.Expired += () => expired = true;
        Scene.Active.Add(teaser.Node);
        var now = client.Loop.Clock.GetUtcNow();
        teaser.SetDeal(new Deal { Id = "ladder", ExpireTimestamp = now.AddSeconds(5.4).ToUnixTimeMilliseconds() });
        client.Loop.Step();
        return new(() => $"{Texts(teaser.Node)}{(expired ? " expired" : "")}", now);
    }

    private static Shown Invitations(StoreClient client)
    {
        foreach (var peer in new[] { "first", "second" })
            client.Loop.Await(client.Caches.Profiles!.SetAsync(peer, new PublicProfile { UserId = peer }));
        var popup = Scene.Active.Add(DuoInvitedPopupLayout.Build());
        var now = NetworkManager.ServerNow;
        popup
            .Require<DuoInvitedPopupController>()
            .Add(new() { Invites = { Received = [Invite("first", 3.3), Invite("second", 7.7)] } });
        client.Loop.Step();
        return new(() => Texts(popup), now);

        PlayDuoInvite Invite(string peer, double seconds) =>
            new() { Peer = peer, Expire = now.AddSeconds(seconds).ToUnixTimeMilliseconds() };
    }

    private static Shown LastSeen(StoreClient client)
    {
        client.Loop.Await(client.Caches.Profiles!.SetAsync("away", new PublicProfile { UserId = "away" }));
        var row = SocialScreenFriendsLayout.Row();
        Scene.Active.Add(row.Node);
        var now = client.Loop.Clock.GetUtcNow();
        var seen = now.AddMinutes(-58).AddSeconds(-10.5);
        client.Loop.Await(row.Init(new Friend { UserId = "away", LastSeenTimestamp = seen.ToUnixTimeMilliseconds() }));
        client.Loop.Step();
        return new(() => Texts(row.Node), now);
    }

    private static Shown DailyReward(StoreClient client)
    {
        var now = client.Loop.Clock.GetUtcNow();
        var next = now.AddSeconds(4.4).ToUnixTimeMilliseconds();
        client.Receive(
            (
                KnownDocumentKey.Rewards,
                $$"""
                {"daily_ladder_v2":{"rewardId":"daily_ladder_v2","progressionPosition":1,"nextCollect":{{next}},
                  "progressionPayout":{"0":{"currency_coin":500},"1":{"currency_coin":600},"2":{"currency_coin":700},
                    "3":{"currency_coin":800},"4":{"currency_coin":900},"5":{"currency_coin":950},
                    "6":{"currency_coin":990} } } }
                """
            )
        );
        var popup = client.Loop.Await(ScreenManager.ShowPopup<DRewPopupController>())!;
        popup.InitDRew(client.Documents.Rewards!.DailyLadder);
        Loop.Step();
        return new(
            () =>
                ScreenManager.IsPopupOpened(DRewPopupController.PopupName)
                    ? popup.Node.FindDeep("Next")!.Require<Label>().PlainText
                    : "closed",
            now
        );
    }

    private static Shown Matching(StoreClient client)
    {
        var now = client.Loop.Clock.GetUtcNow();
        var popup = Scene.Active.Add(MatchingPopupLayout.Build());
        client.Loop.Step();
        return new(() => Texts(popup), now);
    }
}
