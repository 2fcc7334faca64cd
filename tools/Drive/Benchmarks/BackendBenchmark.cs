using System.Diagnostics;
using System.Net;

namespace Brivox.Drive;

/// <summary>
/// A crowd on one back end started alone (<see cref="LoneBackend"/>): 32 tables of four people play, staggered over
/// half a minute, when 512 more players sign in together, join the same room four to a table and play too, every
/// player moving as soon as the rules allow. Every player signs in through the game's own code (<see cref="GameSignIn"/>).
/// It tells how soon a move is answered and a sign-in done as the game counts it, whether the tables
/// already playing kept their pace while the others signed in, how much of the back end's time its collector took
/// and how much processor time it used, and holds every wallet to its ledger and to the room's prices and prizes.
/// Several builds of the back end are measured in turns in one run when <see cref="LoneBackend.BuildsVariable"/> names
/// them, each <c>BACKEND_BENCH_REPEATS</c> times, and their figures are told apart by the names given.
/// </summary>
internal sealed class BackendBenchmark : Benchmark
{
    private const int EarlyTables = 32;
    private const int Wave = 512;
    private const int WaveAddresses = 32;

    /// <summary>The early tables join one by one over this time, so that they are in all phases of a game at once.</summary>
    private static readonly TimeSpan EarlySpread = TimeSpan.FromSeconds(30);

    /// <summary>
    /// From the last early table's join to the wave. A game's start waits about eight seconds before its first bid,
    /// and a game played as fast as the rules allow then lasts 14 to 28 s, so that about half the early tables are
    /// in play when the wave comes, in all phases of a game; with a longer wait most would be over by then.
    /// </summary>
    private static readonly TimeSpan Warming = TimeSpan.FromSeconds(12);

    /// <summary>The pace before the wave is counted over this time; during it, over its sign-ins, or this at least.</summary>
    private static readonly TimeSpan PaceWindow = TimeSpan.FromSeconds(15);

    /// <summary>Below this share of their pace before, the tables already playing did not keep it.</summary>
    private const double PaceKept = 0.9;

    private static readonly TimeSpan ShortestWave = TimeSpan.FromSeconds(5);

    internal override Needs Needs => Needs.RealTime;

    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(90);

    public override void Run(Game game)
    {
        var runs = LoneBackend.InTurns(game, "lone", (program, folder) =>
        {
            // The players sign in through the game's own code, which hands some of its work to the main thread:
            // the engine's loop turns while the crowd plays.
            GameSignIn.Prepare();
            return game.Await(Task.Run(() => Crowd(program, folder)), TimeLimit.TotalSeconds);
        });
        ReportRuns("backend", runs, Bounded);
    }

    private bool Bounded(string figure, string name, List<double> samples)
    {
        switch (figure)
        {
            case "move_p99_ms":
                Report(name, Median(samples), atMost: 250);
                return true;
            case "sign_in_p99_ms":
                Report(name, Median(samples), atMost: 2000);
                return true;
            case "pace_kept_ratio":
                ReportAtLeast(name, Median(samples), atLeast: PaceKept);
                return true;
            case "gc_pause_percent":
                Report(name, Median(samples), atMost: 3);
                return true;
            // Every table is four of the crowd: a seat that the room gave a house player would ease the load.
            case "people_per_table":
                ReportAtLeast(name, samples.Min(), atLeast: 4);
                return true;
            // A pace over a few tables tells little of the others.
            case "early_tables_paced":
                ReportAtLeast(name, samples.Min(), atLeast: 8);
                return true;
            case "ledger_faults" or "unsettled_players" or "moves_refused":
                Report(name, samples.Max(), atMost: 0);
                return true;
            default:
                return false;
        }
    }

