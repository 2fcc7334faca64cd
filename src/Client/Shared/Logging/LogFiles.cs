/*
 * Keeps a log in numbered text files and limits their size and number. Enqueue may be called from
 * any thread and takes no lock; WriteQueued, called from time to time, picks the file, drains the
 * queue and flushes, all under _fileLock, which also guards reading, clearing and closing. Rotate
 * decides between continuing the newest file and starting the next. After Dispose, or too many
 * failed opens in a row, _disabled is set for good and new lines are dropped.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Brivox.Managers;

/// <summary>The numbered log files of one folder. Callers only queue lines; <see cref="WriteQueued"/> touches the disk.</summary>
internal sealed class LogFiles(string folder) : IDisposable
{
    private const int FilesRetained = 5;
    private const int MaxOpenAttempts = 6;
    private const int WriterBufferSize = 65536;

    private readonly ConcurrentQueue<WriteFileStruct> _queue = new();
    private readonly Lock _fileLock = new();
    private StreamWriter? _writer;
    private long _number;
    private int _failedOpens;
    /// <summary>
    /// Volatile because Enqueue reads it without the lock.
    /// </summary>
    private volatile bool _disabled;

    public long MaxFileSize { get; set; } = 1_000_000;

    public void Enqueue(WriteFileStruct line)
    {
        if (!_disabled)
            _queue.Enqueue(line);
    }

    /// <summary>Writes the queue through to the disk. Lines that cannot be written are lost.</summary>
    public void WriteQueued()
    {
        lock (_fileLock)
        {
            if (_disabled || _queue.IsEmpty)
                return;

            // The size is checked once before a batch, not for each line, so a file can outgrow
            // MaxFileSize by the batch that crosses it.
            IgnoreDiskErrors(Rotate);
            // The count is taken once, so lines queued meanwhile wait for the next call and a busy
            // logger cannot hold the lock without end.
            for (var left = _queue.Count; left > 0 && _queue.TryDequeue(out var line); left--)
                IgnoreDiskErrors(() => _writer?.Write(line.ToFileText()));
            IgnoreDiskErrors(Flush);
        }
    }

    /// <summary>The newest files, joined oldest first.</summary>
    public byte[] ReadNewest(int count)
    {
        lock (_fileLock)
        {
            // Brings the writer's buffered text into the file before it is read; lines still in
            // the queue are not part of the report.
            _writer?.Flush();
            using var report = new MemoryStream();
            foreach (var (_, path) in ListFiles().TakeLast(count))
            {
                // The newest file is still open for writing, so sharing must allow a writer or
                // this open would fail on Windows.
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                file.CopyTo(report);
            }
            return report.ToArray();
        }
    }

    /// <summary>Empties the folder and starts again at the first file.</summary>
    public void Clear()
    {
        lock (_fileLock)
        {
            // Windows refuses to delete a file that this writer still holds open.
            Close();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            if (!_disabled)
                Rotate();
        }
    }

    /// <summary>Writes what is still queued, opening a file if none is open yet, and accepts no more.</summary>
    public void Dispose()
    {
        lock (_fileLock)
        {
            // Takes the lock a second time on the same thread, which Lock allows. It must run
            // before _disabled is set, or it would return without writing.
            WriteQueued();
            _disabled = true;
            Close();
        }
    }

    private void Rotate()
    {
        if (_writer is null)
            ContinueNewestFile();
        else if (_writer.BaseStream.Position >= MaxFileSize)
            StartFile(_number + 1);
    }

    private void ContinueNewestFile()
    {
        // An empty folder gives the default tuple, so numbering starts at 0.txt.
        var newest = ListFiles().LastOrDefault().Number;
        if (new FileInfo(PathOf(newest)) is { Exists: true } file && file.Length > MaxFileSize)
            StartFile(newest + 1);
        else
            Open(newest);
    }

    private void StartFile(long number)
    {
        // Leaves _writer null if the open below fails, so the next batch tries again through
        // ContinueNewestFile.
        Close();
        Open(number);
        // Deletes all but the five highest numbers: with files 4 to 9 present, 4.txt goes.
        foreach (var (_, path) in ListFiles().SkipLast(FilesRetained))
            File.Delete(path);
    }

    private void Open(long number)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(PathOf(number), FileMode.Append, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(file, Encoding.UTF8, WriterBufferSize);
            _number = number;
            _failedOpens = 0;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            // Only failures in a row count, since a successful open resets the counter: the fifth
            // leaves logging on, the sixth ends it.
            _disabled = ++_failedOpens >= MaxOpenAttempts;
        }
    }

    private void Flush()
    {
        // The first flush hands the text to the operating system; the second asks it to write its
        // own buffers to the disk.
        _writer?.Flush();
        (_writer?.BaseStream as FileStream)?.Flush(flushToDisk: true);
    }

    private void Close()
    {
        IgnoreDiskErrors(() => _writer?.Dispose());
        _writer = null;
    }

    private string PathOf(long number) => Path.Combine(folder, $"{number}.txt");

    private List<(long Number, string Path)> ListFiles()
    {
        var paths = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt") : [];
        // Sorts by number, because by name 10.txt would come before 9.txt. Names without a number
        // give -1 and are left out.
        return [.. paths.Select(path => (Number: NumberOf(path), path)).Where(file => file.Number >= 0).Order()];
    }

    private static long NumberOf(string path) =>
        long.TryParse(Path.GetFileName(path).Split('.')[0], CultureInfo.InvariantCulture, out var number) ? number : -1;

    private static void IgnoreDiskErrors(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error) when (IsDiskError(error))
        {
            // There is nowhere to report that the log cannot be written.
        }
    }

    private static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;
}
