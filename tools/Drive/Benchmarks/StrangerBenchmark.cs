using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Brivox.Drive;

/// <summary>
/// What one stranger, within every budget, can turn on everyone else, on a back end started alone
/// (<see cref="LoneBackend"/>). Twenty accounts at one address read a hundred profiles at a time as fast as their
/// budgets let them while a player at another address reads its wallet and profile as the game does: that player's
/// reads must stay within 100 ms at the 99th percentile. Then for a minute new accounts at five addresses each upload a
/// 2 MB photo and never set it, while a player at another address sets a photo of its own now and then: the data folder
/// (the database and its log, as <c>du</c> counts them) may grow by 64 MB at most, and every photo set must be taken.
/// Builds named by <see cref="LoneBackend.BuildsVariable"/> are measured in turns, as the crowd bench does.
/// </summary>
internal sealed class StrangerBenchmark : Benchmark
{
    private const int Accounts = 20;
    private const int ProfilesAsked = 100;

    private static readonly TimeSpan Alone = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Flood = TimeSpan.FromSeconds(20);

    /// <summary>The player's own reads, five a second, well within its 600 a minute.</summary>
    private static readonly TimeSpan ReadEvery = TimeSpan.FromMilliseconds(200);

    private static readonly TimeSpan AskAgainAfter = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan UploadsFor = TimeSpan.FromMinutes(1);

    /// <summary>Twenty sign-ins a minute is what one address may make.</summary>
    private static readonly TimeSpan NewAccountEvery = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan PhotoSetEvery = TimeSpan.FromSeconds(10);

    internal override TimeSpan TimeLimit => TimeSpan.FromMinutes(60);

    public override void Run(Game game)
    {
        var runs = LoneBackend.InTurns(game, "stranger", (program, folder) =>
        {
            var figures = new Dictionary<string, double> { ["load_average_before"] = Load.Average };
            foreach (var (figure, value) in Task.Run(() => Reads(program, folder)).GetAwaiter().GetResult())
                figures[figure] = value;
            foreach (var (figure, value) in Task.Run(() => Uploads(program, folder)).GetAwaiter().GetResult())
                figures[figure] = value;
            figures["load_average_after"] = Load.Average;
            return figures;
        });
        ReportRuns("stranger", runs, Bounded);
        ThrowIfMissed();
    }

