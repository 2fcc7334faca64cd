namespace Brivox.Managers;

/// <summary>What a stand-in would have sent to its service: one JSON object a line, in services/NAME.jsonl of the data folder.</summary>
public sealed class StandInJournal(string name)
{
    /// <summary>Past this size the file is set aside as NAME.jsonl.old, so a journal never fills the disk.</summary>
    private const long MaxBytes = 2_000_000;

    private static readonly JsonSerializer Json = new(SerializerSettings.KeepingKeys);

    private readonly Lock _sync = new();

    public string FilePath { get; } = Path.Combine(Application.PersistentDataPath, "services", name + ".jsonl");

    /// <summary>
    /// Adds a line, from any thread. A line that cannot be written is lost, as it might be on a network. One that a kill
    /// cut short is left as it is, and the next starts a line of its own rather than being joined to it.
    /// </summary>
    public void Record(string kind, object? data = null)
    {
        var line = Secrets.Hide(
            Json.Serialize(
                new
                {
                    Time = Clock.UtcNow,
                    Kind = kind,
                    Data = data,
                }
            )
        );
        try
        {
            lock (_sync)
            {
                var file = new FileInfo(FilePath);
                file.Directory?.Create();
                if (file is { Exists: true, Length: > MaxBytes })
                    File.Move(FilePath, FilePath + ".old", overwrite: true);
                File.AppendAllLines(FilePath, EndsLine(file) ? [line] : ["", line]);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"The {name} journal could not be written: {error.Message}");
        }
    }

    private static bool EndsLine(FileInfo file)
    {
        file.Refresh();
        if (!file.Exists || file.Length == 0)
            return true;
        using var stream = file.OpenRead();
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }
}
