namespace Brivox.SharedModel;

/// <summary>The answer to a sign-in: the token that authorises later calls.</summary>
public sealed class ServiceToken
{
    public string UserId { get; set; } = "";
    public string Token { get; set; } = "";
    public long? Expire { get; set; }
    public ApplicationEnum App { get; set; }
    public Dictionary<string, string>? Claims { get; set; }
    public UserAccount? User { get; set; }
}
