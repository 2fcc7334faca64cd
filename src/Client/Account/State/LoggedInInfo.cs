namespace Brivox.Managers;

/// <summary>Who is signed in on this device, and the token that proves it.</summary>
public sealed class LoggedInInfo
{
    public const int CurrentVersion = 3;

    public string? UserId { get; set; }
    public LoginType Type { get; set; }
    public string? Email { get; set; }
    public string? ServiceAuthToken { get; set; }
    public DateTimeOffset ServiceAuthTokenExpire { get; set; }
    public int Version { get; set; } = CurrentVersion;

    /// <summary>Whether the account is more than a guest account.</summary>
    public bool AccountUpgraded =>
        (Type & (LoginType.Email | LoginType.Facebook | LoginType.Apple | LoginType.Google)) != 0;

    internal LoggedInInfo WithToken(string? token)
    {
        var copy = (LoggedInInfo)MemberwiseClone();
        copy.ServiceAuthToken = token;
        return copy;
    }
}
