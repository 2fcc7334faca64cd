namespace Brivox.SharedModel.Rummy;

/// <summary>The round waits for its next pass of turns.</summary>
public class ExpectedStartHand : ExpectedAction<StartHand>;
