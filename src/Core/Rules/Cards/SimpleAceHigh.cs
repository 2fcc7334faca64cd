namespace Brivox.SharedModel.Spades;

/// <summary>The trick-taking order of Spades: the two is 1, the ace 13.</summary>
public sealed class SimpleAceHigh : SimpleCardValueFactory
{
    public static SimpleAceHigh Instance { get; } = new();

    public override int ValueFor(string card) => LookUp(card, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);
}
