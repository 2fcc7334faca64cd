namespace Brivox.SharedModel;

/// <summary>What other players may see of a player.</summary>
public class Profile
{
    public string UserId { get; set; } = "";
    public string? UserHandle { get; set; }
    public string? DisplayName { get; set; }

    /// <summary>"photo" stands for an uploaded picture.</summary>
    public string? AvatarType { get; set; }
    public string? Country { get; set; }
    public long? ProfileImageLastUpdated { get; set; }
    public bool HasProfileImage { get; set; }
    public bool HasProfileImageInReview { get; set; }
    public Dictionary<string, object?>? CustomProperties { get; set; }
    public ProfileEquip? Equip { get; set; }
    public UserStats? Stats { get; set; }
    public long LastSeen { get; set; }
}
