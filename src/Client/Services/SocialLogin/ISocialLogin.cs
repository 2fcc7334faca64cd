namespace Brivox.Managers;

/// <summary>A social network that the player can log in to, and that then answers queries about them.</summary>
public interface ISocialLogin
{
    string AppId { get; }

    /// <summary>The user of the current access token; null while nobody is logged in.</summary>
    string? UserId { get; }

    /// <summary>Starts the service and tells it that the app is active. Returns whether it came up.</summary>
    Task<bool> Initialize();

    Task<SocialResult?> LogIn(IReadOnlyList<string> readPermissions);

    void LogOut();

    /// <summary>Queries "/me?fields=…", "/me/friends" or "/me/picture?type=large".</summary>
    Task<SocialResult?> Get(string path);
}
