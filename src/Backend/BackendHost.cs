// Declared ahead of its implementation.
using System.Net.Sockets;

namespace Brivox.Backend;

/// <summary>The running back end. Its time is <see cref="Clock.Provider"/>.</summary>
public sealed class BackendHost : IAsyncDisposable
{
    /// <param name="listener">
    /// A bound socket for Kestrel to accept on (through <c>CreateBoundListenSocket</c>) and to close. The client starts
    /// meanwhile, and its first connections wait in the socket's backlog.
    /// </param>
    /// <param name="logError">Hears every error that the back end logs, on any thread.</param>
    public static Task<BackendHost> StartAsync(string dataFolder, Socket listener, Action<string> logError) =>
        Task.FromResult(new BackendHost());

    public ValueTask DisposeAsync() => default;
}
