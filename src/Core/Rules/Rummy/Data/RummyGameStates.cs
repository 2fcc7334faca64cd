namespace Brivox.SharedModel.Rummy;

/// <summary>The stages of a rummy game.</summary>
public enum RummyGameStates
{
    New,
    WaitStartRound,
    Round,
    GameEnded,
}
