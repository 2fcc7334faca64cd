/*
 * Tests the local caches across restarts, expiry, clean-up, unusable storage and limits set by
 * flags. Cached items live in memory and on disk: the synchronous typed read finds only what is in
 * memory, while the asynchronous one loads from disk, and several tests tell the two apart that
 * way. Time comes from the loop's clock, so tests advance it instead of waiting.
 */
namespace Brivox.Managers;

public sealed class LocalCacheTests
{
    [Fact]
    public void Items_are_found_on_disk_after_a_restart_and_broken_ones_are_forgotten()
    {
        using var folder = new TempFolder();
        using (var first = new StoreClient(folder.Path))
        {
            first.Caches.Profiles!.Set("good", new[] { 1, 2 }, new Dictionary<string, object?> { ["width"] = 3 });
            first.Caches.Profiles!.SetString("garbled", "not json");
            first.Caches.Profiles!.SetString("lost", "text");
            // Gives the writes time to reach the disk before this client is disposed; the second
            // client has only the folder to go by.
            first.Settle();
        }
        // Deleted behind the cache's back, so the next client meets an item whose content is gone.
        File.Delete(Path.Combine(folder.Path, "public", "profile-cache", "lost.json"));

        using var app = new StoreClient(folder.Path);
        var cache = app.Caches.Profiles!;
        // A miss right after the restart, since nothing has been loaded into memory yet.
        Assert.False(cache.TryGet<int[]>("good", out _));

        // Two loads started together must end in the same item instance, not in two separately
        // read copies.
        var both = app.Loop.Await(Task.WhenAll(cache.GetAsync<int[]>("good"), cache.GetAsync<int[]>("good")));
        Assert.Same(both[0], both[1]);
        Assert.Equal([1, 2], both[0]!.Deserialized!);
        Assert.Equal(3, both[0]!.Metadata.GetProperty<int>("width"));
        Assert.Equal("[1,2]", cache.GetString("good")?.Deserialized);
        Assert.Null(cache.GetString("lost"));
        // "not json" cannot be read as an array, so the load gives null and the item is dropped
        // from the cache.
        Assert.Null(app.Loop.Await(cache.GetAsync<int[]>("garbled")));
        Assert.False(cache.Exists("garbled"));
    }

    [Fact]
    public void Items_expire_at_their_time_or_when_left_unread()
    {
        using var app = new StoreClient();
        var cache = app.Caches.ProfileImages!;
        cache.SetBlob("fixed", [1], expireAt: app.Loop.Clock.GetUtcNow().AddMinutes(10));
        cache.SetBlob("sliding", [1], slidingExpire: TimeSpan.FromMinutes(5));

        // Each call also reads "sliding", which restarts its five minutes. The checks fall at 4,
        // 8, 12 and 18 minutes: "fixed" ends at 10, while "sliding", last read at 12, ends at 17.
        bool[] AliveAfter(int minutes)
        {
            app.Loop.Clock.Advance(TimeSpan.FromMinutes(minutes));
            return [cache.GetBlob("fixed") is not null, cache.GetBlob("sliding") is not null];
        }

        Assert.Equal(
            [
                [true, true],
                [true, true],
                [false, true],
                [false, false],
            ],
            new[] { 4, 4, 4, 6 }.Select(AliveAfter).ToList()
        );
        // Expired items must leave the disk as well, which happens later than the failed reads.
        app.Loop.RunUntil(() => app.Disk.PublicListBlobs("profile-image-cache", "*.jpg") is []);
    }

    [Fact]
    public void The_clean_up_trims_disk_and_memory_by_least_recent_use()
    {
        using var app = new StoreClient();
        var cache = new LocalCacheInstance("box", isPublic: true);
        string[] keys = ["a", "b", "c", "d"];
        foreach (var key in keys)
        {
            cache.Set(key, key, serialized: new byte[10]);
            // Sets the times of use apart, so that the order of eviction is certain.
            app.Settle(0.1);
        }
        // Reading a makes it the most recently used, leaving the order b, c, d, a.
        cache.TryGet<string>("a", out _);

        (cache.MaxDiskSize, cache.MaxMemorySize) = (30, 20);
        // At 10 bytes an item, 30 bytes on disk hold three, so b goes; 20 bytes in memory hold
        // two, so c stays on disk only.
        app.Loop.Await(cache.CleanUp());

        Assert.Equal(["a", "c", "d"], keys.Where(cache.Exists));
        Assert.Equal(["a", "d"], keys.Where(key => cache.TryGet<string>(key, out _)));
    }

    [Fact]
    public void Without_a_usable_data_folder_the_game_goes_on_without_caches()
    {
        using var folder = new TempFolder();
        // A file by this name keeps the user folder from being created, so storage cannot start.
        File.WriteAllText(Path.Combine(folder.Path, "user"), "a file where the folder should be");
        using var app = new StoreClient(folder.Path).SignIn();
        app.Answer("public/user-profile", _ => new
        {
            Response = new Dictionary<string, PublicProfile> { ["u2"] = new() { UserId = "u2" } },
        });

        // The limit arrives while there is no cache to apply it to, and the later Clear has none
        // to clear; both have to pass quietly.
        app.Receive(("flags", """{"client.cache.profile.max-size":"2mb"}"""));
        var profile = app.Loop.Await(app.Account.GetPublicProfile("u2"));
        app.Caches.Clear();

        Assert.False(app.Disk.Initialized);
        Assert.Equal((null, "u2"), (app.Caches.Profiles, profile?.UserId));
        Assert.DoesNotContain(app.Errors, error => error.Contains("Index"));
    }

    /// <summary>
    /// Units are decimal, and spaces and case do not matter. 3gb is 3,000,000,000, beyond an int,
    /// so it is capped at int.MaxValue, which an unreadable size gives too.
    /// </summary>
    [Theory]
    [InlineData(" 2 MB ", 2_000_000)]
    [InlineData("512kb", 512_000)]
    [InlineData("300", 300)]
    [InlineData("3gb", int.MaxValue)]
    [InlineData("plenty", int.MaxValue)]
    public void The_flags_set_the_limits(string size, int bytes)
    {
        using var app = new StoreClient();

        app.Receive(("flags", $$"""{"client.cache.profile.max-size":"{{size}}"}"""));
        app.Settle(0.2);

        Assert.Equal((bytes, 1_000_000), (app.Caches.Profiles!.MaxDiskSize, app.Caches.Profiles.MaxMemorySize));
        Assert.Equal(16_000_000, app.Caches.ProfileImages!.MaxDiskSize);
    }
}
