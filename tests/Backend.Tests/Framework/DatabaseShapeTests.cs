/*
 * Builds database files with tables of an older shape, then opens them through Database and checks
 * that the old rows still answer. Both tests prepare backend.db in a temporary folder of their
 * own, one with raw SQL alone, the other by letting Database create the file and then dropping a
 * column. The connection that prepares the file is disposed before Database opens it again, so the
 * older shape is what Database meets on opening.
 */
using Microsoft.Data.Sqlite;

namespace Brivox.Backend.Tests;

public sealed class DatabaseShapeTests
{
    /// <summary>
    /// A file that an earlier version left, with its larger pages and its tables as they were then: once opened, every
    /// signature already taken is still found, so none passes again under another token, and every stored reply and
    /// object is still there.
    /// </summary>
    [Fact]
    public void A_file_of_the_earlier_shape_keeps_its_signatures_replies_and_objects()
    {
        var folder = Directory.CreateTempSubdirectory("trumvale-earlier-shape-").FullName;
        try
        {
            var path = Path.Combine(folder, "backend.db");
            using (var earlier = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                earlier.Open();
                // The page size comes first because SQLite fixes it once the file has content, and
                // will not change it while the file is in WAL mode.
                Execute(
                    earlier,
                    "PRAGMA page_size = 4096",
                    "PRAGMA journal_mode = WAL",
                    "CREATE TABLE state (kind TEXT NOT NULL, id TEXT NOT NULL, json TEXT NOT NULL, UNIQUE (kind, id))",
                    """
                    CREATE TABLE replies (user TEXT NOT NULL, token TEXT NOT NULL, time INTEGER NOT NULL,
                        json TEXT NOT NULL, UNIQUE (user, token))
                    """,
                    """
                    CREATE TABLE signatures (signature TEXT PRIMARY KEY, token TEXT NOT NULL,
                        expires INTEGER NOT NULL) WITHOUT ROWID
                    """,
                    "CREATE INDEX signatures_by_expiry ON signatures (expires)",
                    "INSERT INTO state VALUES ('Wallet', 'player', '{\"coins\":1200}')",
                    "INSERT INTO replies VALUES ('player', 'bought', 5, '{\"sequence\":7}')",
                    "INSERT INTO signatures VALUES ('1700000000:abc=', 'bought', 1700086401000)",
                    "INSERT INTO signatures VALUES ('1700000001:def=', 'other', 1700086402000)"
                );
            }

            using (var database = new Database(folder))
            {
                // Each of the two stored rows is asked for with a number equal to its own expires,
                // so a row must still be found at exactly that value. The third number lies beyond
                // both, yet the count below is still 2: looking up removes neither row and adds
                // none.
                Assert.Equal("bought", database.FindSignature("1700000000:abc=", 1700086401000));
                Assert.Equal("other", database.FindSignature("1700000001:def=", 1700086402000));
                Assert.Null(database.FindSignature("1700000002:ghi=", 1700086403000));
                Assert.Equal("""{"sequence":7}""", database.FindReply("player", "bought"));
                Assert.Equal("""{"coins":1200}""", database.Read(new StateKey("Wallet", "player")));
                Assert.Equal(2, database.CountSignatures());
            }

            // The size is read from the file after Database has let it go. SQLite keeps a file's
            // page size until the file is rebuilt, so going from 4096 to 1024 shows that opening
            // rebuilt it, with the rows above intact. SQLite's integers arrive as long, hence
            // 1024L.
            using var reopened = new SqliteConnection($"Data Source={path};Pooling=False");
            reopened.Open();
            using var pageSize = new SqliteCommand("PRAGMA page_size", reopened);
            Assert.Equal(1024L, pageSize.ExecuteScalar());
        }
        finally
        {
            // Pooled connections keep their file open after they are disposed, and on Windows an
            // open file would stop the folder from being deleted.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Replies stored before they named their route are kept, and answer as they did; the file takes replies that
    /// name theirs from then on.
    /// </summary>
    [Fact]
    public void Replies_stored_before_they_named_their_route_are_kept_beside_new_ones()
    {
        var folder = Directory.CreateTempSubdirectory("trumvale-unrouted-replies-").FullName;
        try
        {
            using (var earlier = new Database(folder))
                earlier.StoreReply("player", "bought", 5, """{"sequence":7}""");
            using (var sql = new SqliteConnection($"Data Source={Path.Combine(folder, "backend.db")};Pooling=False"))
            {
                sql.Open();
                // SQLite refuses to drop a column that is not there, so this also shows that
                // Database had created one.
                Execute(sql, "ALTER TABLE replies DROP COLUMN route");
            }

            using var database = new Database(folder);
            database.StoreReply("player", "sold", 6, "null", "POST /spades/wallet/purchase");

            // Tuple items are evaluated from left to right, so the out variable is set before the
            // second item reads it. The old row has no route to give, and must answer null rather
            // than fail.
            Assert.Equal(
                ("""{"sequence":7}""", null),
                (database.FindReply("player", "bought", out var before), before)
            );
            Assert.Equal(
                ("null", "POST /spades/wallet/purchase"),
                (database.FindReply("player", "sold", out var after), after)
            );
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs the statements one by one in the order given, outside a transaction: one that fails
    /// throws, and those before it stay in effect.
    /// </summary>
    private static void Execute(SqliteConnection connection, params string[] statements)
    {
        foreach (var sql in statements)
        {
            using var command = new SqliteCommand(sql, connection);
            command.ExecuteNonQuery();
        }
    }
}
