using System.Text;
using Microsoft.Data.Sqlite;

namespace Brivox.Backend;

/// <summary>The SQLite file: JSON objects by kind and id, the replies already given and the signatures already taken.</summary>
internal sealed class Database : IStateReads, IDisposable
{
    // In WAL mode a commit survives a killed process. Checkpoints are left to a thread of their own. What is deleted
    // is overwritten until the start has hashed what rows of an earlier version held in the clear (see Started).
    //
    // A commit writes each page that it changed to the log whole, so the pages are small and a signature or a reply
    // sits in one tree, not two: under a flood of cheap requests that is most of what is written. Nothing is batched:
    // a signature is committed with its request, the reply and the change it reports, before the answer goes out (on
    // its own where the request's transaction fails), so a restart forgets none of them, and no request can be
    // replayed or done twice after it. A
    // signature is filed under its expiry, which its own stamp sets, so it is looked for under the key it was stored
    // with, and the oldest go first without an index of their own; were the rule for the expiry to change, the stored
    // signatures would have to be filed anew. A reply is filed under its player and token; the hourly clearing of old
    // ones reads the whole table, as it did before.
    private static readonly string Schema = $"""
        PRAGMA page_size = {PageBytes};
        PRAGMA secure_delete = ON;
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA wal_autocheckpoint = 0;
        PRAGMA journal_size_limit = {LogBytesKept};
        PRAGMA busy_timeout = {BusyTimeoutMs};
        CREATE TABLE IF NOT EXISTS state (kind TEXT NOT NULL, id TEXT NOT NULL, json TEXT NOT NULL, UNIQUE (kind, id));
        {Replies};
        {Signatures};
        """;

    private const string Replies = """
        CREATE TABLE IF NOT EXISTS replies (
            user TEXT NOT NULL, token TEXT NOT NULL, time INTEGER NOT NULL, json TEXT NOT NULL, route TEXT,
            PRIMARY KEY (user, token)) WITHOUT ROWID
        """;

    private const string Signatures = """
        CREATE TABLE IF NOT EXISTS signatures (
            expires INTEGER NOT NULL, signature TEXT NOT NULL, token TEXT NOT NULL,
            PRIMARY KEY (expires, signature)) WITHOUT ROWID
        """;

    internal const int BusyTimeoutMs = 1000;

    private const string ReadText = "SELECT json FROM state WHERE kind = $0 AND id = $1";
    private const string ReadBytes = "SELECT CAST(json AS BLOB) FROM state WHERE kind = $0 AND id = $1";
    private const string Find = "SELECT 1 FROM state WHERE kind = $0 AND id = $1";
    private const string ListIds = "SELECT id FROM state WHERE kind = $0 ORDER BY rowid";

    /// <summary>The size of a page, which an earlier version made four times as large.</summary>
    private const int PageBytes = 1024;

    /// <summary>
    /// When the log holds more than this, the checkpoints' thread copies it into the database file and has the next
    /// commit write from its start again, and the file is cut back to this at that commit. A writer that never pauses
    /// would otherwise keep the log from ever being wholly copied, and it would grow for as long as the flood lasts.
    /// </summary>
    public const long LogBytesKept = 16 * 1024 * 1024;

    /// <summary>
    /// Past this, the checkpoints' thread has not kept up, as it cannot with a writer that commits back to back with
    /// no pause at all, and the next commit empties the log itself, waiting for the copy.
    /// </summary>
    private const long LogBytesAtMost = 2 * LogBytesKept;

    private const string LogDamaged =
        "its write-ahead log (backend.db-wal) is damaged ahead of commits that it holds, which opening it would drop";

    private const int Busy = 5;
    private const int Corrupt = 11;
    private const int DiskFull = 13;
    private const int NotADatabase = 26;

    private readonly FileStream? _lock;
    private readonly SqliteConnection _connection;
    private readonly Checkpointer? _checkpointer;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private SqliteTransaction? _transaction;

    /// <summary>Held from a transaction's first write to its end, so that the checkpoints can find a moment between.</summary>
    private readonly Lock _writing = new();
    private bool _holdsWriting;
    private bool _wrote;
    private bool _open;
    private FileInfo? _log;
    private long _logTriedAt;

