/*
 * Tests the files behind local storage: encodings, failed and ordered writes, names that try to
 * leave their container, folder permissions, migration, fallback folders and the disk space check
 * with its ballast file. Start adds a manager whose ballast goes to a null stream and calls
 * InitStorage, which has to run before entries are used. Tests of the check itself build their own
 * manager to set the free space. Plant and InData work on the data folder directly, past the
 * manager.
 */
namespace Brivox.Managers;

public sealed class LocalDataStoreTests
{
    [Fact]
    public void Entries_keep_their_encodings_and_unreadable_ones_give_the_default()
    {
        using var client = new TestClient();
        var disk = Start(client);
        disk.UserSaveObject("box", "object", new[] { 1 });
        disk.UserSaveString("box", "a/b", "not json");
        // A null blob is stored as an empty entry, so it is listed and loads as an empty array
        // rather than null.
        disk.UserSaveBlob("box", "empty", (byte[]?)null);

        // Objects are written with a byte order mark, which is three bytes in UTF-8 and counts
        // towards the size below: 3 + 3 for the object, 8 for the text and 0 for the empty blob
        // make 14.
        Assert.Equal("\uFEFF[1]", disk.UserLoadString("box", "object"));
        Assert.Equal([1], disk.UserLoadObject<int[]>("box", "object")!);
        // The slash in "a/b" is stored as an underscore, so both spellings name one entry. Its
        // text is not JSON, hence the default.
        Assert.Equal([9], disk.UserLoadObject<int[]>("box", "a_b", [9])!);
        Assert.Equal([], disk.UserLoadBlob("box", "empty")!);
        Assert.Equal(["a_b", "empty", "object"], disk.UserListBlobs("box", "*")!.Order());
        Assert.Equal(14, disk.GetSize("box", isPublic: false));
        // The same container and key in the public area is a different place, where nothing has
        // been saved.
        Assert.Null(disk.PublicLoadBlob("box", "object"));
        Assert.Null(disk.PublicLoadStrings("box", "*"));
    }

