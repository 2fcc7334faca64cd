using System.Diagnostics;
using System.Net;

namespace Brivox.Drive;

/// <summary>
/// A wave of 512 new players signing in together on a back end started alone (<see cref="LoneBackend"/>), nothing else
/// playing, each through the game's own code: its gateway client, the guest sign-in that asks for every document, the
/// socket manager, the app's opening signalled and the first sync of the documents, in the order that the account and
/// network managers set them off. Each is timed from its first request sent to its sign-in done as the game counts it:
/// its documents held and its socket open. Builds named by <see cref="LoneBackend.BuildsVariable"/> are measured in
/// turns, <c>BACKEND_BENCH_REPEATS</c> times each, on a back end of its own each time.
/// </summary>
internal sealed class GameSignInBenchmark : Benchmark
{
    private const int Wave = 512;
    private const int WaveAddresses = 32;

    /// <summary>Longer than a sign-in waits for its reply with all its retries, so that only a stalled wave runs out.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    internal override Needs Needs => Needs.RealTime;

    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(60);

    public override void Run(Game game)
    {
        var runs = LoneBackend.InTurns(game, "lone", (program, folder) =>
        {
            GameSignIn.Prepare();
            return game.Await(Task.Run(() => SignInAll(program, folder)), TimeLimit.TotalSeconds);
        });
        ReportRuns("game_sign_in", runs, Bounded);
    }

    private bool Bounded(string figure, string name, List<double> samples)
    {
        switch (figure)
        {
            case "p99_ms":
                Report(name, Median(samples), atMost: 2000);
                return true;
            case "failed":
                Report(name, samples.Max(), atMost: 0);
                return true;
            default:
                return false;
        }
    }

    private static async Task<Dictionary<string, double>> SignInAll(string program, string folder)
    {
        var loadBefore = Load.Average;
        using var backend = LoneBackend.Start(program, folder);
        var began = Stopwatch.GetTimestamp();
        var outcomes = await Task.WhenAll(
            Enumerable.Range(0, Wave).Select(player => Outcome(SignIn(backend.Url, player)))
        );
        var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        backend.Stop();

        var signedIn = outcomes.OfType<(double Replied, double Done)>().ToList();
        // Where none was signed in, nothing was measured, which the bound then calls missed.
        double Of(Func<IEnumerable<double>, double> figure, Func<(double Replied, double Done), double> time) =>
            signedIn.Count == 0 ? double.NaN : figure(signedIn.Select(time));
        return new()
        {
            ["p99_ms"] = Of(times => Percentile(times, 99), times => times.Done),
            ["median_ms"] = Of(Median, times => times.Done),
            ["wave_s"] = seconds,
            ["reply_p99_ms"] = Of(times => Percentile(times, 99), times => times.Replied),
            ["reply_median_ms"] = Of(Median, times => times.Replied),
            ["failed"] = Wave - signedIn.Count,
            ["socket_connections"] = GameSignIn.SocketConnections,
            ["load_average_before"] = loadBefore,
            ["load_average_after"] = Load.Average,
        };
    }

    /// <summary>The times of a sign-in, or null where it failed, as a player that the game could not sign in.</summary>
    private static async Task<(double, double)?> Outcome(Task<(double Replied, double Done)> signIn)
    {
        try
        {
            return await signIn.WaitAsync(Patience);
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"A sign-in failed: {error.GetType().Name} {error.Message}");
            return null;
        }
    }

    private static async Task<(double Replied, double Done)> SignIn(string url, int player)
    {
        await using var signIn = new GameSignIn(url, $"game-sign-in-{player}-{Guid.NewGuid():N}", AddressOf(player));
        return await signIn.SignIn();
    }

    /// <summary>Sixteen players behind each of 32 addresses, as the crowd bench spreads its wave.</summary>
    private static IPAddress AddressOf(int player) => new([127, 0, 2, (byte)(2 + player % WaveAddresses)]);
}
