namespace Brivox.Managers;

/// <summary>A desktop has no such services to start.</summary>
public sealed class OnlineServicesStandIn : IOnlineServices
{
    public Task<bool> Initialize(string environment) => Task.FromResult(true);

    public void SetExternalUserId(string userId) => new StandInJournal("online-services").Record("user", userId);
}