    public Database(string directory)
    {
        // The database holds every player's tokens and device ids, if only as hashes.
        OwnerOnly.Restrict(
            directory,
            "backend.db",
            "backend.db-wal",
            "backend.db-shm",
            "backend.lock",
            "port",
            "uploads"
        );
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(directory, "backend.db"),
            Pooling = false,
            DefaultTimeout = 1,
        };
        _connection = new SqliteConnection(settings.ToString());
        try
        {
            // Held for as long as the back end runs, to keep a second one out of the folder.
            _lock = new FileStream(
                Path.Combine(directory, "backend.lock"),
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
        }
        catch (IOException error)
        {
            _connection.Dispose();
            throw new IOException($"Cannot open {settings.DataSource}: another back end is using it", error);
        }

        try
        {
            // A file that is there but holds no world is damage to report, not a place to begin a new one.
            if (!File.Exists(settings.DataSource))
                Create(settings);
            else if (new FileInfo(settings.DataSource).Length == 0)
                throw new InvalidDataException("the file is empty");
            // Read before SQLite opens it, which would keep what it could and soon write over the rest.
            else if (WriteAheadLog.LosesCommits(settings.DataSource + "-wal"))
                throw new InvalidDataException(LogDamaged);

            _connection.Open();
            if (!HasTable("state"))
                throw new InvalidDataException("it holds no world of this game");
            // A page damaged deep in the file would otherwise pass until some request or the start itself read it.
            if (Command("PRAGMA quick_check(1)").ExecuteScalar() is string verdict && verdict != "ok")
                throw new InvalidDataException("it is damaged");
            Reshape();
            // A reply stored before replies named their route answers a retry on any route, as it did then.
            if (ShapeOf("replies") is { } replies && !replies.Contains("route TEXT"))
                Command("ALTER TABLE replies ADD COLUMN route TEXT").ExecuteNonQuery();
            Prepare(this);
            _checkpointer = new Checkpointer(settings.ToString(), _writing);
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException)
        {
            Dispose();
            var reason = error switch
            {
                SqliteException { SqliteErrorCode: Busy } => "another back end is using it",
                InvalidDataException { Message: LogDamaged } =>
                    $"{LogDamaged}. Restore the log from a copy, or move it away to go on without those commits",
                SqliteException { SqliteErrorCode: Corrupt or NotADatabase } or InvalidDataException =>
                    $"{error.Message.TrimEnd('.')}. Restore it from a copy, or move it away to begin a new world",
                _ => error.Message,
            };
            throw new IOException($"Cannot open {settings.DataSource}: {reason}", error);
        }
    }

    /// <summary>Sets a new file up under another name first, so that a file by the right name always has its tables.</summary>
    private static void Create(SqliteConnectionStringBuilder settings)
    {
        var target = settings.DataSource;
        var building = target + ".new";
        foreach (var stale in new[] { building, building + "-wal", building + "-shm", building + "-journal" })
            File.Delete(stale);

        using (
            var fresh = new Database(
                new SqliteConnection(
                    new SqliteConnectionStringBuilder(settings.ToString()) { DataSource = building }.ToString()
                )
            )
        )
        {
            fresh._connection.Open();
            Prepare(fresh);

            // Everything into the file itself, which alone is moved.
            fresh.Command("PRAGMA wal_checkpoint(TRUNCATE)").ExecuteNonQuery();
        }
        File.Move(building, target);
    }

    // One by one, because a batch swallows the errors of whatever follows a statement that gives rows.
    private static void Prepare(Database database)
    {
        foreach (var statement in Schema.Split(';', StringSplitOptions.RemoveEmptyEntries))
            database.Command(statement).ExecuteNonQuery();
    }

    private Database(SqliteConnection connection) => _connection = connection;

    /// <summary>
    /// Called once the start's own transaction is stored, which hashes the device ids that an earlier version kept in
    /// the clear: from then on nothing stored is a secret in the clear, and deleted content is zeroed only where that
    /// writes no more pages. Zeroing every page that a changed object lets go of, as a running game's record does at
    /// each card, wrote nearly twice what the change itself needs.
    /// </summary>
    public void Started() => Command("PRAGMA secure_delete = FAST").ExecuteNonQuery();

    /// <summary>The file, as a player would look for it.</summary>
    public string FilePath => _connection.DataSource;

