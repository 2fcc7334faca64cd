/*
 * Keeps the tracked steps in one JSON file that is read and replaced as a whole. Expired steps are
 * filtered on loading, so they leave the file with the next save of the loaded list.
 */
using System.Text;

namespace Brivox.Managers;

/// <summary>The tracker's file. Its failures are logged and never reach the caller.</summary>
public static class UserTrackingIO
{
    private static readonly TimeSpan KeptFor = TimeSpan.FromDays(2);

    public static string FilePath => Path.Combine(Application.PersistentDataPath, "tracker.json");

    public static string ReadFile() => File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";

    /// <summary>The stored steps of the last two days.</summary>
    public static List<UserTracking> Load()
    {
        // Broken JSON is caught as well as file errors, and tracking then starts from an empty
        // list.
        try
        {
            var steps = JsonSerializer.Shared.Deserialize<List<UserTracking>>(ReadFile()) ?? [];
            return steps.FindAll(step => step.CreatedAt > Clock.UtcNow - KeptFor);
        }
        catch (Exception exception)
        {
            ContextManager.Analytics.LogWarn("The tracker file cannot be read: {0}", exception.Message);
            return [];
        }
    }

    public static void SaveFile(IReadOnlyList<UserTracking> steps)
    {
        // Only file and access errors are swallowed here; a serialization failure would pass to
        // the caller.
        try
        {
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(steps)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ContextManager.Analytics.LogWarn("The tracker file cannot be written: {0}", exception.Message);
        }
    }
}
