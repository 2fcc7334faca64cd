namespace Brivox.SharedModel.Spades;

/// <summary>What a game knows about one seat.</summary>
public class PlayerDetail
{
    public string UserId { get; set; } = "";

    /// <summary>Automatic actions in a row; the seat's own action resets it.</summary>
    public int AutoPlayCount { get; set; }
    public int AutoPlayTotal { get; set; }
    public PlayerStatus Status { get; set; }
    public PlayerType Type { get; set; }
    public HashSet<string> Flags { get; set; } = [];

    /// <summary>A bot's chat personality, a key of <see cref="BotProfiles"/>.</summary>
    public string? BotProfile { get; set; }

    /// <summary>The user id of the partner the seat came with.</summary>
    public string? DuoWith { get; set; }
}
