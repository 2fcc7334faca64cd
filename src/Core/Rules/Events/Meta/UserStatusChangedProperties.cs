namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="UserStatusChanged"/>.</summary>
public class UserStatusChangedProperties : UserMetaEventProperties
{
    public PlayerStatus Status { get; set; }
    public PlayerStatusSource? Source { get; set; }
}
