namespace Brivox.Art;

/// <summary>A suit: the letter that ends its cards' names and the outline of its pip.</summary>
internal sealed record Suit(char Letter, string Pip, bool IsRed)
{
    public static readonly Suit Clubs = new('C', "suit-club", IsRed: false);
    public static readonly Suit Diamonds = new('D', "suit-diamond", IsRed: true);
    public static readonly Suit Hearts = new('H', "suit-heart", IsRed: true);
    public static readonly Suit Spades = new('S', "suit-spade", IsRed: false);
}