    /// <summary>
    /// Brings a file of an earlier version to the pages and tables of this one, in steps that each hold or fail whole:
    /// cut short, the next start takes up what is left. The pages change size only outside WAL mode.
    /// </summary>
    private void Reshape()
    {
        if (!IsOlderShape())
            return;
        Command("PRAGMA journal_mode = DELETE").ExecuteScalar();
        if (ShapeOf("signatures") is { } signatures && !signatures.Contains("PRIMARY KEY (expires, signature)"))
        {
            using var moving = Begin(now: true);
            Command("ALTER TABLE signatures RENAME TO signatures_earlier").ExecuteNonQuery();
            Command("DROP INDEX IF EXISTS signatures_by_expiry").ExecuteNonQuery();
            Command(Signatures).ExecuteNonQuery();
            Command("INSERT INTO signatures SELECT expires, signature, token FROM signatures_earlier")
                .ExecuteNonQuery();
            Command("DROP TABLE signatures_earlier").ExecuteNonQuery();
            moving.Commit();
        }
        if (ShapeOf("replies") is { } replies && !replies.Contains("PRIMARY KEY (user, token)"))
        {
            using var moving = Begin(now: true);
            Command("ALTER TABLE replies RENAME TO replies_earlier").ExecuteNonQuery();
            Command(Replies).ExecuteNonQuery();
            Command("INSERT INTO replies (user, token, time, json) SELECT user, token, time, json FROM replies_earlier")
                .ExecuteNonQuery();
            Command("DROP TABLE replies_earlier").ExecuteNonQuery();
            moving.Commit();
        }
        Command($"PRAGMA page_size = {PageBytes}").ExecuteNonQuery();
        Command("VACUUM").ExecuteNonQuery();
    }

    private bool IsOlderShape() =>
        (long)Command("PRAGMA page_size").ExecuteScalar()! != PageBytes
        || ShapeOf("signatures")?.Contains("PRIMARY KEY (expires, signature)") == false
        || ShapeOf("replies")?.Contains("PRIMARY KEY (user, token)") == false;

    private string? ShapeOf(string table) =>
        (string?)Command("SELECT sql FROM sqlite_master WHERE type = 'table' AND name = $0", table).ExecuteScalar();

    private bool HasTable(string name) =>
        Command("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $0", name).ExecuteScalar() is not null;

    /// <summary>
    /// A transaction that begins in the file at its first write: most turns only read, as a request's look-up of its
    /// token does, and reads need none under the world's gate, where nothing else writes. One that writes nothing
    /// commits nothing.
    /// </summary>
    public FileTransaction Begin(bool now = false)
    {
        (_wrote, _open) = (false, true);
        _transaction?.Dispose();
        _transaction = null;
        LetWritingGo();
        if (now)
            BeginWriting();
        return new(this);
    }

    /// <summary>
    /// The object's JSON as it is stored. SQLite keeps a text as the bytes it was given, and its checks pass one whose
    /// bytes are not UTF-8, which reading it as text turns into U+FFFD, or whose string holds a control character
    /// unescaped, which the JSON reader lets through: either would be shown as if whole and stored again so, the damage
    /// kept for good. Such a row is damaged like one that no longer reads.
    /// </summary>
    public string? Read(StateKey key) =>
        ReadWhole(FilePath, key, sql => Command(sql, key.Kind, key.Id).ExecuteScalar());

    /// <summary>
    /// Reads a row as text, and its bytes again only where the text may hide damage or the row holds no text at all,
    /// for <paramref name="scalar"/> runs a query on the row on whichever connection reads.
    /// </summary>
    private static string? ReadWhole(string file, StateKey key, Func<string, object?> scalar) =>
        scalar(ReadText) switch
        {
            null or DBNull => null,
            string json => Whole(file, json, key, MayBeNoUtf8(json) ? (byte[])scalar(ReadBytes)! : null),
            _ => Whole(file, key, (byte[])scalar(ReadBytes)!),
        };

    private static bool MayBeNoUtf8(string json) => json.Contains('\uFFFD');

