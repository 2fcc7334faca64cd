using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>How long the popups of the home screen take from the press to the first frame that shows them.</summary>
internal sealed class PopupBenchmark : Benchmark
{
    private const int Rounds = 15;

    private static readonly (string Button, string Popup)[] Popups =
    [
        ("NewToolbar/Settings", "SettingsPopup"),
        ("NewToolbar/Profile", "ProfilePopup"),
        ("HomeScreen/PiggyBank", "PiggyBankPopup"),
    ];

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 10);
        game.PassPopupsUntil(() => !ScreenManager.IsPopupOpened());
        List<double> opened = [];
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (button, popup) in Popups)
            {
                game.WaitUntil(() => !ScreenManager.IsPopupOpened() && game.CanClick(button));
                game.Settle(1);
                var point = Reach.PressPoint(game.FindAll(button)[0])!.Value;
                // A press opens on its release, as a player's finger lifts.
                Pointer.Press(point);
                game.Frames(1);
                var released = Stopwatch.GetTimestamp();
                Pointer.Release(point);
                game.WaitUntil(() => game.Sees(popup));
                opened.Add(Stopwatch.GetElapsedTime(released).TotalMilliseconds);
                game.Settle(1);
                game.Key(KeyCode.Escape);
                game.WaitGone(popup);
            }
        }

        // The first opening of each loads its art, as it does for a player, and is counted.
        Report("popup.opens", opened.Count);
        Report("popup.open_p50_ms", Median(opened));
        Report("popup.open_p99_ms", Percentile(opened, 99));
        Report("popup.open_after_first_p99_ms", Percentile(opened[Popups.Length..], 99));
        Report("load.average", Load.Average);
    }
}
