namespace Brivox.SharedModel;

/// <summary>Where a player is on the way to a table.</summary>
public enum PlayStateEnum
{
    Idle,
    Matching,
    Playing,
}
