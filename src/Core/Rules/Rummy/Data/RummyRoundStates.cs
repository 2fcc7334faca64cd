namespace Brivox.SharedModel.Rummy;

/// <summary>The stages of a rummy round.</summary>
public enum RummyRoundStates
{
    New,
    WaitStartHand,
    Hand,
    WaitStockReshuffle,
    RoundEnded,
}
