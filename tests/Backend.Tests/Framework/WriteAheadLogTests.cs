using Microsoft.Data.Sqlite;

namespace Brivox.Backend.Tests;

public sealed class WriteAheadLogTests
{
    /// <summary>
    /// A log of three commits, as a killed process leaves it, changed as the case says. A write cut short, or damaged,
    /// at the very end loses the last commit at most, which SQLite sets out to drop; damage before it loses them all.
    /// </summary>
    [Theory]
    [InlineData("as it was left", false)]
    [InlineData("cut short in its last frame", false)]
    [InlineData("damaged in its last frame", false)]
    [InlineData("damaged in its first frame", true)]
    [InlineData("damaged in its header", true)]
    [InlineData("gone", false)]
    public void A_log_loses_commits_only_when_it_is_damaged_before_its_last(string change, bool loses)
    {
        var folder = Directory.CreateTempSubdirectory("trumvale-log-").FullName;
        try
        {
            var log = Path.Combine(folder, "copy.db-wal");
            var bytes = LogOfThreeCommits(folder, out var pageBytes);
            var lastFrame = bytes.Length - (24 + pageBytes);
            switch (change)
            {
                case "cut short in its last frame":
                    bytes = bytes[..(lastFrame + 100)];
                    break;
                case "damaged in its last frame":
                    bytes[lastFrame + 100] ^= 0xFF;
                    break;
                case "damaged in its first frame":
                    bytes[32 + 24 + 100] ^= 0xFF;
                    break;
                case "damaged in its header":
                    bytes[20] ^= 0xFF;
                    break;
            }
            if (change != "gone")
                File.WriteAllBytes(log, bytes);

            Assert.Equal(loses, WriteAheadLog.LosesCommits(log));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] LogOfThreeCommits(string folder, out int pageBytes)
    {
        var path = Path.Combine(folder, "made.db");
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (
            var statement in new[]
            {
                "PRAGMA journal_mode = WAL",
                "PRAGMA wal_autocheckpoint = 0",
                "CREATE TABLE state (json TEXT)",
                "INSERT INTO state VALUES ('one')",
                "INSERT INTO state VALUES ('two')",
            }
        )
            new SqliteCommand(statement, connection).ExecuteNonQuery();
        pageBytes = Convert.ToInt32(new SqliteCommand("PRAGMA page_size", connection).ExecuteScalar());
        // Read while the connection holds it, before closing copies it into the database and removes it.
        using var open = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[open.Length];
        open.ReadExactly(bytes);
        return bytes;
    }
}
