namespace Brivox.SharedModel.Spades;

/// <summary>The stages of a round.</summary>
public enum SpadesRoundStates
{
    New,
    WaitStartBet,
    Bet,
    WaitStartHand,
    Hand,
    RoundEnded,
}