    /// <summary>
    /// The stored JSON, read as text, or the row named as damaged where it is not UTF-8 or not escaped as it must be.
    /// Text read so holds U+FFFD for each byte that is not UTF-8, which few rows hold as a character of their own: only
    /// for those are the bytes read again to tell one from the other, which spares every other read a copy of its row.
    /// </summary>
    private static string Whole(string file, string json, StateKey row, byte[]? stored)
    {
        if (stored is not null)
        {
            try
            {
                StrictUtf8.GetCharCount(stored);
            }
            catch (DecoderFallbackException error)
            {
                throw DamagedRow.Failure(file, row, error);
            }
        }
        if (UnescapedControl(json) is var at and >= 0)
        {
            var error = new InvalidDataException($"U+{(int)json[at]:X4} stands unescaped at {at}");
            throw DamagedRow.Failure(file, row, error);
        }
        return json;
    }

    /// <summary>
    /// The stored JSON of a row that the file holds typed as bytes or as a number rather than as text, as a changed
    /// byte in the row's header leaves it, and which its checks pass: it is still the row, read whole where its bytes
    /// are whole JSON and named as damaged where not, and never taken for a row that is not there, which would have a
    /// new one made and stored over it.
    /// </summary>
    private static string Whole(string file, StateKey row, byte[] stored)
    {
        string json;
        try
        {
            json = StrictUtf8.GetString(stored);
        }
        catch (DecoderFallbackException error)
        {
            throw DamagedRow.Failure(file, row, error);
        }
        return Whole(file, json, row, null);
    }

    private static readonly UTF8Encoding StrictUtf8 = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    /// <summary>
    /// Where the JSON holds a control character that it may hold only escaped: in a string, or anywhere but as the
    /// white space between tokens; -1 where none. Most rows hold none at all, which one pass over the text finds.
    /// </summary>
    internal static int UnescapedControl(ReadOnlySpan<char> json)
    {
        if (json.IndexOfAnyInRange('\0', '\u001f') < 0)
            return -1;
        var inString = false;
        for (var index = 0; index < json.Length; index++)
        {
            var c = json[index];
            if (inString)
            {
                if (c == '\\')
                {
                    // An escape's letter too may be damaged into a control character.
                    if (++index < json.Length && json[index] < ' ')
                        return index;
                }
                else if (c == '"')
                    inString = false;
                else if (c < ' ')
                    return index;
            }
            else if (c == '"')
                inString = true;
            else if (c < ' ' && c is not ('\t' or '\n' or '\r'))
                return index;
        }
        return -1;
    }

    public bool Exists(StateKey key) => Command(Find, key.Kind, key.Id).ExecuteScalar() is not null;

    /// <summary>Null deletes the object.</summary>
    public void Write(StateKey key, string? json)
    {
        var command = json is null
            ? Command("DELETE FROM state WHERE kind = $0 AND id = $1", key.Kind, key.Id)
            : Command(
                "INSERT INTO state VALUES ($0, $1, $2) ON CONFLICT DO UPDATE SET json = $2",
                key.Kind,
                key.Id,
                json
            );
        Change(command);
    }

    /// <summary>Stores JSON given as UTF-8, as text, with no string in between.</summary>
    public void WriteUtf8(StateKey key, byte[] utf8) =>
        Change(
            Command(
                "INSERT INTO state VALUES ($0, $1, CAST($2 AS TEXT)) ON CONFLICT DO UPDATE SET json = CAST($2 AS TEXT)",
                key.Kind,
                key.Id,
                utf8
            )
        );

    public List<string> Ids(string kind) => Texts(Command(ListIds, kind));

    public List<StateKey> KeysOf(string userId) =>
        Keys(Command("SELECT kind, id FROM state WHERE id = $0 OR instr(id, $0 || '/') = 1", userId));

    public string? FindReply(string userId, string token) => FindReply(userId, token, out _);

