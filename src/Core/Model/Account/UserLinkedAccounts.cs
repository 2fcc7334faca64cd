namespace Brivox.SharedModel;

/// <summary>The identities linked to an account; an absent one is not linked.</summary>
public sealed class UserLinkedAccounts
{
    public EmailLinkedAccount? Email { get; set; }
    public FacebookLinkedAccount? Facebook { get; set; }
    public AppleLinkedAccount? Apple { get; set; }
    public GoogleLinkedAccount? Google { get; set; }
    public List<DeviceLinkedAccount> Devices { get; set; } = [];
}
