namespace Brivox.Managers;

/// <summary>The platform's game service: who is playing on this device, and who their friends are.</summary>
public interface IGameServices
{
    string AppId { get; }

    /// <summary>Null until <see cref="Authenticate"/> has succeeded in this run.</summary>
    PlatformUser? LocalUser { get; }

    /// <summary>What proves to the back end that this device holds the local user's account; null without one.</summary>
    string? Credential { get; }

    /// <summary>Signs in, without asking, to the account the device is set to, if there is one.</summary>
    Task Authenticate();

    /// <summary>Shows the service's own account picker.</summary>
    Task ChooseAccount();

    Task<LoadFriendsStatus> LoadFriends(int pageSize, bool forceReload);

    /// <summary>The loaded friends, or null when they could not be had.</summary>
    Task<IReadOnlyList<PlatformUser>?> GetFriends();

    Task<bool> AskFriendsConsent();
}
