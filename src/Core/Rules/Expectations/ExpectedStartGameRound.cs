namespace Brivox.SharedModel.Spades;

/// <summary>The game waits for its next round.</summary>
public class ExpectedStartGameRound : ExpectedAction<StartGameRound>;
