using Microsoft.Data.Sqlite;

namespace Brivox.Backend;

/// <summary>
/// Copies what was committed from the write-ahead log into the database file, on a thread and a connection of its
/// own. Left to the connection that commits, it would now and then hold up a commit, and every request behind it,
/// while the disk catches up. The thread sleeps until something is committed, so that a back end that nobody asks
/// for anything wakes for nothing.
///
/// It also begins the log again once it holds more than <see cref="Database.LogBytesKept"/>: a writer that never
/// pauses would otherwise keep it from ever being wholly copied, and it would grow for as long as the flood lasts. The
/// bulk is copied without holding anybody up, then what came meanwhile, and only the last few commits' pages are
/// copied while commits wait, after which the next commit writes from the log's start again.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    /// <summary>How long the commits that follow the first are gathered into one checkpoint.</summary>
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// How long beginning the log again waits for the commit under way, and then for readers to let go, holding the
    /// commits after it meanwhile. Past it the log is left to grow, and tried again soon.
    /// </summary>
    private const int RestartWaitMs = 5;

    /// <summary>Copying passes, at most, before the log is begun again: each copies what came during the one before.</summary>
    private const int Passes = 3;

    /// <summary>How soon a log still past its bound is looked at again at first; the wait doubles up to a second.</summary>
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(10);

    private const long LongestBackOffMs = 1000;

    private readonly SqliteConnection _connection;
    private readonly ManualResetEventSlim _stopping = new();
    private readonly AutoResetEvent _committed = new(false);
    private readonly Thread _thread;
    private readonly long _frameBytes;
    private readonly Lock? _writing;
    private int _commits;
    private long _backOffMs;

    /// <param name="connectionString">The database's.</param>
    /// <param name="writing">Held by the committing connection from a transaction's first write to its end.</param>
    public Checkpointer(string connectionString, Lock? writing = null)
    {
        _writing = writing;
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        Execute("PRAGMA synchronous = NORMAL");
        Execute("PRAGMA busy_timeout = 0");
        // Each frame of the log is a page with a header of 24 bytes.
        _frameBytes = (long)Query("PRAGMA page_size").Busy + 24;
        _thread = new Thread(Run) { IsBackground = true, Name = "Database checkpoints" };
        _thread.Start();
    }

    /// <summary>Wakes the thread at the first commit since its last checkpoint; those after it only add up.</summary>
    public void Committed()
    {
        if (Interlocked.Increment(ref _commits) == 1)
            _committed.Set();
    }

    public void Dispose()
    {
        _stopping.Set();
        _committed.Set();
        _thread.Join();
        _connection.Dispose();
        _stopping.Dispose();
        _committed.Dispose();
    }

    private void Run()
    {
        TimeSpan? again = null;
        while ((again is not null || _committed.WaitOne()) && !_stopping.Wait(again ?? Pause))
        {
            if (Interlocked.Exchange(ref _commits, 0) == 0 && again is null)
                continue;
            try
            {
                again = KeepUp();
            }
            catch (SqliteException)
            {
                // The log only grows meanwhile; the next round tries again.
                again = null;
                Committed();
            }
        }
    }

    /// <summary>
    /// A passive checkpoint, which never waits for the committing connection nor holds it up; past the log's bound,
    /// the log is begun again. Null once it is within its bound; else how soon to try again.
    /// </summary>
    private TimeSpan? KeepUp()
    {
        var copied = Query("PRAGMA wal_checkpoint(PASSIVE)");
        if (copied.Frames * _frameBytes <= Database.LogBytesKept)
        {
            _backOffMs = 0;
            return null;
        }
        for (var pass = 1; pass < Passes && copied.Frames > copied.Copied; pass++)
            copied = Query("PRAGMA wal_checkpoint(PASSIVE)");
        if (Restart() == 0)
        {
            _backOffMs = 0;
            return null;
        }
        // Busy while a reader of another process, as a tool that the player opened the file with, holds the log:
        // tried again later and later, so that such a reader holds up few commits, and an idle back end seldom wakes.
        _backOffMs = Math.Clamp(_backOffMs * 2, (long)Retry.TotalMilliseconds, LongestBackOffMs);
        return TimeSpan.FromMilliseconds(_backOffMs);
    }

    /// <summary>
    /// Copies what is left and has the next commit write from the log's start, between two transactions of the
    /// committing connection: the commits wait meanwhile, as they would for the disk, but for no poll of SQLite's.
    /// </summary>
    private long Restart()
    {
        _writing?.Enter();
        Execute($"PRAGMA busy_timeout = {RestartWaitMs}");
        try
        {
            return Query("PRAGMA wal_checkpoint(RESTART)").Busy;
        }
        finally
        {
            Execute("PRAGMA busy_timeout = 0");
            _writing?.Exit();
        }
    }

    /// <summary>A checkpoint's outcome: busy or not, the frames in the log, and how many of them are copied.</summary>
    private (long Busy, long Frames, long Copied) Query(string sql)
    {
        using var command = new SqliteCommand(sql, _connection);
        using var row = command.ExecuteReader();
        row.Read();
        return (row.GetInt64(0), row.FieldCount > 1 ? row.GetInt64(1) : 0, row.FieldCount > 2 ? row.GetInt64(2) : 0);
    }

    private void Execute(string sql)
    {
        using var command = new SqliteCommand(sql, _connection);
        command.ExecuteNonQuery();
    }
}
