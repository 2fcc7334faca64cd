/*
 * Builds a real card table on a TestClient and deals to seat 0, so that tests can act through the
 * deck, the hand and the pointer. Cards are named by strings such as "10H", and whole hands are
 * written and compared as names separated by spaces. Time passes only as a test runs the loop, and
 * disposal fails the test if errors were recorded.
 */
namespace Brivox.Trumvale;

/// <summary>A running card table with no game behind it, and a pointer to play at it with.</summary>
internal sealed class TestTable : IDisposable
{
    public const string FullHand = "5D QD 3C 8C JC 7H 10H AH 2S 6S 10S QS KS";

    public TestTable(string hand = FullHand, TableStyle style = TableStyle.Game, int width = 1334)
    {
        // The window size is set before the build, because the layout depends on it. Client is a
        // property initializer, so its loop already exists when this body starts.
        Stage.SetAspect(width, 750);
        Table = CardTableLayout.Build(style);
        Scene.Active.Add(Table.Node);
        Deck.SetCards(Sheet, SimpleCard.All);
        Deck.UserSeatIndex = 0;
        Deal(0, hand);
    }

    /// <summary>A small sheet in which each cell's colour tells its column and row.</summary>
    public static Sprite Sheet { get; } = PaintSheet();

    public TestClient Client { get; } = new();

    public CardTable Table { get; }

    public TestLoop Loop => Client.Loop;

    public DeckController Deck => Table.Deck;

    public HandController Hand => Table.Hands[0];

    public string Fan => Names(Hand.HandCards);

    public string Playable => Names(Hand.HandCards.Where(card => card.IsActive));

    public CardController this[string name] => Deck.GetCard(name)!;

    public static string Names(IEnumerable<CardController> cards) => string.Join(' ', cards.Select(card => card.Name));

    public static string[] Cards(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public void Deal(float seconds, string hand = FullHand, int dealer = 0) =>
        Deck.DistributeMode(seconds, dealer, new Dictionary<int, string[]> { [0] = Cards(hand) });

    public void Allow(string cards, float milliseconds = 0, bool persist = false)
    {
        // Zero milliseconds, the default, sets no time limit. The step afterwards lets the hand
        // act on the change before the pointer is used.
        Hand.ActiveCards(milliseconds, playable: true, persist, SimpleCard.Spades, null, Cards(cards));
        Loop.Step();
    }

    /// <summary>A screen point on the strip of a card that its right neighbour leaves free.</summary>
    public Vector2 Grip(string card) => Stage.ScreenPointOf(this[card].Node) + new Vector2(-55, 30);

    public void Dispose()
    {
        // The errors are copied before the client is disposed and asserted last, so a failure here
        // cannot skip the cleanup.
        var errors = Client.Errors.ToList();
        Stage.SetAspect(1334, 750);
        Client.Dispose();
        Assert.Empty(errors);
    }

    private static Sprite PaintSheet()
    {
        const int cell = 16;
        var sheet = new Texture(8 * cell, 8 * cell);
        for (var y = 0; y < sheet.Height; y++)
        for (var x = 0; x < sheet.Width; x++)
            sheet.SetPixel(x, y, Color.FromBytes((byte)(x / cell), (byte)(y / cell), 0));
        return sheet.ToSprite();
    }
}
