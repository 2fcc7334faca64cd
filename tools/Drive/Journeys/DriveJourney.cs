using System.Net;
using System.Net.Sockets;

namespace Brivox.Drive;

/// <summary>Drive's own verbs, on a little screen of its own: presses, failures, a second player and restarts.</summary>
internal sealed class DriveJourney : Journey
{
    public DateTime QuitAt { get; set; }

    internal override Needs Needs => Needs.Backend;

    public override void Run(Game game)
    {
        PressesGoThroughTheHitTest(game);
        NetworkTrafficTakesNoGameTime(game);

        game.StartOtherPlayer(Echo);
        game.SkipTime(TimeSpan.FromDays(2));
        game.Tell("question", "time?");
        game.Check((Clock.UtcNow - DateTime.Parse(game.Hear("answer"))).Duration() < TimeSpan.FromSeconds(2));

        Preferences.SetInt("starts", 1);
        QuitAt = Clock.UtcNow;
        game.Restart(AfterRestart, after: TimeSpan.FromHours(1));
    }

    private static void PressesGoThroughTheHitTest(Game game)
    {
        var clicks = 0;
        var button = new Button()
            .OnClick(() => clicks++)
            .OnNode("Count")
            .Sized(200, 60)
            .Holding(new Label("Press me").OnNode().Node);
        var cover = new PointerBlocker().OnNode("Cover").Fill();
        game.Show(button.Node, cover.Node);
        game.Fails(() => game.Click("Press me", seconds: 1), "covered by Exhibit/Cover");

        Tweens.After(2, cover.Node.Destroy);
        game.Click("Exhibit/press*");
        game.Check(clicks == 1);

        button.Interactable = false;
        game.Fails(() => game.Click("Count", seconds: 1), "is disabled");
        button.Node.SetActive(false);
        game.Fails(() => game.Click("Count", seconds: 1), "not shown");
    }

    // Now and then, on a busy machine, bytes wait in a socket for a tenth of a second while every thread of the process
    // sleeps, so that it looks at rest and frames go on. So one try of three has to take no more than its frame.
    private static void NetworkTrafficTakesNoGameTime(Game game)
    {
        var frame = OperatingSystem.IsLinux() ? game.FrameTime : TimeSpan.FromSeconds(1);
        game.Check(Enumerable.Range(0, 3).Any(_ => GameTimeOfBouncing(game) <= frame));
    }

    private static TimeSpan GameTimeOfBouncing(Game game)
    {
        var began = Clock.UtcNow;
        game.Await(Task.Run(() => BounceBytes(2000)));
        return Clock.UtcNow - began;
    }

    private static async Task BounceBytes(int times)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var near = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await near.ConnectAsync(listener.LocalEndpoint);
        using var far = await listener.AcceptSocketAsync();
        var buffer = new byte[1];
        for (var i = 0; i < times; i++)
        {
            var arrival = far.ReceiveAsync(buffer);
            await near.SendAsync(buffer);
            await arrival;
        }
    }

    private static void Echo(Game game)
    {
        game.Check(game.Hear("question") == "time?");
        game.Tell("answer", $"{Clock.UtcNow:s}");
    }

    private void AfterRestart(Game game)
    {
        game.Check(Clock.UtcNow - QuitAt >= TimeSpan.FromHours(1));
        Preferences.SetInt("starts", Preferences.GetInt("starts") + 1);
        game.Kill(AfterKill);
    }

    private static void AfterKill(Game game) => game.Check(Preferences.GetInt("starts") == 2);
}
