namespace Brivox.SharedModel;

/// <summary>What a friend is doing.</summary>
public sealed class FriendStatus
{
    public string? RoomId { get; set; }
    public bool Playing { get; set; }
    public bool PlayDuo { get; set; }
}
