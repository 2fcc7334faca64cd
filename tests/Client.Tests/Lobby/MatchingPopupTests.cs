namespace Brivox.Trumvale;

public sealed class MatchingPopupTests
{
    [Fact]
    public void The_seconds_searching_keep_to_the_clock_through_a_long_frame_and_come_on_time_on_a_still_screen()
    {
        using var client = LobbyClient.Start();
        var popup = MatchingPopupLayout.Build();
        var timer = popup.FindDeep("Timer")!.Require<Label>();
        Scene.Active.Add(popup);
        client.Loop.Step();
        Assert.EndsWith(" 0s", timer.PlainText);

        // A frame that took three seconds, as one in which a scene loads.
        client.Loop.Clock.Advance(TimeSpan.FromSeconds(3));
        client.Loop.Step();
        Assert.EndsWith(" 3s", timer.PlainText);

        // The next second asks for a frame of its own.
        Assert.InRange(Loop.SecondsUntilDueBesideMotion, 0.9, 1);
    }
}
