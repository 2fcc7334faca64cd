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

    // The clock stands still from each send of a byte between two sockets of the process to its arrival, also where
    // the runtime's socket threads alone hold it: the byte is sent here, between frames, where no pool thread works.
    // Now and then a loaded machine holds a byte in the system itself, out of sight of the process, every thread of
    // which then sleeps: it looks at rest, and frames go on for as long as the system holds the byte, up to a second.
    // That befalls one byte in thousands, however long each is held. A wait that misses the socket threads lets the
    // clock go on for one in two hundred or more, so many bytes are sent that such a wait goes far past the bound even
    // where it misses few; where the socket threads cannot be seen, a short pause after any work stands in for them.
    private static void NetworkTrafficTakesNoGameTime(Game game)
    {
        const int Bytes = 10_000;
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var near = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        var accepted = listener.AcceptSocketAsync();
        game.Await(near.ConnectAsync(listener.LocalEndpoint));
        using var far = game.Await(accepted);
        var buffer = new byte[1];
        var moved = 0;
        for (var i = 0; i < Bytes; i++)
        {
            var arrival = ArrivalTime(far, buffer);
            var sent = Clock.UtcNow;
            near.Send(buffer);
            if (game.Await(arrival) != sent)
                moved++;
        }
        var allowed = OperatingSystem.IsLinux() ? Bytes / 500 : Bytes / 10;
        game.Check(moved <= allowed, $"the clock stands still while a byte is on its way; it went on for {moved}");
    }

    /// <summary>The game's time when a byte has come, taken on the pool, not on the game's own thread.</summary>
    private static async Task<DateTime> ArrivalTime(Socket socket, byte[] buffer)
    {
        await socket.ReceiveAsync(buffer).ConfigureAwait(false);
        return Clock.UtcNow;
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
