namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="HandEnded"/>.</summary>
public class HandEndedProperties : RoundBaseProperties
{
    public int HandNumber { get; set; }
    public int WinningPlayer { get; set; }
}
