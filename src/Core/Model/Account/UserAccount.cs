namespace Brivox.SharedModel;

/// <summary>The player's account and the identities linked to it.</summary>
public sealed class UserAccount
{
    public string Id { get; set; } = "";
    public DateTime CreateTimestamp { get; set; }
    public UserLinkedAccounts LinkedAccounts { get; set; } = new();
    public UserAccountDeletion? Deletion { get; set; }
}
