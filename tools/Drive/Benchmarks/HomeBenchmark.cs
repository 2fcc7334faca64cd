namespace Brivox.Drive;

/// <summary>
/// What the home screen costs while the player only looks at it, in the real window. The software rasteriser's
/// threads draw for the window system, not for the game, and are left out.
/// </summary>
internal sealed class HomeBenchmark : Benchmark
{
    private const double WarmUpSeconds = 20;
    private const double IdleSeconds = 10;

    internal override Needs Needs => Needs.Game | Needs.Window | Needs.RealTime;

    public override void Run(Game game)
    {
        game.Boot();
        game.Settle();
        // The runtime compiles hot code again in the first seconds, which is start-up, not idling.
        game.Wait(WarmUpSeconds);

        var before = ThreadTimes.Read();
        var began = Environment.TickCount64;
        game.Wait(IdleSeconds);
        var seconds = (Environment.TickCount64 - began) / 1000.0;
        var (own, rasteriser) = ThreadTimes.Read().Since(before);

        Report("home.idle_cpu_percent", 100 * own / seconds);
        Report("home.idle_rasteriser_cpu_percent", 100 * rasteriser / seconds);
        Report("load.average", ThreadTimes.LoadAverage);
    }
}