    /// <summary>The reply stored under the token, and the route that it answered (null for one stored before that).</summary>
    public string? FindReply(string userId, string token, out string? route)
    {
        // Given again as it stands, so it is held to what a stored object is.
        string json;
        using (
            var reader = Command("SELECT json, route FROM replies WHERE user = $0 AND token = $1", userId, token)
                .ExecuteReader()
        )
        {
            if (!reader.Read())
            {
                route = null;
                return null;
            }
            (json, route) = (reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1));
        }
        return Whole(
            FilePath,
            json,
            new StateKey("reply", $"{userId} {token}"),
            MayBeNoUtf8(json)
                ? (byte[])
                    Command("SELECT CAST(json AS BLOB) FROM replies WHERE user = $0 AND token = $1", userId, token)
                        .ExecuteScalar()!
                : null
        );
    }

    public void StoreReply(string userId, string token, long time, string json, string? route = null) =>
        Change(
            Command(
                "INSERT INTO replies VALUES ($0, $1, $2, $3, $4)",
                userId,
                token,
                time,
                json,
                (object?)route ?? DBNull.Value
            )
        );

    public void DeleteRepliesBefore(long time) => Change(Command("DELETE FROM replies WHERE time < $0", time));

    /// <summary>
    /// The idempotency token that the signature was first taken with, or null for a signature not seen. It is looked
    /// for under the expiry that it was stored with, which its stamp sets.
    /// </summary>
    public string? FindSignature(string signature, long expires) =>
        (string?)
            Command("SELECT token FROM signatures WHERE expires = $0 AND signature = $1", expires, signature)
                .ExecuteScalar();

    public void StoreSignature(string signature, string token, long expires) =>
        Change(Command("INSERT INTO signatures VALUES ($0, $1, $2)", expires, signature, token));

    public long CountSignatures() => (long)Command("SELECT count(*) FROM signatures").ExecuteScalar()!;

    /// <summary>The expiry of the signature that this many others expire before, or null when there are not as many.</summary>
    public long? SignatureExpiryAfter(long count) =>
        (long?)Command("SELECT expires FROM signatures ORDER BY expires LIMIT 1 OFFSET $0", count).ExecuteScalar();

    public void DeleteSignaturesUntil(long expires) =>
        Change(Command("DELETE FROM signatures WHERE expires <= $0", expires));

    /// <summary>Whether an error says that the disk, or the limit that stands in for it, has no room left.</summary>
    public static bool IsFull(Exception? error)
    {
        for (; error is not null; error = error.InnerException)
            if (error is SqliteException { SqliteErrorCode: DiskFull } || IsNoSpace(error))
                return true;
        return false;
    }

    // A plain file written beside the database meets the same full disk: ENOSPC on Unix, ERROR_DISK_FULL and
    // ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsNoSpace(Exception error) =>
        error is IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) };

    /// <summary>While set, every commit that writes fails as it does on a full disk; one that only read still passes.</summary>
    public bool Full { get; set; }

    private void Change(SqliteCommand command)
    {
        _wrote = true;
        if (_open)
        {
            command.Transaction = _transaction ?? BeginWriting();
            command.ExecuteNonQuery();
            return;
        }
        // A write made outside any transaction stands alone, as it always did.
        _writing.Enter();
        try
        {
            command.ExecuteNonQuery();
        }
        finally
        {
            _writing.Exit();
        }
    }

    private SqliteTransaction BeginWriting()
    {
        _writing.Enter();
        _holdsWriting = true;
        return _transaction = _connection.BeginTransaction();
    }

    private void LetWritingGo()
    {
        if (!_holdsWriting)
            return;
        _holdsWriting = false;
        _writing.Exit();
    }

    /// <summary>
    /// Empties the log once it holds more than it may, after this commit and before the next, in the gate, where the
    /// checkpoints' thread could not begin it again in time: copying what that thread has not yet copied waits for
    /// nobody but that thread. A log that cannot be emptied now, as when the thread outlasts the wait or the disk has
    /// no room for the copy, is tried again at the next commit: this one is stored all the same.
    ///
    /// A reader of another process that holds the log, as a tool that the player opened the file with does, keeps it
    /// from being emptied until it lets go. The log is not waited for then, which would hold up every commit by the
    /// busy timeout, but tried again once it has grown by as much again.
    /// </summary>
    private void KeepLogShort()
    {
        _log ??= new FileInfo(_connection.DataSource + "-wal");
        _log.Refresh();
        if (!_log.Exists || _log.Length <= Math.Max(LogBytesAtMost, _logTriedAt))
            return;
        try
        {
            Command("PRAGMA busy_timeout = 0").ExecuteNonQuery();
            // Busy with the log's length given where a reader kept it from being emptied, and with none where the
            // checkpoints' thread was at it, which soon lets go.
            using var outcome = Command("PRAGMA wal_checkpoint(TRUNCATE)").ExecuteReader();
            var heldByReader = outcome.Read() && outcome.GetInt64(0) != 0 && outcome.GetInt64(1) >= 0;
            _logTriedAt = heldByReader ? _log.Length + LogBytesKept : 0;
        }
        catch (SqliteException) { }
        finally
        {
            Command($"PRAGMA busy_timeout = {BusyTimeoutMs}").ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        _checkpointer?.Dispose();
        foreach (var command in _prepared.Values)
            command.Dispose();
        _connection.Dispose();
        _lock?.Dispose();
    }

    /// <summary>A transaction of the file, which tells the checkpoints when it is committed.</summary>
    public sealed class FileTransaction(Database database) : IDisposable
    {
        public void Commit()
        {
            if (database.Full && database._wrote)
                throw new SqliteException("SQLite Error 13: 'database or disk is full'.", DiskFull);
            database._open = false;
            if (database._transaction is not { } inner)
                return;
            inner.Commit();
            database.LetWritingGo();
            if (database._wrote)
                database.KeepLogShort();
            database._checkpointer?.Committed();
        }

        /// <summary>Undoes what was written unless it was committed.</summary>
        public void Dispose()
        {
            database._transaction?.Dispose();
            (database._transaction, database._open) = (null, false);
            database.LetWritingGo();
        }
    }

    private static List<string> Texts(SqliteCommand query)
    {
        using var rows = query.ExecuteReader();
        List<string> texts = [];
        while (rows.Read())
            texts.Add(rows.GetString(0));
        return texts;
    }

    private static List<StateKey> Keys(SqliteCommand query)
    {
        using var rows = query.ExecuteReader();
        List<StateKey> keys = [];
        while (rows.Read())
            keys.Add(new StateKey(rows.GetString(0), rows.GetString(1)));
        return keys;
    }

    private SqliteCommand Command(string sql, params ReadOnlySpan<object> values)
    {
        if (!_prepared.TryGetValue(sql, out var command))
            _prepared[sql] = command = new SqliteCommand(sql, _connection);
        command.Transaction = _transaction?.Connection is null ? null : _transaction;
        command.Parameters.Clear();
        for (var index = 0; index < values.Length; index++)
            command.Parameters.AddWithValue($"${index}", values[index]);
        return command;
    }

    /// <summary>A connection of its own that only reads, for a thread other than the one that writes.</summary>
    public Reader OpenReader() => new(this);

    /// <summary>
    /// Reads as the database's own connection does, from another thread. Each read sees what was last committed, so a
    /// reader that reads while nobody writes, as beside the gate's holder, sees what that holder would.
    /// </summary>
    public sealed class Reader : IStateReads, IDisposable
    {
        private readonly string _file;
        private readonly SqliteConnection _connection;
        private readonly Dictionary<string, SqliteCommand> _prepared = [];

        internal Reader(Database database)
        {
            _file = database.FilePath;
            _connection = new SqliteConnection(
                new SqliteConnectionStringBuilder(database._connection.ConnectionString)
                {
                    Mode = SqliteOpenMode.ReadOnly,
                }.ToString()
            );
            _connection.Open();
            Command($"PRAGMA busy_timeout = {BusyTimeoutMs}").ExecuteNonQuery();
        }

        public string? Read(StateKey key) =>
            ReadWhole(_file, key, sql => Command(sql, key.Kind, key.Id).ExecuteScalar());

        public bool Exists(StateKey key) => Command(Find, key.Kind, key.Id).ExecuteScalar() is not null;

        public List<string> Ids(string kind) => Texts(Command(ListIds, kind));

        public void Dispose()
        {
            foreach (var command in _prepared.Values)
                command.Dispose();
            _connection.Dispose();
        }

        private SqliteCommand Command(string sql, params ReadOnlySpan<object> values)
        {
            if (!_prepared.TryGetValue(sql, out var command))
                _prepared[sql] = command = new SqliteCommand(sql, _connection);
            command.Parameters.Clear();
            for (var index = 0; index < values.Length; index++)
                command.Parameters.AddWithValue($"${index}", values[index]);
            return command;
        }
    }
}
