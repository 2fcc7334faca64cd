using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Brivox.Backend;
using Brivox.SharedModel;
using Microsoft.Extensions.Time.Testing;

namespace Brivox.Authority.Tests;

/// <summary>
/// A back end on a real port over a data folder of its own: hosted here with a clock that the test moves, or run as
/// its own process from the command line as an operator starts it. Either way it is reached only over the network.
/// </summary>
public sealed class Server : IAsyncDisposable
{
    private readonly ConcurrentQueue<Exception> _faults = [];
    private BackendHost? _host;
    private BackendOptions? _options;
    private Process? _process;
    private IReadOnlyDictionary<string, string>? _environment;
    private string[] _arguments = [];

    private Server(string dataDirectory, Signer signer, FakeTimeProvider time)
    {
        DataDirectory = dataDirectory;
        Signer = signer;
        Time = time;
    }

    public string DataDirectory { get; }
    public Signer Signer { get; }

    /// <summary>The clock that a hosted back end and its guests share. A process keeps real time.</summary>
    public FakeTimeProvider Time { get; }

    public string Url { get; private set; } = "";

    /// <summary>What the kernel counts as written to disk by a back end run as its own process, in bytes.</summary>
    public long WrittenBytes =>
        File.ReadLines(
                $"/proc/{(_process ?? throw new InvalidOperationException("Not run as its own process.")).Id}/io"
            )
            .Select(line => line.Split(": "))
            .Where(pair => pair[0] == "write_bytes")
            .Select(pair => long.Parse(pair[1]))
            .Single();

    /// <summary>Moves a hosted back end's clock on a second at a time, so that each timer due on the way fires in turn.</summary>
    public void Pass(int seconds)
    {
        for (var second = 0; second < seconds; second++)
            Time.Advance(TimeSpan.FromSeconds(1));
    }

    /// <summary>The certificate of a back end that serves TLS, which its guests trust as their own.</summary>
    public X509Certificate2? Certificate { get; set; }

    public bool Trusts(X509Certificate? presented, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None
        || (Certificate is not null && presented?.GetCertHashString() == Certificate.GetCertHashString());

    /// <summary>Hosts a back end here, with its debug routes as the switch says (off by default, as alone).</summary>
    public static async Task<Server> Host(bool allowDebug = false, string? urls = null, long? signaturesKept = null)
    {
        var server = new Server(NewFolder(), Signer.Random(), new FakeTimeProvider(DateTimeOffset.UtcNow));
        server._options = new BackendOptions
        {
            DataDirectory = server.DataDirectory,
            Time = server.Time,
            SigningKey = new SigningKey(server.Signer.Key),
            AllowDebug = allowDebug,
            Urls = urls,
            ReportError = server._faults.Enqueue,
        };
        if (signaturesKept is { } kept)
            server._options = server._options with { SignaturesKept = kept };
        await server.Restart();
        return server;
    }

    /// <summary>Stops a hosted back end, if it runs, and starts it again on the same folder and clock.</summary>
    public async Task Restart()
    {
        if (_host is not null)
            await _host.DisposeAsync();
        _host = await BackendHost.StartAsync(_options ?? throw new InvalidOperationException("Not hosted here."));
        Url = _host.Url;
    }

    /// <summary>Starts the back end's own program with these arguments, and waits until it says where it listens.</summary>
    public static async Task<Server> Run(
        IReadOnlyDictionary<string, string>? environment = null,
        params string[] arguments
    )
    {
        var server = new Server(NewFolder(), Signer.Random(), new FakeTimeProvider(DateTimeOffset.UtcNow))
        {
            _environment = environment,
            _arguments = arguments,
        };
        await server.Launch();
        return server;
    }

    /// <summary>Kills the back end's process at once, as a power cut would, and starts it again on the same folder.</summary>
    public async Task KillAndRun()
    {
        await Kill();
        await RunAgain();
    }

    /// <summary>Kills the back end's process at once, leaving its folder as the kill left it.</summary>
    public async Task Kill()
    {
        var process = _process ?? throw new InvalidOperationException("Not run as its own process.");
        process.Kill();
        await process.WaitForExitAsync();
        process.Dispose();
        _process = null;
    }

    /// <summary>Starts the back end's program again on the same folder, and waits until it says where it listens.</summary>
    public Task RunAgain() => Launch();

    private async Task Launch()
    {
        var info = new ProcessStartInfo(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            [Path.Combine(AppContext.BaseDirectory, "Trumvale.Backend.dll"), "--data", DataDirectory, .. _arguments]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { [SigningKey.SettingName] = Signer.Key },
        };
        foreach (var (name, value) in _environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        _process = Process.Start(info)!;
        var errors = _process.StandardError.ReadToEndAsync();
        Url = await ListeningAddress(_process, errors);
        _ = _process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>A guest who has not signed in yet, on a device of their own.</summary>
    public Guest NewGuest(string? device = null) => new(this, device ?? Guid.NewGuid().ToString());

    /// <summary>A guest who has signed in.</summary>
    public async Task<Guest> SignedInGuest()
    {
        var guest = NewGuest();
        (await guest.SignIn()).Success();
        return guest;
    }

    public async ValueTask DisposeAsync()
    {
        if (_host is not null)
            await _host.DisposeAsync();
        if (_process is { HasExited: false })
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }
        _process?.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
        if (!_faults.IsEmpty)
            throw new AggregateException(_faults);
    }

    private static string NewFolder() => Directory.CreateTempSubdirectory("trumvale-authority-").FullName;

    private static async Task<string> ListeningAddress(Process process, Task<string> errors)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        const string Said = "Listening on ";
        while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
            if (line.StartsWith(Said, StringComparison.Ordinal))
                return line[Said.Length..].Trim();
        throw new InvalidOperationException(
            $"The back end ended without listening: {await errors.WaitAsync(patience.Token)}"
        );
    }
}
