namespace Brivox.SharedModel;

/// <summary>After how many games to ask for a review.</summary>
public sealed class ShowReviewConfig
{
    public int CountGames { get; set; }
    public bool OnlyWon { get; set; }
}
