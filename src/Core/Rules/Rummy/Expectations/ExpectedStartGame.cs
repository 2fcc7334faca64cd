namespace Brivox.SharedModel.Rummy;

/// <summary>The game waits to be opened.</summary>
public class ExpectedStartGame : ExpectedAction<StartGame>;
