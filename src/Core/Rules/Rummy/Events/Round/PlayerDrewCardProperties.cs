namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="PlayerDrewCard"/>.</summary>
public class PlayerDrewCardProperties : PlayerTurnProperties
{
    public Pile Pile { get; set; }
    public string? Card { get; set; }
}
