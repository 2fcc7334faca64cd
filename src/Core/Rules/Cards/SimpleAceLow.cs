namespace Brivox.SharedModel.Spades;

/// <summary>The ace is 0, below the two.</summary>
public sealed class SimpleAceLow : SimpleCardValueFactory
{
    public override int ValueFor(string card) => LookUp(card, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0]);
}
