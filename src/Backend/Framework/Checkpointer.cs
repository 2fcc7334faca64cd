using Microsoft.Data.Sqlite;

namespace Brivox.Backend;

/// <summary>
/// Copies what was committed from the write-ahead log into the database file, on a thread and a connection of its
/// own. Left to the connection that commits, it would now and then hold up a commit, and every request behind it,
/// while the disk catches up. The thread sleeps until something is committed, so that a back end that nobody asks
/// for anything wakes for nothing.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    /// <summary>How long the commits that follow the first are gathered into one checkpoint.</summary>
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(500);

    private readonly SqliteConnection _connection;
    private readonly ManualResetEventSlim _stopping = new();
    private readonly AutoResetEvent _committed = new(false);
    private readonly Thread _thread;
    private int _commits;

    public Checkpointer(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        Execute("PRAGMA synchronous = NORMAL");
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
        while (_committed.WaitOne() && !_stopping.Wait(Pause))
        {
            if (Interlocked.Exchange(ref _commits, 0) == 0)
                continue;
            try
            {
                // A passive checkpoint never waits for the committing connection, nor holds it up.
                Execute("PRAGMA wal_checkpoint(PASSIVE)");
            }
            catch (SqliteException)
            {
                // The log only grows meanwhile; the next round tries again.
                Committed();
            }
        }
    }

    private void Execute(string sql)
    {
        using var command = new SqliteCommand(sql, _connection);
        command.ExecuteNonQuery();
    }
}
