/*
 * Records both piles as they stand after a reshuffle. The stock is copied into a new list, so
 * later draws from the caller's list do not alter the event.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The discard pile has become a new stock.</summary>
public class StockReshuffled : StateMachineEvent<StockReshuffledProperties>
{
    public StockReshuffled() { }

    public StockReshuffled(int round, List<string> stock, string discard) =>
        Properties = new()
        {
            RoundNumber = round,
            Stock = [.. stock],
            Discard = discard,
        };

    public override string ToString() =>
        $"[Round {Properties.RoundNumber}] Stock reshuffled" + RummyText.Piles(Properties.Stock, Properties.Discard);
}