    private bool Bounded(string figure, string name, List<double> samples)
    {
        switch (figure)
        {
            case "victim_read_p99_ms":
                Report(name, Median(samples), atMost: 100);
                return true;
            case "data_growth_mb":
                Report(name, Median(samples), atMost: 64);
                return true;
            case "photos_refused":
                Report(name, samples.Max(), atMost: 0);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The flood of profile reads beside a player's own reads.</summary>
    private static async Task<Dictionary<string, double>> Reads(string program, string folder)
    {
        using var backend = LoneBackend.Start(program, Path.Combine(folder, "reads"));
        var victim = new BenchClient(backend.Url, Loopback(1), "victim");
        var strangers = Enumerable.Range(0, Accounts).Select(n => new BenchClient(backend.Url, Loopback(2), $"s{n}"));
        // Others whose profiles are read, twenty to an address, as many as one address may sign in a minute.
        var others = Enumerable
            .Range(0, ProfilesAsked - Accounts)
            .Select(n => new BenchClient(backend.Url, Loopback(3 + n / Accounts), $"o{n}"));
        List<BenchClient> all = [victim, .. strangers, .. others];
        try
        {
            await Task.WhenAll(all.Select(client => client.SignIn()));
            var ids = string.Join(',', all.Skip(1).Select(client => client.UserId));
            // Each way through the back end taken once first, as a back end that has run a while has.
            await all[1].Get($"public/user-profile?userIds={ids}");
            await VictimReads(victim, ReadEvery * 10, CancellationToken.None);
            var alone = await VictimReads(victim, Alone, CancellationToken.None);

            using var stop = new CancellationTokenSource(Flood);
            var served = 0L;
            var refused = 0L;
            var flood = all.Skip(1)
                .Take(Accounts)
                .SelectMany(stranger => new[] { stranger, stranger })
                .Select(stranger =>
                    Task.Run(async () =>
                    {
                        while (!stop.IsCancellationRequested)
                        {
                            var (status, body, _) = await stranger.Get($"public/user-profile?userIds={ids}");
                            if (status == HttpStatusCode.OK)
                                Interlocked.Add(ref served, ProfilesIn(body));
                            else
                            {
                                Interlocked.Increment(ref refused);
                                // Told to wait: asks again soon, as fast as the budget lets it through.
                                await Task.Delay(AskAgainAfter);
                            }
                        }
                    })
                )
                .ToList();
            var during = await VictimReads(victim, Flood, stop.Token);
            await Task.WhenAll(flood);

            return new()
            {
                ["victim_alone_p99_ms"] = Percentile(alone, 99),
                ["victim_read_median_ms"] = Median(during),
                ["victim_read_p99_ms"] = Percentile(during, 99),
                ["victim_reads"] = during.Count,
                ["stranger_profiles_per_s"] = served / Flood.TotalSeconds,
                ["stranger_reads_refused"] = refused,
            };
        }
        finally
        {
            all.ForEach(client => client.Dispose());
        }
    }

    /// <summary>The player's reads of its wallet and profile, one every so often, for so long; how long each took.</summary>
    private static async Task<List<double>> VictimReads(BenchClient victim, TimeSpan length, CancellationToken stop)
    {
        var took = new List<double>();
        var until = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        for (var n = 0; Stopwatch.GetTimestamp() < until && !stop.IsCancellationRequested; n++)
        {
            var (status, _, ms) = await victim.Get(n % 2 == 0 ? "synced-store/wallet/full" : "profile");
            if (status != HttpStatusCode.OK)
                throw new DriveFailure($"The player's own read was answered {status}.");
            took.Add(ms);
            await Task.Delay(ReadEvery);
        }
        return took;
    }

    private static int ProfilesIn(string body)
    {
        using var json = System.Text.Json.JsonDocument.Parse(body);
        return
            json.RootElement.TryGetProperty("response", out var profiles)
            && profiles.ValueKind == System.Text.Json.JsonValueKind.Object
            ? profiles.EnumerateObject().Count()
            : 0;
    }

    /// <summary>A minute of new accounts that each upload a photo once and never set it, beside a player who sets one.</summary>
    private static async Task<Dictionary<string, double>> Uploads(string program, string folder)
    {
        var backend = LoneBackend.Start(program, Path.Combine(folder, "uploads"));
        var clients = new List<BenchClient>();
        try
        {
            var before = DiskMegabytes(backend.Folder);
            var photo = Jpeg(2 * 1024 * 1024);
            var (taken, refused, setRefused) = (0, 0, 0);
            var began = Stopwatch.GetTimestamp();
            var strangers = Enumerable
                .Range(0, 5)
                .Select(address =>
                    Task.Run(async () =>
                    {
                        for (var n = 0; Stopwatch.GetElapsedTime(began) < UploadsFor; n++)
                        {
                            var stranger = new BenchClient(backend.Url, Loopback(10 + address), $"u{address}-{n}");
                            lock (clients)
                                clients.Add(stranger);
                            await stranger.SignIn();
                            if ((await stranger.Upload(photo)).Status == HttpStatusCode.OK)
                                Interlocked.Increment(ref taken);
                            else
                                Interlocked.Increment(ref refused);
                            await Task.Delay(NewAccountEvery);
                        }
                    })
                )
                .ToList();
            var honest = Task.Run(async () =>
            {
                for (var n = 0; Stopwatch.GetElapsedTime(began) < UploadsFor; n++)
                {
                    var player = new BenchClient(backend.Url, Loopback(20), $"h{n}");
                    lock (clients)
                        clients.Add(player);
                    await player.SignIn();
                    var (status, name) = await player.Upload(Jpeg(100_000 + n));
                    (HttpStatusCode Status, string Body) set =
                        status == HttpStatusCode.OK ? await player.Post($"profile/image/{name}") : (status, "");
                    if (set.Status != HttpStatusCode.OK || !Succeeded(set.Body))
                        Interlocked.Increment(ref setRefused);
                    await Task.Delay(PhotoSetEvery);
                }
            });
            var peak = 0.0;
            while (strangers.Any(task => !task.IsCompleted) || !honest.IsCompleted)
            {
                peak = Math.Max(peak, DiskMegabytes(backend.Folder) - before);
                await Task.Delay(TimeSpan.FromSeconds(1));
            }
            await Task.WhenAll([.. strangers, honest]);
            var after = DiskMegabytes(backend.Folder);

            return new()
            {
                ["data_growth_mb"] = after - before,
                ["data_growth_peak_mb"] = Math.Max(peak, after - before),
                ["uploads_taken"] = taken,
                ["uploads_refused"] = refused,
                ["photos_refused"] = setRefused,
            };
        }
        finally
        {
            backend.Dispose();
            clients.ForEach(client => client.Dispose());
        }
    }

    private static bool Succeeded(string body)
    {
        using var json = System.Text.Json.JsonDocument.Parse(body);
        return json.RootElement.GetProperty("success").GetBoolean();
    }

    /// <summary>What the folder takes on disk, as <c>du</c> counts it, in megabytes.</summary>
    private static double DiskMegabytes(string folder)
    {
        using var du = Process.Start(
            new ProcessStartInfo("du", ["-sk", folder]) { RedirectStandardOutput = true, UseShellExecute = false }
        )!;
        var said = du.StandardOutput.ReadToEnd();
        du.WaitForExit();
        return double.Parse(said.Split('\t')[0], CultureInfo.InvariantCulture) / 1024;
    }

    private static byte[] Jpeg(int length)
    {
        var jpeg = new byte[length];
        Random.Shared.NextBytes(jpeg);
        (jpeg[0], jpeg[1], jpeg[2]) = (0xFF, 0xD8, 0xFF);
        return jpeg;
    }

    private static IPAddress Loopback(int n) => new([127, 0, 9, (byte)n]);

    /// <summary>A player as the game speaks for it, from an address of its own on the loopback network.</summary>
    private sealed class BenchClient(string url, IPAddress from, string device) : IDisposable
    {
        private readonly HttpClient _http = new(
            new SocketsHttpHandler
            {
                UseProxy = false,
                AutomaticDecompression = DecompressionMethods.GZip,
                ConnectCallback = async (context, token) =>
                {
                    var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                    try
                    {
                        socket.Bind(new IPEndPoint(from, 0));
                        await socket.ConnectAsync(context.DnsEndPoint, token);
                        return new NetworkStream(socket, ownsSocket: true);
                    }
                    catch
                    {
                        socket.Dispose();
                        throw;
                    }
                },
            }
        )
        {
            Timeout = TimeSpan.FromMinutes(2),
        };

        private string? _token;

        public string? UserId { get; private set; }

        public async Task SignIn()
        {
            var (status, body) = await Post($"auth/login/device-guid/bench-{device}");
            using var json = System.Text.Json.JsonDocument.Parse(body);
            if (status != HttpStatusCode.OK || !json.RootElement.GetProperty("success").GetBoolean())
                throw new DriveFailure($"A sign-in was refused: {status} {body}");
            var token = json.RootElement.GetProperty("response");
            (_token, UserId) = (token.GetProperty("token").GetString(), token.GetProperty("userId").GetString());
        }

        /// <summary>A read, and how long its answer took, in milliseconds.</summary>
        public async Task<(HttpStatusCode Status, string Body, double Ms)> Get(string path)
        {
            var sent = Stopwatch.GetTimestamp();
            var (status, body) = await Send(HttpMethod.Get, path, null);
            return (status, body, Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }

        public Task<(HttpStatusCode Status, string Body)> Post(string path) => Send(HttpMethod.Post, path, null);

        /// <summary>An upload, and the name of the file it stored where it was taken.</summary>
        public async Task<(HttpStatusCode Status, string Name)> Upload(byte[] jpeg)
        {
            var file = new ByteArrayContent(jpeg)
            {
                Headers = { ContentType = new MediaTypeHeaderValue("image/jpeg") },
            };
            var (status, body) = await Send(
                HttpMethod.Post,
                "media/upload",
                new MultipartFormDataContent { { file, "file", $"{Guid.NewGuid()}" } }
            );
            if (status != HttpStatusCode.OK)
                return (status, "");
            using var json = System.Text.Json.JsonDocument.Parse(body);
            return json.RootElement.GetProperty("success").GetBoolean()
                ? (status, json.RootElement.GetProperty("response").GetString()!)
                : (HttpStatusCode.UnprocessableEntity, "");
        }

        private async Task<(HttpStatusCode, string)> Send(HttpMethod method, string path, HttpContent? content)
        {
            var address = new Uri($"{url}/spades/{path}{(path.Contains('?') ? '&' : '?')}api-version=2.0");
            using var request = new HttpRequestMessage(method, address) { Content = content };
            var idempotencyToken = method == HttpMethod.Get ? null : Guid.NewGuid().ToString("N");
            GatewaySigning.Sign(request, _token, [], idempotencyToken);
            request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
            using var response = await _http.SendAsync(request);
            return (response.StatusCode, Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync()));
        }

        public void Dispose() => _http.Dispose();
    }
}
