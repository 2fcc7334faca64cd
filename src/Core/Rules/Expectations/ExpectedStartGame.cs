namespace Brivox.SharedModel.Spades;

/// <summary>The game waits to be opened.</summary>
public class ExpectedStartGame : ExpectedAction<StartGame>;
