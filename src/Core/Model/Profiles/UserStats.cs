/*
 * Joins game counters and radar values; both start as objects, not null.
 */
namespace Brivox.SharedModel;

/// <summary>A player's game statistics.</summary>
public sealed class UserStats
{
    public UserGameStatsContainer GameType { get; set; } = new();
    public UserProfileStatsRadar Radar { get; set; } = new();
}
