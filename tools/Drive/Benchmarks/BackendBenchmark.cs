namespace Brivox.Drive;

/// <summary>A hundred whole games at once over real sockets, at about twice a table's usual pace.</summary>
internal sealed class BackendBenchmark : Benchmark
{
    private const int Games = 100;

    internal override Needs Needs => Needs.Backend | Needs.RealTime;

    public override void Run(Game game)
    {
        var url = game.Backend.Url;
        var tables = Task.Run(() =>
            Task.WhenAll(Enumerable.Range(0, Games).Select(index => LoadPlayer.PlayOneGame(url, index)))
        );
        var moves = tables.GetAwaiter().GetResult().SelectMany(times => times).ToList();

        Report("backend.moves", moves.Count);
        Report("backend.move_median_ms", Median(moves));
        Report("backend.move_p99_ms", Percentile(moves, 99));
        Report("backend.delta_ratio", game.Backend.Arrange.DeltaRatio);
    }
}
