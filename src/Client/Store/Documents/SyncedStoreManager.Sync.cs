namespace Brivox.Managers;

public sealed partial class SyncedStoreManager
{
    private static readonly TimeSpan PollPause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan IdleCheckPause = TimeSpan.FromMilliseconds(500);

    private readonly SerialFunction _deltaSync;
    private readonly CancellationTokenSource _stopPolling = new();
    private volatile bool _socketDown;

    /// <summary>Counts logoffs, to tell a reply that was meant for the previous player.</summary>
    private volatile int _generation;

    /// <summary>Raised after every successful sync; true for the first since start or resume.</summary>
    public event Action<bool>? SyncCompleted;

    public bool FirstSyncDone { get; private set; }

    /// <summary>Asks the server for what differs (calls share a running request), or for full copies of everything.</summary>
    public Task Sync(bool delta) => delta ? _deltaSync.Run(true) : SyncInternal(delta: false);

    private async Task SyncInternal(bool delta)
    {
        if (AccountManager.Instance is not { IsLoggedIn: true } || NetworkManager.Instance?.ApiClient is not { } api)
            return;

        try
        {
            var generation = _generation;
            var reply = await api.SyncedStore.Sync(delta ? GetCrcMap() : [], all: true);
            if (generation != _generation)
            {
                await SyncInternal(delta);
            }
            else if (reply is { Success: true })
            {
                var first = !FirstSyncDone;
                FirstSyncDone = true;
                ProcessUpdateMessage(reply.Response);
                SyncCompleted?.Invoke(first);
            }
        }
        catch (Exception error)
        {
            Log.LogErr("Error SyncInternal Message = {0}", error.Message);
        }
    }

    private async Task PollWhileSocketIsDown(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            var polling = _socketDown;
            if (polling)
                await Sync(delta: true).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await Task.Delay(polling ? PollPause : IdleCheckPause, Clock.Provider, stop)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }
}
