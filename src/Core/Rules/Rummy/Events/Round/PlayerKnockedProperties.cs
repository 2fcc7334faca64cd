namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="PlayerKnocked"/>.</summary>
public class PlayerKnockedProperties : PlayerTurnProperties
{
    public PlayerKnock? Knock { get; set; }
}
