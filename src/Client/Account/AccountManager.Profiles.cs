namespace Brivox.Managers;

public sealed partial class AccountManager
{
    private readonly PublicProfileDirectory _profiles = new();
    private bool _preloadsConfigured;

    /// <summary>Another player's profile, or null when neither the cache, the server nor the friends list has it.</summary>
    public async Task<PublicProfile?> GetPublicProfile(string? userId) =>
        string.IsNullOrEmpty(userId) ? GetDefaultPublicProfile() : await _profiles.Get(userId, CancellationToken);

    /// <summary>The profiles of distinct users, fetched together.</summary>
    public async Task<Dictionary<string, PublicProfile?>> GetPublicProfile(IEnumerable<string> userIds)
    {
        var lookups = userIds.ToDictionary(id => id, id => GetPublicProfile(id));
        var profiles = await Task.WhenAll(lookups.Values);
        return lookups.Keys.Zip(profiles).ToDictionary(lookup => lookup.First, lookup => lookup.Second);
    }

    public PublicProfile GetDefaultPublicProfile() => SampleProfile.Create();

    /// <summary>From the first call on, fetches the profiles that the player's lists will show before they are opened.</summary>
    public void ConfigurePreloads()
    {
        if (_preloadsConfigured)
            return;

        _preloadsConfigured = true;
        new ProfilePreloader(ContextManager.Documents, GetPublicProfile).Start();
    }
}