    [Fact]
    public void A_write_that_fails_halfway_is_retried_and_leaves_the_old_entry()
    {
        using var client = new TestClient();
        var disk = Start(client);
        var attempts = 0;
        disk.UserSaveString("box", "key", "old");

        // Fails after some bytes have been written, on each of three attempts. The old text must
        // survive this, so the entry cannot be overwritten in place.
        disk.UserSaveBlob("box", "key", stream =>
        {
            attempts++;
            stream.Write("half"u8);
            throw new IOException("No space left on device");
        });

        Assert.Equal((3, "old"), (attempts, disk.UserLoadString("box", "key")));
        // Counts the files in all subfolders, so a leftover from a broken attempt would show up
        // beside the entry.
        Assert.Single(Directory.GetFiles(InData("user"), "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_write_that_finds_the_disk_full_frees_the_room_that_the_ballast_holds()
    {
        using var client = new TestClient();
        var disk = Start(client);
        client.Loop.Await(disk.CheckDiskSpace());
        // Planted after the check, because the check removes a ballast it finds from an earlier
        // run.
        Plant("_ballast.dat", "room held in reserve");

        disk.UserSaveBlob("box", "key", _ => throw new IOException("No space left on device"));

        Assert.False(File.Exists(InData("_ballast.dat")));
    }

    [Fact]
    public void Asynchronous_writes_of_one_entry_land_in_order()
    {
        using var client = new TestClient();
        var disk = Start(client);
        // ToList starts all thirty writes at once without awaiting any, so only the store itself
        // can keep them in order.
        var writes = Enumerable
            .Range(1, 30)
            .Select(i => disk.SaveBlobAsync("box", "key", [(byte)i], isPublic: true))
            .ToList();

        // The load is requested while writes may still be pending and must see the last one, 30.
        Assert.Equal([30], client.Loop.Await(disk.LoadBlobAsync("box", "key", isPublic: true))!);
        client.Loop.Await(Task.WhenAll(writes));
    }

    /// <summary>
    /// Tries the parent folder and longer paths both as container and as key. The victim file lies
    /// in the data folder itself, one level above the areas, where such names would lead.
    /// </summary>
    [Theory]
    [InlineData("..", "victim")]
    [InlineData("../../victim", "key")]
    [InlineData("box", "../../victim")]
    [InlineData("box", "..")]
    public void No_name_reaches_outside_its_container(string container, string key)
    {
        using var client = new TestClient();
        var disk = Start(client);
        File.WriteAllText(InData("victim"), "safe");
        disk.UserSaveString("box", "other", "");

        Assert.Null(disk.UserLoadString(container, key));
        // Either null or an empty list will do; what matters is that no file outside is listed.
        Assert.Empty(disk.UserListBlobs(container, key) ?? []);
        disk.UserSaveString(container, key, "harmed");
        disk.UserDelete(container, key);
        disk.UserDeleteContainer(container);

        Assert.Equal("safe", File.ReadAllText(InData("victim")));
    }

    [Fact]
    public void The_areas_belong_to_their_owner_alone_even_after_a_wipe()
    {
        using var client = new TestClient();
        // The public folder exists before the start, with default permissions, so the check covers
        // tightening an existing folder. The user folder is wiped and made again by the save.
        Directory.CreateDirectory(InData("public"));
        var disk = Start(client);
        disk.UserDeleteAll();
        disk.UserSaveString("box", "key", "");

        foreach (var area in new[] { "user", "public" })
        {
            // Windows has no Unix file modes, and asking for one there throws.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(
                    UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                    File.GetUnixFileMode(InData(area))
                );
        }
    }

    [Fact]
    public void A_first_start_moves_older_data_over_and_seeds_only_what_is_missing()
    {
        using var client = new TestClient();
        // "kept" exists in both the older data and the shipped seed, and the user's migrated text
        // has to win; "added" exists only in the seed.
        Plant("old/public/box/kept", "migrated");
        Plant("shipped/LocalData/public/box/kept", "seed");
        Plant("shipped/LocalData/public/box/added", "seed");

        var disk = Start(client, new StorageRoots(InData("new"), InData("old"), InData("shipped")));

        Assert.Equal(new() { ["kept"] = "migrated", ["added"] = "seed" }, disk.PublicLoadStrings("box", "*"));
        // The older data is moved rather than copied, so its folder is gone afterwards.
        Assert.False(Directory.Exists(InData("old/public")));
    }

    [Fact]
    public void An_unusable_data_folder_falls_back_to_the_external_one()
    {
        using var client = new TestClient();
        // A file where the first root should be a folder makes that root unusable.
        Plant("blocked", "a file where the folder should be");

        Assert.Equal(
            InData("spare"),
            Start(client, new StorageRoots(InData("blocked"), InData("spare"), "")).PersistantPath
        );
    }

    /// <summary>
    /// The ballast takes 50 MB. With 60 MB free it would leave 10, which the first case grades as
    /// Critical, so none is written; with 100 MB it leaves 50.
    /// </summary>
    [Theory]
    [InlineData(10, DiskSpace.Critical, 0)]
    [InlineData(30, DiskSpace.Low, 0)]
    [InlineData(60, DiskSpace.Ok, 0)]
    [InlineData(100, DiskSpace.Ok, 50_000_000)]
    public void The_start_up_check_grades_the_free_space_and_writes_the_ballast_only_where_it_leaves_room(
        int freeMegabytes,
        DiskSpace expected,
        long ballastBytes
    )
    {
        using var client = new TestClient();
        // A leftover ballast must not survive where no new one is written, or the length checked
        // below would not be 0.
        Plant("_ballast.dat", "left by a run that was killed");
        var disk = client.Add(new LocalDataStoreManager { FreeSpace = _ => freeMegabytes * 1_000_000L });
        disk.InitStorage();

        client.Loop.Await(disk.CheckDiskSpace());

        var ballast = new FileInfo(InData("_ballast.dat"));
        Assert.Equal(
            (expected, expected == DiskSpace.Ok, ballastBytes),
            (disk.DiskSpace, disk.DiscSpaceChecked, ballast.Exists ? ballast.Length : 0)
        );
    }

    [Fact]
    public void A_ballast_that_cannot_be_written_whole_is_removed()
    {
        using var client = new TestClient();
        // The free space claims 100 MB, enough for a ballast, but the disk refuses writes past 30
        // MB, so the 50 MB file breaks off partway.
        var disk = client.Add(
            new LocalDataStoreManager
            {
                FreeSpace = _ => 100_000_000,
                OpenBallast = path => new FullDisk(File.OpenWrite(path), 30_000_000),
            }
        );
        disk.InitStorage();
        client.Errors.Clear();

        client.Loop.Await(disk.CheckDiskSpace());

        // The failed write overrules the 100 MB reported as free: the grade drops to Low, and the
        // partial file is removed so that it does not use up the room that is left.
        Assert.Equal((DiskSpace.Low, false), (disk.DiskSpace, File.Exists(InData("_ballast.dat"))));
    }

    private static LocalDataStoreManager Start(TestClient client, StorageRoots? roots = null)
    {
        // The null stream swallows the ballast, so tests that are not about it put no large file
        // on the disk.
        var disk = client.Add(new LocalDataStoreManager(roots) { OpenBallast = _ => Stream.Null });
        disk.InitStorage();
        return disk;
    }

    private static string InData(string path) => Path.Combine(Application.PersistentDataPath, path);

    private static void Plant(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(InData(path))!);
        File.WriteAllText(InData(path), text);
    }
}
