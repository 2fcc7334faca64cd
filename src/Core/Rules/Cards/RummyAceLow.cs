namespace Brivox.SharedModel.Spades;

/// <summary>Rummy points: pips, 10 for a face card, 1 for the ace.</summary>
public sealed class RummyAceLow : SimpleCardValueFactory
{
    public override int ValueFor(string card) => LookUp(card, [2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10, 10, 1]);
}
