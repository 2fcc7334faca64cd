namespace Brivox.SharedModel.Spades;

/// <summary>A player's free-form data and meta events.</summary>
public class UserMeta
{
    public UserMetaData? Data { get; set; }
    public List<UserMetaEvent>? Events { get; set; }
}
