namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="NewRoundCreated"/>.</summary>
public class NewRoundCreatedProperties
{
    public int RoundNumber { get; set; }
}
