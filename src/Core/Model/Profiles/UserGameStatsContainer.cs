/*
 * Gives each kind of game its own fresh UserGameStats, so counters read 0 before any are loaded.
 */
namespace Brivox.SharedModel;

/// <summary>Statistics by kind of game.</summary>
public sealed class UserGameStatsContainer
{
    public UserGameStats All { get; set; } = new();
    public UserGameStats Solo { get; set; } = new();
    public UserGameStats Partner { get; set; } = new();
    public UserGameStats SoloSingleRound { get; set; } = new();
}
