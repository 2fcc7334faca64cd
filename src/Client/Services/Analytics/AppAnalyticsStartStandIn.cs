namespace Brivox.Managers;

/// <summary>The stand-in only writes a local file, so it is always available.</summary>
public sealed class AppAnalyticsStartStandIn : IAppAnalyticsStart
{
    public string Identity => "app trumvale, sender local, project local";

    public Task<string?> CheckAndFixDependencies() => Task.FromResult<string?>(null);
}
