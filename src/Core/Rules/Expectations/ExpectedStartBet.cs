namespace Brivox.SharedModel.Spades;

/// <summary>The round waits for the bidding to open.</summary>
public class ExpectedStartBet : ExpectedAction<StartBet>;
