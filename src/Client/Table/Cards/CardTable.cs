namespace Brivox.Trumvale;

/// <summary>The room, the table and its cards: what a scene that is played at the table works with.</summary>
public sealed class CardTable(
    Camera camera,
    DeckController deck,
    DealAnimation dealAnimation,
    Node table,
    Image tableImg,
    Image roomBGImg
) : Component
{
    public Camera Camera => camera;

    public DeckController Deck => deck;

    public IReadOnlyList<HandController> Hands => deck.Hands;

    public DealAnimation DealAnimation => dealAnimation;

    /// <summary>Holds the table's picture, on a flat canvas. It is what a heavy card shakes.</summary>
    public Node Table => table;

    public Image TableImg => tableImg;

    public Image RoomBGImg => roomBGImg;

    /// <summary>The cards that have been thrown and are not being collected yet.</summary>
    public IEnumerable<CardController> CardsOnTable => deck.CardsInDeck.Where(card => card.IsOnTable);

    /// <summary>Painting these on first sight would cost a frame or two in the middle of a deal.</summary>
    protected override void OnCreate()
    {
        Sprite.WarmUpTurned(Sprite.Get("cards/shadow"), Sprite.Get("cards/halo")).Forget();
        Sprite.WarmUp(Sprite.Get("effects/sparkle"), Sprite.Get("effects/dust")).Forget();
    }
}
