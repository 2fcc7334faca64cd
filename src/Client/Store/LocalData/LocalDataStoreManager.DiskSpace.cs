namespace Brivox.Managers;

public sealed partial class LocalDataStoreManager
{
    private const string BallastFileName = "_ballast.dat";
    private const int BallastMegabytes = 50;
    private const int LowThresholdMegabytes = 20;

    public DiskSpace DiskSpace { get; set; } = DiskSpace.Critical;

    /// <summary>True once the check found room, or the player chose to go on without.</summary>
    public bool DiscSpaceChecked { get; set; }

    /// <summary>Opens the file whose writing proves that there is room.</summary>
    internal Func<string, Stream> OpenBallast { get; init; } = File.OpenWrite;

    public Task CheckDiskSpace() =>
        Task.Run(() =>
        {
            WriteBallast(PersistantPath);
            if (PersistantExternalPath != PersistantPath)
                WriteBallast(PersistantExternalPath);
        });

    public async Task ShowMsgDiskFull()
    {
        await Loop.WaitUntil(() => ScreenManager.Instance is not null);
        ScreenManager.ShowMsg(
            StringsHelper.s(
                StringsHelper.Package.Messages,
                "local_data.error.disc_full.desc",
                "Storage is almost full, please free some space before playing Spades. Do you want to continue anyway?"
            ),
            okLbl: StringsHelper.s(StringsHelper.Package.UI, "local_data.continue_lbl", "CONTINUE"),
            callbackOk: () => DiscSpaceChecked = true
        );
    }

    protected override void OnDisable()
    {
        try
        {
            if (_initialized)
                File.Delete(GetCombinedPath(PersistantPath, BallastFileName));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The next start replaces it.
        }
    }

    private async Task WarnIfDiskIsFull()
    {
        await CheckDiskSpace();
        if (DiskSpace != DiskSpace.Ok && !CancellationToken.IsCancellationRequested)
            await ShowMsgDiskFull();
    }

    private void WriteBallast(string root)
    {
        try
        {
            DiskSpace = DiskSpace.Critical;
            var path = GetCombinedPath(root, BallastFileName);
            File.Delete(path);
            Log.LogWarn("[CheckDiskSpace] Creating ballast file");

            using var ballast = OpenBallast(path);
            WriteZeros(ballast, LowThresholdMegabytes);
            DiskSpace = DiskSpace.Low;
            Log.LogWarn("[CheckDiskSpace] Low threshold {0} Mb reached", LowThresholdMegabytes);

            WriteZeros(ballast, BallastMegabytes - LowThresholdMegabytes);
            Log.LogWarn("[CheckDiskSpace] Completed {0} Mb", BallastMegabytes);
            DiskSpace = DiskSpace.Ok;
            DiscSpaceChecked = true;
        }
        catch (Exception error)
        {
            // A check that the end of the run cut short says nothing about the disk.
            if (!CancellationToken.IsCancellationRequested)
                Log.LogExcept(error);
        }
    }

    private void WriteZeros(Stream stream, int megabytes)
    {
        var block = new byte[1_000_000];
        for (var i = 0; i < megabytes; i++)
        {
            CancellationToken.ThrowIfCancellationRequested();
            stream.Write(block);
        }
        stream.Flush();
    }
}
