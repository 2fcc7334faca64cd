using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Brivox.Backend.Tests;

public sealed class CheckpointerTests
{
    /// <summary>How long a checkpoint is waited for: on a quiet machine it comes within a second.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The checkpoints sleep while nothing is committed: a commit that comes after a quiet spell, as the first after a
    /// long wait at a popup does, must still wake them and reach the database file, and so must the next one.
    /// </summary>
    [Fact]
    public async Task A_commit_after_a_quiet_spell_reaches_the_database_file_and_so_does_the_next()
    {
        var folder = Directory.CreateTempSubdirectory("trumvale-checkpoints-").FullName;
        try
        {
            var path = Path.Combine(folder, "world.db");
            var settings = $"Data Source={path};Pooling=False";
            using var connection = new SqliteConnection(settings);
            connection.Open();
            foreach (var statement in new[] { "PRAGMA journal_mode = WAL", "PRAGMA wal_autocheckpoint = 0" })
                Execute(connection, statement);
            Execute(connection, "CREATE TABLE state (json TEXT)");

            using var checkpoints = new Checkpointer(settings);
            foreach (var marker in new[] { "first-after-a-quiet-spell", "second-after-another" })
            {
                // A quiet spell is an absence of commits, which nothing signals, so it is waited out: longer than the
                // half second that the checkpoints gather commits for, so that a thread that stops or goes astray once
                // it has been idle that long is caught. A slower machine only makes the spell longer.
                await Task.Delay(TimeSpan.FromSeconds(1.2));
                Execute(connection, $"INSERT INTO state VALUES ('{marker}')");
                Assert.False(FileHolds(path, marker));
                checkpoints.Committed();
                Assert.True(await Within(Patience, () => FileHolds(path, marker)), marker);
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A writer that never pauses, as a flood of requests is, must not keep the log from being copied and begun again:
    /// it writes far more than the bound, and the log's file never passes it.
    /// </summary>
    [Fact]
    public void A_steady_writer_keeps_the_log_within_its_bound()
    {
        const long Bound = 64L * 1024 * 1024;
        var folder = Directory.CreateTempSubdirectory("trumvale-log-bound-").FullName;
        try
        {
            var log = new FileInfo(Path.Combine(folder, "backend.db-wal"));
            var record = $"\"{new string('x', 16 * 1024)}\"";
            long largest = 0,
                written = 0,
                last = 0;
            using (var database = new Database(folder))
            {
                // As a flood of signed requests and moves writes: a signature, a stored reply and a game's record each,
                // until the log has been written three times as far as it may reach.
                for (var commit = 0; written < 3 * Bound && commit < 1_000_000; commit++)
                {
                    using var transaction = database.Begin();
                    var signature = Guid.NewGuid().ToString("N");
                    database.StoreSignature(signature, signature, commit);
                    database.StoreReply("flooder", signature, commit, "null");
                    database.Write(new StateKey("Record", $"{commit % 16}"), record);
                    transaction.Commit();
                    log.Refresh();
                    var length = log.Exists ? log.Length : 0;
                    written += length >= last ? length - last : length;
                    (last, largest) = (length, Math.Max(largest, length));
                }
            }
            Assert.InRange(largest, 1, Bound);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A reader that holds the log, as a tool that a player opened the file with does, keeps it from being emptied:
    /// the commits must not each wait for that reader meanwhile, and once it lets go the log is emptied again.
    /// </summary>
    [Fact]
    public void A_reader_that_holds_the_log_holds_up_no_commit_and_the_log_is_emptied_once_it_lets_go()
    {
        var folder = Directory.CreateTempSubdirectory("trumvale-log-reader-").FullName;
        try
        {
            var log = new FileInfo(Path.Combine(folder, "backend.db-wal"));
            const int RecordBytes = 64 * 1024;
            using var database = new Database(folder);
            var commit = 0;
            void Write()
            {
                using var transaction = database.Begin();
                // Fresh text each time: SQLite leaves a page that would be written unchanged as it is.
                var record = $"\"{Convert.ToHexString(RandomNumberGenerator.GetBytes(RecordBytes / 2))}\"";
                database.Write(new StateKey("Record", $"{commit++ % 16}"), record);
                transaction.Commit();
            }

            Write();
            using (var reader = new SqliteConnection($"Data Source={log.FullName[..^4]};Pooling=False"))
            {
                reader.Open();
                using var holding = reader.BeginTransaction(deferred: true);
                using (var read = new SqliteCommand("SELECT count(*) FROM state", reader, holding))
                    read.ExecuteScalar();
                // Past twice its bound, where the checkpoints' thread is taken to have fallen behind and each commit
                // would empty the log itself: one that waited for the reader there took the whole busy timeout. The
                // middle commit of twenty is held to half of it, which a commit that waits cannot meet, and one that
                // does not, a millisecond's work, misses only if the machine stalls it for most of the twenty.
                for (log.Refresh(); log.Length <= 2 * Database.LogBytesKept && commit < 10_000; log.Refresh())
                    Write();
                Assert.InRange(log.Length, 2 * Database.LogBytesKept + 1, long.MaxValue);
                var held = MedianTime(20, Write);
                Assert.True(
                    held < TimeSpan.FromMilliseconds(Database.BusyTimeoutMs / 2),
                    $"a commit took {held.TotalMilliseconds} ms while the reader held the log"
                );
            }

            // The log is begun again on the checkpoints' own thread, and cut back to its bound at the commit after.
            for (var more = 0; more < 2 * Database.LogBytesKept / RecordBytes; more++)
                Write();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            for (log.Refresh(); log.Length > Database.LogBytesKept && waited.Elapsed < Patience; log.Refresh())
            {
                Thread.Sleep(20);
                Write();
            }
            Assert.InRange(log.Length, 0, Database.LogBytesKept);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>How long the work takes in the middle of these many runs, which a pause of the machine's hardly moves.</summary>
    private static TimeSpan MedianTime(int runs, Action work) =>
        Enumerable
            .Range(0, runs)
            .Select(_ =>
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                work();
                return clock.Elapsed;
            })
            .Order()
            .ElementAt(runs / 2);

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>Whether the database file itself, not its log, holds the text: then a checkpoint has copied it.</summary>
    private static bool FileHolds(string path, string text)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(text)) >= 0;
    }

    private static async Task<bool> Within(TimeSpan time, Func<bool> holds)
    {
        var until = DateTime.UtcNow + time;
        while (!holds())
        {
            if (DateTime.UtcNow > until)
                return false;
            await Task.Delay(50);
        }
        return true;
    }
}
