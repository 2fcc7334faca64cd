namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="PlayerDiscardedCard"/>.</summary>
public class PlayerDiscardedCardProperties : PlayerTurnProperties
{
    public string? Card { get; set; }
}
