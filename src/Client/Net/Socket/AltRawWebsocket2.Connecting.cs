/*
 * Races overlapping connection attempts and hands the first open socket to the connection loop.
 * Connect starts a scheduler that launches attempts at intervals without awaiting them, and all of
 * them compete to complete one shared task. A late success closes its own socket, and a failure
 * yields null. The retry number carries on between calls and steers the address and the spacing.
 */
using System.Diagnostics;
using System.Security.Authentication;
using System.Security.Cryptography;

namespace Brivox.Managers;

public sealed partial class AltRawWebsocket2
{
    private int _retry;
    private bool _sslFailed;

    /// <summary>Starts staggered attempts and gives the first that succeeds; null when the transport stops first.</summary>
    private async Task<Established?> Connect()
    {
        var winner = new TaskCompletionSource<Established?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var attempts = new CancellationTokenSource();
        using var stop = _cts.Token.Register(() => winner.TrySetResult(null));

        ScheduleAttempts(winner, attempts.Token).Forget();
        var established = await winner.Task;
        // Ends the handshakes still running once the race is decided.
        attempts.Cancel();
        return established;
    }

    private async Task ScheduleAttempts(TaskCompletionSource<Established?> winner, CancellationToken attempts)
    {
        while (!winner.Task.IsCompleted)
        {
            Log.LogWarn("[AltRawWebsocket2] [Open] Connecting retry :{0}", _retry);
            Attempt(winner, _retry, attempts).Forget();
            // Waits for the interval, not for the attempt. Without flags, attempts start at 0, 2
            // and 3 seconds while each may take 3, so the second starts with the first still
            // pending.
            await Wait(ConnectRules.Interval(NetworkSurroundings.Flags, _retry));
            _retry++;
        }
    }

    private async Task Attempt(TaskCompletionSource<Established?> winner, int retry, CancellationToken attempts)
    {
        // A failed attempt and the winner both return here; only a socket that opened after the
        // race was decided goes on to be closed.
        if (await TryOpenWebsocket(retry, attempts) is not { } established || winner.TrySetResult(established))
            return;

        Log.LogWarn("[AltRawWebsocket2] [Open] Aborting unused connection retry {0}", retry);
        await established.Socket.Close();
    }

    private async Task<Established?> TryOpenWebsocket(int retry, CancellationToken attempts)
    {
        // Read before the handshake, so the connection is tied to the network it was started on,
        // and a change during the handshake still shows as one afterwards.
        var (flags, network) = (NetworkSurroundings.Flags, Application.Reachability);
        var url = ConnectRules.Url(_url, flags, retry, _sslFailed, network);
        Log.LogWarn("[AltRawWebsocket2] [TryOpenWebsocket] Trying to connect to {0}", SecretMask.InUrl(url));

        var socket = new SocketConnection(new Uri(url), ProxyEndpoint);
        if (socket.HasProxy)
            Log.LogWarn("[AltRawWebsocket2] [Open] Using proxy: {0}", ProxyEndpoint);

        var stopwatch = Stopwatch.StartNew();
        try
        {
            await socket.Connect(_headers, ConnectRules.Timeout(flags, network), attempts);
            Log.LogWarn(
                "[AltRawWebsocket2] [TryOpenWebsocket] Websocket connected retry {0}, time {1}ms",
                retry,
                stopwatch.ElapsedMilliseconds
            );
            return new Established(socket, stopwatch.ElapsedMilliseconds, network);
        }
        catch (Exception error)
        {
            if (IsTlsFailure(error))
            {
                _sslFailed = true;
                Log.LogExcept(error);
            }
            Log.LogWarn(
                "[AltRawWebsocket2] [TryOpenWebsocket] Websocket connection failed retry {0}, reason {1}, time {2}ms",
                retry,
                error.Message,
                stopwatch.ElapsedMilliseconds
            );
            Log.LogWarn(
                "[AltRawWebsocket2] [TryOpenWebsocket] Aborting failed connection retry {0} state: {1}",
                retry,
                socket.State
            );
            await socket.Close();
            return null;
        }
    }

    /// <summary>
    /// Walks the inner exceptions, since a TLS error usually arrives wrapped in a websocket or HTTP
    /// exception.
    /// </summary>
    private static bool IsTlsFailure(Exception? error) =>
        error is not null
        && (error is AuthenticationException or CryptographicException || IsTlsFailure(error.InnerException));

    private sealed record Established(SocketConnection Socket, long Milliseconds, Reachability NetworkType);
}
