using System.Text;
using Microsoft.Data.Sqlite;

namespace Brivox.Desktop;

/// <summary>Words what stops a start for the player: which file or folder it concerns, and what to do about it.</summary>
public static class StartFailure
{
    /// <summary>The widest line of a box, in characters: the box of some desktops does not wrap its text.</summary>
    public const int BoxColumns = 64;

    /// <summary>What a column of such a box's text takes, and what its icon and edges take beside, in screen units.</summary>
    private const int ColumnWidth = 10;
    private const int BoxEdges = 80;
    private const int LeastColumns = 24;

    private const int SqliteFull = 13;

    /// <summary>
    /// SQLite's "disk I/O error" where the shared-memory file beside a database in write-ahead mode could not grow, as
    /// it cannot on a full disk; a start that finds a database kept from before meets the full disk so.
    /// </summary>
    private const int SqliteShmSize = 4874;

    /// <summary>The ways that a system tells of a full disk: ENOSPC, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL.</summary>
    private static readonly int[] NoSpace = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    /// <summary>
    /// Why the game's own back end, with its data in this folder, could not start. A file of its own that is a folder,
    /// or that the player may not read and write, is named with what to do; the reasons that the system and SQLite give
    /// name neither, or not the file.
    /// </summary>
    public static string OfBackend(Exception failure, string folder)
    {
        if (IsDiskFull(failure))
            return DiskFull(folder);
        foreach (var (name, what, remedy) in BackendFiles)
        {
            var path = Path.Combine(folder, name);
            if (Directory.Exists(path))
                return $"Cannot use {path}: it is a folder, where the back end keeps {what}. {remedy.ForFolder}";
        }
        if (Chain(failure).Any(IsRefusedAccess))
            foreach (var (name, what, remedy) in BackendFiles)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path) && !MayReadAndWrite(path))
                    return $"Cannot use {path}: {NotAllowed} to read and write it. {remedy.ForFile}";
            }
        if (Chain(failure).Any(IsHeld))
            return $"Cannot open {Path.Combine(folder, "backend.db")}: another back end, started on its own, is using it. Stop that back end, or start the game with --data and another folder.";
        return Sentence($"The back end could not start: {failure.GetBaseException().Message}");
    }

    /// <summary>
    /// Why the lock on the data folder could not be taken: another game holds it, or the lock is not a file that the
    /// game can use, where saying that a game runs would be false.
    /// </summary>
    public static string OfLock(Exception failure, string folder, string lockPath)
    {
        if (IsHeld(failure))
            return $"Trumvale is already running with its data in {folder}. Switch to that game's window, or close it and start the game again; to play a second game beside it, start it with --data and another folder.";
        const string What = "the file that stops a second game from using the same data";
        if (Directory.Exists(lockPath))
            return $"Cannot use {lockPath}: it is a folder, where the game keeps {What}. {Remade.ForFolder}";
        return failure is UnauthorizedAccessException
            ? $"Cannot use {lockPath}: {NotAllowed} to read and write it. {Remade.ForFile}"
            : $"Cannot use {lockPath}, {What}: {failure.Message.TrimEnd('.')}. Remove it, then start the game again.";
    }

    /// <summary>What is wrong with a file whose rights keep the player from it, said as a player's system says it.</summary>
    private const string NotAllowed = "your user account is not allowed";

    /// <summary>
    /// Where a player changes a file's rights: with the file's properties, which a Mac's Finder calls Get Info.
    /// </summary>
    private static string GiveRights(string what) =>
        $"give your account permission to {what} it in the file's properties (Get Info on a Mac)";

    /// <summary>
    /// A file's rights are changed by its owner or an administrator alone, and a start under an administrator's account
    /// leaves files of the administrator's: the player is told who may, where a file cannot simply be made anew, in a
    /// paragraph of its own below what to do.
    /// </summary>
    private const string OwnedByAnother =
        "A file that another account owns, as one made by starting the game as an administrator, needs that account or an administrator to give that permission.";

    /// <summary>What to do about a file of the back end's that is a folder, or that the player may not use.</summary>
    private sealed record Remedy(string ForFolder, string ForFile);

    private static readonly Remedy Remade = new(
        "Move or rename that folder, then start the game again.",
        $"Remove it, or {GiveRights("read and write")}, then start the game again."
    );

    private static readonly Remedy Restored = new(
        "Restore the database from a copy in its place, or move or rename that folder to begin a new world.",
        $"{Capital(GiveRights("read and write"))}, or restore it from a copy, then start the game again.\n\n{OwnedByAnother}"
    );

    /// <summary>The files that the back end keeps in its folder, in the order that it opens them.</summary>
    private static readonly (string Name, string What, Remedy Remedy)[] BackendFiles =
    [
        ("port", "the port that it listened on last", Remade),
        ("backend.lock", "the file that stops a second back end from using the same data", Remade),
        ("backend.db", "the game's database", Restored),
        ("backend.db-wal", "the database's write-ahead log", Restored),
        ("backend.db-shm", "the file that the database's readers share", Remade),
    ];

    /// <summary>SQLite's "unable to open database file" and "attempt to write a readonly database".</summary>
    private static readonly int[] SqliteRefused = [14, 8];

    private static bool IsRefusedAccess(Exception failure) =>
        failure is UnauthorizedAccessException
        || failure is SqliteException sqlite && SqliteRefused.Contains(sqlite.SqliteErrorCode);

    /// <summary>
    /// Whether a file could not be opened because another process holds its lock: EWOULDBLOCK on Linux and macOS,
    /// ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    /// </summary>
    private static bool IsHeld(Exception failure) =>
        failure is IOException { HResult: 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021) };

    private static bool MayReadAndWrite(string path)
    {
        try
        {
            using var _ = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            // Held by another, or failing otherwise: not a matter of rights.
            return true;
        }
    }

    private static IEnumerable<Exception> Chain(Exception? failure)
    {
        for (; failure is not null; failure = failure.InnerException)
            yield return failure;
    }

    /// <summary>Why the game cannot go on once its own back end has met a stored row that no longer reads.</summary>
    public static string OfDamage(Exception damage) => Sentence($"The back end cannot go on: {damage.Message}");

    /// <summary>Why the key that the game's own back end shares with the stand-in store could not be kept or read.</summary>
    public static string OfStandInStoreKey(Exception failure, string path)
    {
        if (IsDiskFull(failure))
            return DiskFull(Path.GetDirectoryName(path)!);
        if (failure is FormatException)
            return Sentence(failure.Message);
        const string Loses = "which loses the purchases not yet credited";
        const string What = "the key that vouches for the game's purchases";
        if (Directory.Exists(path))
            return $"Cannot read {path}: it is a folder, where the game keeps {What}. Restore the key from a copy in its place, or move or rename that folder to make a new key, {Loses}.";
        return failure is UnauthorizedAccessException
            ? $"Cannot read {path}, {What}: {NotAllowed} to read it. {Capital(GiveRights("read"))}, restore it from a copy, or move it away to make a new key, {Loses}.\n\n{OwnedByAnother}"
            : $"Cannot read {path}, {What}: {failure.Message.TrimEnd('.')}. Restore it from a copy, or move it away to make a new one, {Loses}.";
    }

    public static string DiskFull(string folder) =>
        $"There is no room left on the disk that holds {folder}. Free some space there, then start the game again.";

    public static bool IsDiskFull(Exception? failure)
    {
        for (; failure is not null; failure = failure.InnerException)
            if (
                failure is SqliteException { SqliteErrorCode: SqliteFull }
                || failure is SqliteException { SqliteExtendedErrorCode: SqliteShmSize }
                || failure is IOException io && NoSpace.Contains(io.HResult)
            )
                return true;
        return false;
    }

    /// <summary>
    /// The widest line of a box over a window so wide, in screen units. Where no window manager places the box, the
    /// desktop puts one wider than its window partly past the screen's right edge, as over a window of 640x480.
    /// </summary>
    public static int ColumnsFor(int windowWidth) =>
        Math.Clamp((windowWidth - BoxEdges) / ColumnWidth, LeastColumns, BoxColumns);

    /// <summary>Breaks a text into lines of at most so many characters, at spaces, or in a long path after a separator.</summary>
    public static string Wrap(string text, int columns = BoxColumns)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var pieces = Pieces(word, columns);
                for (var i = 0; i < pieces.Count; i++)
                {
                    // The pieces of a word too long for a line follow each other without a space.
                    var gap = line.Length > 0 && i == 0 ? 1 : 0;
                    if (line.Length > 0 && line.Length + gap + pieces[i].Length > columns)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        gap = 0;
                    }
                    line.Append(' ', gap).Append(pieces[i]);
                }
            }
            lines.Add(line.ToString());
        }
        return string.Join('\n', lines);
    }

    private static string Capital(string text) => char.ToUpperInvariant(text[0]) + text[1..];

    private static string Sentence(string text) =>
        text.TrimEnd() is var trimmed && trimmed.EndsWith('.') ? trimmed : trimmed + ".";

    private static List<string> Pieces(string word, int columns)
    {
        var pieces = new List<string>();
        var start = 0;
        while (word.Length - start > columns)
        {
            var cut = word.LastIndexOfAny(['/', '\\'], start + columns - 1, columns);
            var end = cut > start ? cut + 1 : start + columns;
            pieces.Add(word[start..end]);
            start = end;
        }
        pieces.Add(word[start..]);
        return pieces;
    }
}
