namespace Brivox.SharedModel.Spades;

/// <summary>The round waits for its next trick.</summary>
public class ExpectedStartHand : ExpectedAction<StartHand>;
