namespace Brivox.SharedModel.Spades;

/// <summary>The suit letters that end a card string.</summary>
public static class SimpleSuit
{
    public const char Clubs = 'C';
    public const char Diamonds = 'D';
    public const char Hearts = 'H';
    public const char Spades = 'S';

    public static IReadOnlyList<char> All { get; } = [Diamonds, Clubs, Hearts, Spades];
}
