namespace Brivox.SharedModel.Spades;

/// <summary>The round waits for its deal.</summary>
public class ExpectedDealCards : ExpectedAction<DealCards>
{
    public override string ToString() => "Dealer should deal cards";
}