    private static async Task<Dictionary<string, double>> Crowd(string program, string folder)
    {
        var loadBefore = Load.Average;
        using var backend = LoneBackend.Start(program, folder);
        List<LoadPlayer> players =
        [
            .. Enumerable.Range(0, EarlyTables * 4 + Wave).Select(i => new LoadPlayer(backend.Url, i, AddressOf(i))),
        ];
        try
        {
            var (early, wave) = (players[..(EarlyTables * 4)], players[(EarlyTables * 4)..]);
            await Task.WhenAll(early.Select(player => player.SignIn()));
            var spacing = EarlySpread / EarlyTables;
            var earlyGames = early
                .Select(
                    async (player, index) =>
                    {
                        await Task.Delay(spacing * (index / 4));
                        await player.Join();
                        await player.Play();
                    }
                )
                .ToList();
            await Task.Delay(EarlySpread + Warming);

            var (waveStart, cpuOfPlayers) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime);
            var signIns = wave.ConvertAll(player => player.SignIn());
            var waveGames = wave.Select(
                    async (player, index) =>
                    {
                        await signIns[index];
                        await player.Join();
                        await player.Play();
                    }
                )
                .ToList();
            var signInTimes = await Task.WhenAll(signIns);
            var signedIn = Stopwatch.GetTimestamp();
            await Task.WhenAll([.. earlyGames, .. waveGames]);
            var end = Stopwatch.GetTimestamp();
            var playersCpu = Environment.CpuUsage.TotalTime - cpuOfPlayers;
            // Their sockets closed before the back end stops, so that none tries again against it gone.
            await Task.WhenAll(players.Select(player => player.DisposeAsync().AsTask()));

            var waveEnd = Math.Max(signedIn, waveStart + (long)(ShortestWave.TotalSeconds * Stopwatch.Frequency));
            var paceFrom = waveStart - (long)(PaceWindow.TotalSeconds * Stopwatch.Frequency);
            var pace = TablePace.Of(
                [.. early.GroupBy(player => player.GameId).Select(table => table.SelectMany(player => player.Moves))],
                (paceFrom, waveStart),
                (waveStart, waveEnd)
            );
            // Every move counts, a refused one too: it was refused because a turn's timer played it first, too late.
            var moves = players.SelectMany(player => player.Moves).Where(move => move.Sent >= waveStart).ToList();
            var samples = backend.Samples();
            var (play, signing) = (Between(samples, waveStart, end), Between(samples, waveStart, waveEnd));
            var seconds = Stopwatch.GetElapsedTime(waveStart, end).TotalSeconds;
            var tables = players.GroupBy(player => player.GameId).ToList();
            var peakResident = backend.PeakResidentMb();
            backend.Stop();
            var (faults, unsettled) = await Audit(backend.Folder, players);

            return new()
            {
                ["players"] = players.Count,
                ["tables"] = tables.Count,
                ["people_per_table"] = (double)players.Count / tables.Count,
                ["moves"] = moves.Count,
                ["moves_refused"] = moves.Count(move => move.Refused),
                ["move_median_ms"] = Median(moves.Select(move => move.AcceptedMs)),
                ["move_p99_ms"] = Percentile(moves.Select(move => move.AcceptedMs), 99),
                ["move_pushed_p99_ms"] = Percentile(moves.Select(move => move.PushedMs), 99),
                ["sign_in_median_ms"] = Median(signInTimes.Select(times => times.Done)),
                ["sign_in_p99_ms"] = Percentile(signInTimes.Select(times => times.Done), 99),
                ["sign_in_reply_median_ms"] = Median(signInTimes.Select(times => times.Replied)),
                ["sign_in_reply_p99_ms"] = Percentile(signInTimes.Select(times => times.Replied), 99),
                ["sign_in_wave_s"] = Stopwatch.GetElapsedTime(waveStart, signedIn).TotalSeconds,
                ["early_tables_paced"] = pace.Tables,
                ["early_moves_per_s_before"] = pace.Before,
                ["early_moves_per_s_during"] = pace.During,
                ["pace_kept_ratio"] = pace.Kept,
                ["moves_per_s"] = moves.Count / seconds,
                ["gc_pause_percent"] = play.PausedMs / play.WallMs * 100,
                ["gc_pause_percent_signing_in"] = signing.PausedMs / signing.WallMs * 100,
                ["cpu_percent"] = play.CpuMs / play.WallMs * 100,
                ["cpu_percent_signing_in"] = signing.CpuMs / signing.WallMs * 100,
                ["allocated_mb_per_s"] = play.Allocated / 1e6 / (play.WallMs / 1000),
                ["gc_gen0_per_s"] = play.Collections[0] / (play.WallMs / 1000),
                ["gc_gen1_per_s"] = play.Collections[1] / (play.WallMs / 1000),
                ["gc_gen2_per_s"] = play.Collections[2] / (play.WallMs / 1000),
                ["peak_resident_mb"] = peakResident,
                ["players_cpu_percent"] = playersCpu.TotalSeconds / seconds * 100,
                ["load_average_before"] = loadBefore,
                ["load_average_after"] = Load.Average,
                ["ledger_faults"] = faults,
                ["unsettled_players"] = unsettled,
            };
        }
        finally
        {
            await Task.WhenAll(players.Select(player => player.DisposeAsync().AsTask()));
        }
    }

    /// <summary>
    /// The early players each come from an address of their own; the wave from 32, sixteen players behind each, as
    /// from the networks that so many players would share, each within what one address may sign in a minute.
    /// </summary>
    private static IPAddress AddressOf(int player) =>
        player < EarlyTables * 4
            ? new IPAddress([127, 0, 1, (byte)(2 + player)])
            : new IPAddress([127, 0, 2, (byte)(2 + (player - EarlyTables * 4) % WaveAddresses)]);

    /// <summary>How the back end's counters grew between two moments, each taken at the sample nearest before it.</summary>
    private static (double WallMs, double PausedMs, double Allocated, double CpuMs, double[] Collections) Between(
        List<LoneBackend.Sample> samples,
        long from,
        long to
    )
    {
        var first = samples.LastOrDefault(sample => sample.At <= from) ?? samples[0];
        var last = samples.LastOrDefault(sample => sample.At <= to) ?? samples[^1];
        return (
            Stopwatch.GetElapsedTime(first.At, last.At).TotalMilliseconds,
            last.PausedMs - first.PausedMs,
            last.Allocated - first.Allocated,
            last.CpuMs - first.CpuMs,
            [.. last.Collections.Zip(first.Collections, (after, before) => after - before)]
        );
    }

    /// <summary>
    /// Opens the stopped back end's folder here and holds each player's wallet to its ledger, and the ledger to what
    /// the room takes and pays: one fee, one game counted, nothing given back, nothing paid twice, and the room's prize
    /// for the result that the player's own table showed at its end.
    /// </summary>
    /// <returns>The faults found, and how many players were not settled once for their one game.</returns>
    private static async Task<(int Faults, int Unsettled)> Audit(string folder, List<LoadPlayer> players)
    {
        await using var host = await BackendHost.StartAsync(
            new BackendOptions { DataDirectory = folder, Urls = "http://127.0.0.1:0" }
        );
        var arrange = host.Arrange;
        var tariff = Tariff.Shipped;
        var (faults, unsettled) = (0, 0);
        foreach (var player in players)
        {
            var userId = player.UserId!;
            var ledger = arrange.Ledger(userId);
            var items = ledger.SelectMany(paid => paid.Operations).Select(operation => operation.Item).Distinct();
            faults += items.Count(item => arrange.Balance(userId, item) != arrange.LedgerBalance(userId, item));
            faults += WalletAudit.Faults(ledger, (1, arrange.Balance(userId, "stats_level"))).Count;
            int Count(string name) => ledger.Count(paid => paid.Name == name);
            if (
                (Count("game-entry"), Count("game-count"), Count("game-entry-refund")) != (1, 1, 0)
                || Count("game-payout") > 1
                || player.Result is null
            )
            {
                unsettled++;
                continue;
            }

            // What the table showed, not what the back end booked, says which prize is owed.
            var room = WalletAudit.Said(ledger.Single(paid => paid.Name == "game-entry"), "roomId");
            var paidOut = ledger
                .Where(paid => paid.Name == "game-payout")
                .Select(WalletAudit.Booked)
                .Aggregate(Purse.Nothing, (sum, paid) => sum + paid);
            if (!tariff.Lists(room) || !paidOut.SameAs(tariff.Prize(room, player.Result)))
                faults++;

            // The wallet, whatever the ledger says: what a new account is given, the fee, the prize and the levels
            // that the prize's experience reaches.
            var prize = tariff.Prize(room, player.Result);
            var owed = tariff.Welcome + tariff.Fee(room) + prize + tariff.LevelBonuses(prize["stats_xp"]);
            var held = Purse.Of(Purse.Watched.Select(item => KeyValuePair.Create(item, arrange.Balance(userId, item))));
            if (!held.SameAs(owed))
                faults++;
        }
        return (faults, unsettled);
    }

    /// <summary>
    /// The pace of the tables already playing, before the wave and during it: how fast they go through their games.
    /// A game is mostly the waits that its rules set between rounds (the deal, the start of the bidding), with its
    /// moves, a few milliseconds each on a quiet back end, in bursts between them; and moves differ in cost by their
    /// place (a card that ends a trick scores it). A window's moves a second so tell mostly how many of the waits fell
    /// into it. The pace kept is the time that the tables' gaps between moves during the wave would have taken at the
    /// pace of the same kind of gap before it, over the time that they took: a back end that holds the tables' moves
    /// up so that their games take a fifth longer gives about 0.8, whatever part of their games they were in when the
    /// wave came. Only tables that played in both windows count, and a gap that runs past a window's edge counts the
    /// part in it, as that share of a gap.
    /// </summary>
    internal sealed record TablePace(int Tables, double Before, double During, double Kept)
    {
        /// <param name="tables">The moves of each table, of all its players, in any order.</param>
        public static TablePace Of(
            IEnumerable<IEnumerable<LoadPlayer.Move>> tables,
            (long From, long To) before,
            (long From, long To) during
        )
        {
            var played = tables
                .Select(Gaps)
                .Select(gaps => (Before: Within(gaps, before), During: Within(gaps, during)))
                .Where(table => table.Before.Count > 0 && table.During.Count > 0)
                .ToList();
            var (earlier, later) = (
                played.SelectMany(table => table.Before).ToList(),
                played.SelectMany(table => table.During).ToList()
            );
            var usual = earlier
                .GroupBy(gap => gap.Kind)
                .ToDictionary(kind => kind.Key, kind => kind.Sum(gap => gap.Seconds) / kind.Sum(gap => gap.Share));
            var anyKind = earlier.Sum(gap => gap.Seconds) / earlier.Sum(gap => gap.Share);
            var expected = later.Sum(gap => usual.GetValueOrDefault(gap.Kind, anyKind) * gap.Share);
            return new(played.Count, Rate(earlier), Rate(later), expected / later.Sum(gap => gap.Seconds));
        }

        /// <summary>
        /// The gaps between a table's moves as they were sent, each from one move to the next, of the kind of the
        /// first, whose push the next player waits for; the gap before a round's first bid is of its own kind, as the
        /// rules wait there. A reply may come after the push that lets the next player move, so the replies are not
        /// in the table's order.
        /// </summary>
        private static List<Gap> Gaps(IEnumerable<LoadPlayer.Move> table)
        {
            var moves = table.OrderBy(move => move.Sent).ToList();
            List<Gap> gaps = [];
            var cards = 0;
            for (var index = 1; index < moves.Count; index++)
            {
                var (previous, move) = (moves[index - 1], moves[index]);
                cards = previous.IsCard ? cards + 1 : 0;
                var kind =
                    !previous.IsCard ? Kind.Bid
                    : !move.IsCard ? Kind.RoundStart
                    : cards == 1 ? Kind.FirstLead
                    : cards % 4 == 1 ? Kind.Lead
                    : cards % 4 == 0 ? Kind.TrickEnd
                    : Kind.Follow;
                gaps.Add(new Gap(previous.Sent, move.Sent, kind));
            }
            return gaps;
        }

        /// <summary>
        /// The part of each gap that lies in the window, as a share of the gap: a table held up past the window's end,
        /// or for all of it, counts the time it waited in it.
        /// </summary>
        private static List<Part> Within(List<Gap> gaps, (long From, long To) window) =>
            [
                .. gaps.Select(gap => (gap, From: Math.Max(gap.From, window.From), To: Math.Min(gap.To, window.To)))
                    .Where(part => part.To > part.From)
                    .Select(part => new Part(
                        part.gap.Kind,
                        Stopwatch.GetElapsedTime(part.From, part.To).TotalSeconds,
                        (double)(part.To - part.From) / (part.gap.To - part.gap.From)
                    )),
            ];

        /// <summary>Moves a second: each part of a gap counts as that share of a move.</summary>
        private static double Rate(List<Part> parts) => parts.Sum(part => part.Share) / parts.Sum(part => part.Seconds);

        private enum Kind
        {
            Bid,
            FirstLead,
            Lead,
            Follow,
            TrickEnd,
            RoundStart,
        }

        private sealed record Gap(long From, long To, Kind Kind);

        private sealed record Part(Kind Kind, double Seconds, double Share);
    }
}
