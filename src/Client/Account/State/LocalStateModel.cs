namespace Brivox.Managers;

/// <summary>The stored sign-in state.</summary>
public sealed class LocalStateModel
{
    /// <summary>Null while nobody is signed in.</summary>
    public LoggedInInfo? LoggedInInfo { get; set; }

    /// <summary>Whether the stored token may be used again. Stricter than <see cref="AccountManager.IsLoggedIn"/>.</summary>
    public bool LoggedIn() =>
        LoggedInInfo is { ServiceAuthToken.Length: > 0, Version: >= LoggedInInfo.CurrentVersion } info
        && info.ServiceAuthTokenExpire > Clock.Provider.GetUtcNow();
}
