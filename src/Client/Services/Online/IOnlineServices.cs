namespace Brivox.Managers;

/// <summary>The platform's online services, which are started once at boot.</summary>
public interface IOnlineServices
{
    /// <summary>Answers whether they are running.</summary>
    Task<bool> Initialize(string environment);

    /// <summary>The id that their reports are keyed by; empty for nobody.</summary>
    void SetExternalUserId(string userId);
}
