namespace Brivox.SharedModel;

/// <summary>The rules and timing of a kind of game.</summary>
public sealed class GameRules
{
    public SpadesRulesConfig? Rules { get; set; }
    public SpadesGamePlayConfig? Gameplay { get; set; }
}
