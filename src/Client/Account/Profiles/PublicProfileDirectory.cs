using System.Net;

namespace Brivox.Managers;

/// <summary>Looks up other players' profiles: in the disk cache, else from the server, many ids to a request.</summary>
internal sealed class PublicProfileDirectory
{
    private const int IdsPerRequest = 25;
    private static readonly TimeSpan CacheLifetime = TimeSpan.FromMinutes(10);

    /// <summary>
    /// How long a batch turned away waits before it is asked again, each a little longer, with some of it left to
    /// chance so that the players behind one address do not all ask again at once: together over the minute in which
    /// the back end counts what a player and an address read.
    /// </summary>
    private static readonly TimeSpan[] WaitsWhenTurnedAway =
    [
        .. new[] { 1, 2, 4, 8, 16, 32 }.Select(s => TimeSpan.FromSeconds(s)),
    ];

    private readonly ResultBurstAggregator<string, Dictionary<string, PublicProfile>> _burst = new(
        FetchAll,
        TimeSpan.FromMilliseconds(50),
        TimeSpan.FromMilliseconds(250)
    );

    private static GameContext Log => ContextManager.Account;
    private static LocalCacheInstance? Cache => LocalCacheManager.Instance?.Profiles;

    public async Task<PublicProfile?> Get(string userId, CancellationToken shutdown)
    {
        PublicProfile? profile;
        try
        {
            // One lookup of a user at a time in this directory; another directory's, even one stuck, is not joined.
            profile = await FromCache(userId)
                ?? await SerialExecute.LockOnObject((this, userId), () => Fetch(userId, shutdown));
        }
        catch (Exception error)
        {
            Log.LogErr("Failed to load public profile for user {0}, {1}", userId, error.Message);
            profile = SampleProfile.Create();
        }

        if (shutdown.IsCancellationRequested)
            return profile;

        var friendsCopy = ContextManager
            .DocumentsOrNull?.Friends?.Friends?.GetValueOrDefault(userId)
            ?.Data?.PublicProfile;
        if (friendsCopy is null || profile?.Timestamp >= friendsCopy.Timestamp)
            return profile;

        await Store(userId, friendsCopy);
        return friendsCopy;
    }

    private async Task<PublicProfile?> Fetch(string userId, CancellationToken shutdown)
    {
        if (shutdown.IsCancellationRequested)
            return null;

        try
        {
            // A lookup that ended a moment ago may have filled the cache.
            return await FromCache(userId)
                ?? (await _burst.AddAndWait(userId))?.GetValueOrDefault(userId)
                ?? await ReadCache(userId);
        }
        catch (Exception error)
        {
            Log.LogErr("Error trying get the public profile = {0}", error.Message);
            return null;
        }
    }

    private static async Task<Dictionary<string, PublicProfile>> FetchAll(string[] userIds)
    {
        var profiles = new Dictionary<string, PublicProfile>();
        IReadOnlyList<string[]> batches = [.. userIds.Distinct().Chunk(IdsPerRequest)];
        for (var turnedAway = 0; ; turnedAway++)
        {
            var again = new List<string[]>();
            foreach (var batch in batches)
                if (!await FetchBatch(batch, profiles))
                    again.Add(batch);
            if (again is [] || turnedAway == WaitsWhenTurnedAway.Length)
                return profiles;
            await Task.Delay(WaitsWhenTurnedAway[turnedAway] * (1 + Random.Shared.NextDouble() / 2), Clock.Provider);
            batches = again;
        }
    }

    /// <summary>
    /// Asks for one batch and keeps what it serves; false where the back end turned it away for now (429), as it does
    /// when the players behind one address ask for many profiles at once: that batch is asked again a while later,
    /// or its players would show no name until the screen is opened again. Any other failure is logged and left.
    /// </summary>
    private static async Task<bool> FetchBatch(string[] batch, Dictionary<string, PublicProfile> profiles)
    {
        try
        {
            if (
                await NetworkManager.Api.PublicData.GetUserProfiles(batch)
                is not { Success: true, Response: { } served }
            )
            {
                Log.LogErr("Error trying get the public profiles.");
                return true;
            }

            foreach (var (userId, profile) in served)
            {
                await StoreUnlessOlder(userId, profile);
                profiles[userId] = profile;
            }
        }
        catch (ApiRequestException refused) when (refused.StatusCode == HttpStatusCode.TooManyRequests)
        {
            Log.LogErr("Error trying get the public profiles. Message = {0}", refused.Message);
            return false;
        }
        catch (Exception error)
        {
            Log.LogErr("Error trying get the public profiles. Message = {0}", error.Message);
        }
        return true;
    }

    private static async Task StoreUnlessOlder(string userId, PublicProfile profile)
    {
        if ((await ReadCache(userId))?.Timestamp > profile.Timestamp)
            return;

        await Store(userId, profile);
        PreloadPicture(profile);
    }

    private static async Task<PublicProfile?> FromCache(string userId)
    {
        var profile = await ReadCache(userId);
        PreloadPicture(profile);
        return profile;
    }

    private static async Task<PublicProfile?> ReadCache(string userId) =>
        Cache is { } cache ? (await cache.GetAsync<PublicProfile>(userId))?.Deserialized : null;

    private static Task Store(string userId, PublicProfile profile) =>
        Cache?.SetAsync(userId, profile, expireAt: Clock.Provider.GetUtcNow() + CacheLifetime) ?? Task.CompletedTask;

    private static void PreloadPicture(PublicProfile? profile)
    {
        if (!string.IsNullOrEmpty(profile?.Equip?.Avatar) && ImageManager.Instance is { } images)
            SyncContextUtil.ExecuteOnUI(() => images.GetProfileImage(profile)).Forget();
    }
}
