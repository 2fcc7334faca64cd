/*
 * Checks the countdown ring around a seat and the friendship button on a profile card. Seat builds
 * a seat, puts it in the scene and collects the user id of each expiry, so a countdown that ends
 * twice shows as two entries. The tests move the client's clock, in ordinary frames or in one long
 * jump, and compare the ring's fill, which is the share of time left. The friendship test needs
 * the friends document before the card is given its user.
 */
namespace Brivox.Trumvale;

public sealed class ProfileCardTests
{
    [Fact]
    public void A_seats_countdown_runs_out_once_and_not_while_paused()
    {
        using var app = new StoreClient().SignIn();
        var (seat, expiries) = Seat(app, "other");

        // Six of the ten seconds have gone, so 4 / 10 = 0.4 is left. PauseProgress is a toggle:
        // the first call holds that value through five seconds, and the second lets it run on.
        seat.SetProgress(10_000, current: 6_000);
        seat.PauseProgress();
        app.Loop.Run(5);
        Assert.Equal(0.4f, seat.GetProgressValue, 0.01f);

        seat.PauseProgress();
        // Six seconds run past the four that were left, so an expiry raised on each later frame
        // would show up here.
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
        // The whole jump falls into one frame. The fill must drop by 3 / 10 to 0.7, which a
        // countdown that assumed a fixed frame length would miss.
        app.Loop.Clock.Advance(TimeSpan.FromSeconds(3));
        app.Loop.Step();
        Assert.Equal(0.7f, seat.GetProgressValue, 0.01f);

        app.Loop.Clock.Advance(TimeSpan.FromSeconds(7));
        app.Loop.Step();
        Assert.Equal(["other"], expiries);
    }

    [Fact]
    public void A_seats_ring_steps_down_a_pixel_at_a_time_yet_warns_and_runs_out_on_time()
    {
        using var app = new StoreClient().SignIn();
        var (seat, expiries) = Seat(app, "other");
        var ring = seat.CircleProgressBar;

        // The last eight seconds of twenty, in frames of 20 ms: the warning comes at seven left, 35 % of the turn.
        seat.SetProgress(20_000, current: 12_000);
        // Counts the frames on which the fill changed. One step each 65 ms gives about 8 / 0.065 =
        // 123, within the 80 to 160 allowed below, whereas a change on each frame would give 400.
        var (steps, fill, warnedAt, endedAt) = (0, ring.FillAmount, 0.0, 0.0);
        // 450 frames of 20 ms are nine seconds, one more than is left, so a late or second expiry
        // would still be caught.
        for (var frame = 1; frame <= 450; frame++)
        {
            app.Loop.Step();
            (steps, fill) = (steps + (ring.FillAmount != fill ? 1 : 0), ring.FillAmount);
            if (warnedAt == 0 && ring.Color == Theme.Loss)
                warnedAt = frame * 0.02;
            if (endedAt == 0 && expiries.Count > 0)
                endedAt = frame * 0.02;
        }

        // The ring's end moves a pixel of its rim, some 300 around, in 65 ms: it shows each step, not each frame.
        Assert.InRange(steps, 8 / 0.1, 8 / 0.05);
        // Eight seconds are left at the start, so seven left comes 1.0 second in and the end at
        // 8.0. Rounding to a tenth forgives a frame or two.
        Assert.Equal((1.0, 8.0), (Math.Round(warnedAt, 1), Math.Round(endedAt, 1)));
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
        // A second gives a flip already under way time to end. It must neither raise an expiry nor
        // bring the ring back for a turn that is over.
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

        // The task is not awaited, so the button must be decided from the user id and the friends
        // document already received. A friend, a request in either direction and the player's own
        // id all hide it.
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
