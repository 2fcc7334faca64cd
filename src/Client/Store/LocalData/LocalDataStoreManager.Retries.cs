namespace Brivox.Managers;

public sealed partial class LocalDataStoreManager
{
    private const int Attempts = 3;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(50);

    /// <summary>The two Windows results for a full disk, and ENOSPC.</summary>
    private static readonly int[] DiskFullResults = [unchecked((int)0x80070027), unchecked((int)0x80070070), 28];

    private static void WrapRetry(Action action) =>
        WrapRetry(
            () =>
            {
                action();
                return true;
            },
            HandleDiskFull
        );

    /// <summary>Repeats an attempt that met an I/O error. Any other failure, or the last one, gives the default.</summary>
    private static T? WrapRetry<T>(Func<T?> attempt, Action<Exception>? onFailure = null)
    {
        for (var left = Attempts - 1; left >= 0; left--)
        {
            try
            {
                return attempt();
            }
            catch (Exception error)
            {
                Log.LogInfo("[WrapRetry] Retry {0} Exception {1}", left, error.Message);
                onFailure?.Invoke(error);
                if (error is not IOException)
                    break;

                // Real time: this waits for the file system, whatever the game's clock says.
#pragma warning disable RS0030
                Thread.Sleep(RetryPause);
#pragma warning restore RS0030
            }
        }
        return default;
    }

    private static void HandleDiskFull(Exception error)
    {
        if (
            !DiskFullResults.Contains(error.HResult)
            && !error.Message.Contains("space", StringComparison.OrdinalIgnoreCase)
        )
            return;

        Log.LogInfo("[HandleDiskFull] Disk Full");
        Instance?.DropBallast();
        try
        {
            LogManager.Instance?.ClearLogFolder();
        }
        catch (Exception clearing)
        {
            Log.LogExcept(clearing);
        }
    }
}
