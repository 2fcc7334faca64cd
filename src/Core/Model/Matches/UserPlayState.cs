namespace Brivox.SharedModel;

/// <summary>Whether the player is in a game, and how the last one ended.</summary>
public class UserPlayState
{
    public PlayStateEnum State { get; set; }
    public string? GameId { get; set; }
    public string? LastGameId { get; set; }
    public MatchResult? MatchResult { get; set; }

    /// <summary>The running game is played on the device.</summary>
    public bool Offline { get; set; }
}
