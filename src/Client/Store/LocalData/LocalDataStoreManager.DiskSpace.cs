namespace Brivox.Managers;

public sealed partial class LocalDataStoreManager
{
    private const string BallastFileName = "_ballast.dat";
    private const int BallastMegabytes = 50;
    private const int LowThresholdMegabytes = 20;

    /// <summary>What the ballast must leave free, as much again as it takes: a disk that it would nearly fill is spared.</summary>
    private const int MarginMegabytes = BallastMegabytes;

    private Task? _checking;

    public DiskSpace DiskSpace { get; set; } = DiskSpace.Critical;

    /// <summary>True once the check found room, or the player chose to go on without.</summary>
    public bool DiscSpaceChecked { get; set; }

    /// <summary>Opens the file whose writing proves that there is room.</summary>
    internal Func<string, Stream> OpenBallast { get; init; } = File.OpenWrite;

    /// <summary>The bytes free on the disk that holds a folder.</summary>
    internal Func<string, long> FreeSpace { get; init; } = folder => new DriveInfo(folder).AvailableFreeSpace;

    /// <summary>A check asked for while one runs is that one: two would write and delete the same file.</summary>
    public Task CheckDiskSpace()
    {
        if (_checking is { IsCompleted: false } running)
            return running;

        return _checking = Task.Run(() =>
        {
            WriteBallast(PersistantPath);
            if (PersistantExternalPath != PersistantPath)
                WriteBallast(PersistantExternalPath);
        });
    }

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
        if (_initialized)
            DeleteBallast(GetCombinedPath(PersistantPath, BallastFileName));
    }

    private async Task WarnIfDiskIsFull()
    {
        await CheckDiskSpace();
        if (DiskSpace != DiskSpace.Ok && !CancellationToken.IsCancellationRequested)
            await ShowMsgDiskFull();
    }

    /// <summary>
    /// Writes the ballast only where it leaves room to spare, so that the check never fills the disk itself. One found
    /// from an earlier run, which may have been killed, goes first; so does one that could not be written whole.
    /// </summary>
    private void WriteBallast(string root)
    {
        var path = GetCombinedPath(root, BallastFileName);
        try
        {
            DiskSpace = DiskSpace.Critical;
            File.Delete(path);
            var free = FreeSpace(root) / 1_000_000;
            if (free < BallastMegabytes + MarginMegabytes)
            {
                Log.LogWarn("[CheckDiskSpace] {0} Mb free, too little for the ballast file", free);
                DiskSpace =
                    free >= BallastMegabytes ? DiskSpace.Ok
                    : free >= LowThresholdMegabytes ? DiskSpace.Low
                    : DiskSpace.Critical;
                DiscSpaceChecked |= DiskSpace == DiskSpace.Ok;
                return;
            }

            Log.LogWarn("[CheckDiskSpace] Creating ballast file");
            using (var ballast = OpenBallast(path))
            {
                WriteZeros(ballast, LowThresholdMegabytes);
                DiskSpace = DiskSpace.Low;
                Log.LogWarn("[CheckDiskSpace] Low threshold {0} Mb reached", LowThresholdMegabytes);
                WriteZeros(ballast, BallastMegabytes - LowThresholdMegabytes);
            }
            Log.LogWarn("[CheckDiskSpace] Completed {0} Mb", BallastMegabytes);
            DiskSpace = DiskSpace.Ok;
            DiscSpaceChecked = true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A file may not grow so large here, as under a limit that a shell set: that says nothing of the disk,
            // which was found to have room enough to spare.
            DeleteBallast(path);
            Log.LogWarn("[CheckDiskSpace] No file may be as large as the ballast here; the free space decides");
            DiskSpace = DiskSpace.Ok;
            DiscSpaceChecked = true;
        }
        catch (Exception error)
        {
            DeleteBallast(path);

            // A check that the end of the run cut short says nothing about the disk.
            if (!CancellationToken.IsCancellationRequested)
                Log.LogExcept(error);
        }
    }

    /// <summary>Frees the room that the ballast holds, for a write that found the disk full.</summary>
    private void DropBallast()
    {
        if (!_initialized)
            return;
        DeleteBallast(GetCombinedPath(PersistantPath, BallastFileName));
        DeleteBallast(GetCombinedPath(PersistantExternalPath, BallastFileName));
    }

    private static void DeleteBallast(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The next start tries again.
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
