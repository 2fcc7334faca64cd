/*
 * Ties the log files to the life of the manager. StartWriter queues a first line and starts a
 * timer that writes the queue every five seconds; quitting or destruction stops the timer and
 * writes the rest. Log calls in between only queue their lines.
 */
namespace Brivox.Managers;

public sealed partial class LogManager
{
    private static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(5);

    private readonly LogFiles _files = new(Path.Combine(Application.PersistentDataPath, "log"));
    private int _reportFileCount = 2;
    private ITimer? _writeTimer;

    /// <summary>The newest log files, oldest first, for a support request. Empty when they cannot be read.</summary>
    public Task<byte[]> ReadTextLog()
    {
        try
        {
            return Task.FromResult(_files.ReadNewest(_reportFileCount));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Error($"Error getting log file = {error.Message}");
            return Task.FromResult<byte[]>([]);
        }
    }

    /// <summary>Frees disk space by deleting every log file.</summary>
    public void ClearLogFolder() => _files.Clear();

    protected override void OnQuit()
    {
        // Must be queued before StopWriter, after which the files accept nothing more.
        WriteOwnLine("QUIT\r\n\r\n");
        StopWriter();
    }

    protected override void OnDestroy()
    {
        StopWriter();
        base.OnDestroy();
    }

    private void StartWriter()
    {
        // Keeps a repeated call from adding a second BOOT line and timer.
        if (_writeTimer is not null)
            return;

        WriteOwnLine("BOOT");
        _writeTimer = Clock.Provider.CreateTimer(_ => _files.WriteQueued(), null, WriteInterval, WriteInterval);
    }

    private void StopWriter()
    {
        _writeTimer?.Dispose();
        // Runs twice when quitting is followed by destruction; the second call finds the files
        // disabled and closed and writes nothing.
        _files.Dispose();
    }

    /// <summary>
    /// Goes straight to the queue, past the filter in Log, so these lines are written even when the
    /// status is Off.
    /// </summary>
    private void WriteOwnLine(string text) =>
        _files.Enqueue(new WriteFileStruct(Clock.UtcNow, nameof(LogManager), LogType.Log, text, null));
}
