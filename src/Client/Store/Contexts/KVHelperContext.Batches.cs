/*
 * Collects writes into a batch and sends each batch as one request. SetInternal records a write
 * and triggers the debouncer, which runs SendQueued; that swaps in an empty batch, and Finish
 * settles the sent one. The dictionaries and the current batch are shared between threads and are
 * touched only under _sync, while requests and completions happen outside it.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

public sealed partial class KVHelperContext
{
    private static readonly TimeSpan QuietWindow = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan LongestBurst = TimeSpan.FromSeconds(5);

    private readonly DebouncedFunction _burst;

    /// <summary>The latest write of each key that the server has not confirmed. Only such a write is worth a retry.</summary>
    private readonly Dictionary<string, Write> _unconfirmed = [];
    private Batch _queued = new();

    /// <summary>Forgets everything not yet sent, so that one player's writes never land in the next one's account.</summary>
    public void Reset()
    {
        Batch dropped;
        lock (_sync)
        {
            _local.Clear();
            _unconfirmed.Clear();
            (dropped, _queued) = (_queued, new Batch());
        }
        // The writes are gone, but callers awaiting SetAsync must still be released.
        dropped.Finished.SetResult();
    }

    private Task SetInternal(string key, JToken value)
    {
        Trace("Set", key);
        Log.LogInfo("[KVHelperContext] [RemoteSet] Set: {0}", key);

        Task finished;
        lock (_sync)
        {
            // One Write object goes into all three dictionaries, because Finish compares by
            // identity. A second write to the key in the same batch replaces the first.
            _local[key] = _unconfirmed[key] = _queued.Writes[key] = new Write(value);
            // Taken under the lock, since SendQueued may swap the batch as soon as it is released.
            finished = _queued.Finished.Task;
        }
        _burst.Invoke(false);
        return finished;
    }

    private void SendQueued()
    {
        Batch batch;
        lock (_sync)
            (batch, _queued) = (_queued, new Batch());

        if (batch.Writes.Count > 0)
            Task.Run(async () => Finish(batch, await TrySend(batch))).Forget();
    }

    private static async Task<bool> TrySend(Batch batch)
    {
        Log.LogInfo("[KVHelperContext] [RemoteSetAggregate]");
        try
        {
            // Needs no lock: once swapped out, the batch gets no more writes.
            var values = batch.Writes.ToDictionary(write => write.Key, write => write.Value.Value);
            if (await NetworkManager.Api.KeyValueStore.Set(values) is { Success: true })
                return true;
            Log.LogInfo("[KVHelperContext] [RemoteSetAggregate] Failed");
        }
        catch (Exception error)
        {
            Log.LogInfo("[KVHelperContext] [RemoteSetAggregate] {0}", error.Message);
        }

        Log.LogErr("[KVHelperContext] [RemoteSetAggregate] Failed set api call");
        return false;
    }

    private void Finish(Batch batch, bool sent)
    {
        Log.LogInfo("[KVHelperContext] [RemoteSetAggregate] Set: {0}", string.Join(',', batch.Writes.Keys));

        var retry = false;
        lock (_sync)
        {
            // Skips writes that were overtaken. If 1 is in flight and 2 is set, the reply for 1
            // leaves 2 readable and pending.
            foreach (
                var (key, write) in batch.Writes.Where(entry =>
                    _unconfirmed.GetValueOrDefault(entry.Key) == entry.Value
                )
            )
            {
                // A write that goes out again stays readable until the server has it.
                if (!sent)
                {
                    // The |= operator always runs TryAdd; a short-circuiting || would drop every
                    // write after the first.
                    retry |= _queued.Writes.TryAdd(key, write);
                    continue;
                }

                _unconfirmed.Remove(key);
                if (_local.Remove(key))
                    Log.LogInfo("[KVHelperContext] [RemoteSet] [{0}] Local Removed", key);
            }
            Log.LogInfo("[KVHelperContext] [RemoteSet] Local: {0}", _local.Count);
        }

        if (retry)
            _burst.Invoke(false);
        // Completes after a failure too; a retried write then travels in a later batch that this
        // task does not follow.
        batch.Finished.SetResult();
    }

    /// <summary>One write, told from a later one of the same value by its identity.</summary>
    private sealed class Write(JToken value)
    {
        public JToken Value { get; } = value;
    }

    private sealed class Batch
    {
        public Dictionary<string, Write> Writes { get; } = [];
        public TaskCompletionSource Finished { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
