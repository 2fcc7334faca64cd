/*
 * Keys scores and knocks by player number; RoundEnded's text joins the two on that key.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="RoundEnded"/>.</summary>
public class RoundEndedProperties : RoundBaseProperties
{
    public Dictionary<int, PlayerRoundScore> Scores { get; set; } = [];
    public Dictionary<int, PlayerKnock> Knocks { get; set; } = [];
}
