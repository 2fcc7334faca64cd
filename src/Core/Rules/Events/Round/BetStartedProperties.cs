namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="BetStarted"/>.</summary>
public class BetStartedProperties : RoundBaseProperties
{
    public int StartPlayer { get; set; }
}
