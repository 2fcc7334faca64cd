namespace Brivox.SharedModel;

/// <summary>Whether a friend is at a table.</summary>
public enum FriendStatusEnum
{
    Idle,
    Playing,
}
