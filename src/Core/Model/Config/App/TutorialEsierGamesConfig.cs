namespace Brivox.SharedModel;

/// <summary>The bids allowed in a new player's first games.</summary>
public sealed class TutorialEsierGamesConfig
{
    public int GameCount { get; set; }
    public int[]? AllowedBets { get; set; }
}
