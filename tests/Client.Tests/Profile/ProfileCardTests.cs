namespace Brivox.Trumvale;

public sealed class ProfileCardTests
{
    [Fact]
    public void A_seats_countdown_runs_out_once_and_not_while_paused()
    {
        using var app = new StoreClient().SignIn();
        var (seat, expiries) = Seat(app, "other");

        seat.SetProgress(10_000, current: 6_000);
        seat.PauseProgress();
        app.Loop.Run(5);
        Assert.Equal(0.4f, seat.GetProgressValue, 0.01f);

        seat.PauseProgress();
        app.Loop.Run(6);
        Assert.Equal(["other"], expiries);
        Assert.Equal(0, seat.GetProgressValue);
    }

    [Fact]
    public void A_long_frame_runs_a_seats_countdown_down_by_all_the_time_it_took()
    {
        using var app = new StoreClient().SignIn();
        var (seat, expiries) = Seat(app, "other");

        seat.SetProgress(10_000);
        app.Loop.Clock.Advance(TimeSpan.FromSeconds(3));
        app.Loop.Step();
        Assert.Equal(0.7f, seat.GetProgressValue, 0.01f);

        app.Loop.Clock.Advance(TimeSpan.FromSeconds(7));
        app.Loop.Step();
        Assert.Equal(["other"], expiries);
    }

    [Fact]
    public void A_move_during_the_avatars_flip_does_not_set_the_buzzer_off()
    {
        using var app = new StoreClient().SignIn();
        var (seat, expiries) = Seat(app, "u1");

        seat.SetProgress(10_000);
        app.Loop.Step();
        seat.StopProgress();
        app.Loop.Run(1);

        Assert.Empty(expiries);
        Assert.False(seat.CircleProgressBar.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("stranger", true)]
    [InlineData("friend", false)]
    [InlineData("asked", false)]
    [InlineData("asking", false)]
    [InlineData("u1", false)]
    public void Friendship_is_offered_only_to_strangers(string userId, bool offered)
    {
        using var app = new StoreClient().SignIn();
        app.Receive(
            (
                "friends",
                """{"friends":{"friend":{"userId":"friend"}},"requestsSent":{"asked":{}},"requestsReceived":{"asking":{}}}"""
            )
        );
        var card = ProfileCardLayout.Line(offersFriendship: true);
        Scene.Active.Add(card);

        card.SetProfile(userId).Forget();
        card.ActiveAddBtn();

        Assert.Equal(offered, card.AddBtn.ActiveSelf);
    }

    private static (Profile3DController Seat, List<string?> Expiries) Seat(StoreClient app, string userId)
    {
        var (seat, expiries) = (Profile3DLayout.Build(default), new List<string?>());
        seat.ProfileUserId = userId;
        seat.TimeProgressFinished += expiries.Add;
        Scene.Active.Add(seat);
        app.Loop.Step();
        return (seat, expiries);
    }
}
