namespace Brivox.SharedModel.Spades;

/// <summary>The stages of a game.</summary>
public enum SpadesGameStates
{
    New,
    WaitStartRound,
    Round,
    GameEnded,
}
