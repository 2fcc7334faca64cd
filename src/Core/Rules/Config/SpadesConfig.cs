namespace Brivox.SharedModel.Spades;

/// <summary>The rules, pacing and players of a game.</summary>
public class SpadesConfig
{
    public SpadesRulesConfig? Rules { get; set; }
    public SpadesGamePlayConfig? Game { get; set; }
    public List<string>? Players { get; set; }
}
