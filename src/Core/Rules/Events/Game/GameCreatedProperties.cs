namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="GameCreated"/>.</summary>
public class GameCreatedProperties
{
    public SpadesRulesConfig Config { get; set; } = new();
}
