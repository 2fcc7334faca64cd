using System.Collections.Immutable;

namespace Brivox.Trumvale;

/// <summary>Owns the table's 52 cards: gives them their faces, lends them to the hands and starts the deal.</summary>
public sealed class DeckController(
    Func<CardController> cardTemplate,
    DealAnimation dealAnimation,
    DefSelCardAnimation selectAnimation,
    DefDragCardAnimation dragAnimation,
    DefPlayCardAnimation playAnimationOld,
    NewPlayCardAnimation playAnimationNew
) : Component
{
    private static readonly Quaternion FaceDown = Quaternion.Euler(90, 0, 0);

    private readonly List<CardController> _cardsInDeck = [];

    /// <summary>The ranks with the ace low.</summary>
    public static ImmutableArray<string> RunOrder { get; } =
    ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public static ImmutableArray<char> SetOrder { get; } = ['C', 'D', 'H', 'S'];

    /// <summary>All card names in the order of a sheet's cells.</summary>
    public static ImmutableArray<string> CompleteDeck { get; } =
    [.. from rank in RunOrder.Skip(1).Append("A") from suit in SetOrder select rank + suit];

    /// <summary>By table position: the first is the player's own.</summary>
    public IReadOnlyList<HandController> Hands { get; set; } = [];

    /// <summary>The player's seat in the game, as opposed to their position on the screen.</summary>
    public int? UserSeatIndex { get; set; }

    public bool DebugMode { get; set; }

    /// <summary>Every card, wherever it is at the moment.</summary>
    public IReadOnlyList<CardController> CardsInDeck => _cardsInDeck;

    public int NumberOfCards => _cardsInDeck.Count;

    public Vector3 CardsSize => _cardsInDeck is [var first, ..] ? first.CardSize : Vector3.Zero;

    public Sprite? DeckAtlas { get; private set; }

    /// <summary>Makes the cards that do not exist yet, and gives each its face.</summary>
    public void SetCards(Sprite deckAtlas, IReadOnlyList<string> cards)
    {
        if (deckAtlas != DeckAtlas)
            DeckSheet.WarmUp(deckAtlas).Forget();
        DeckAtlas = deckAtlas;
        foreach (var (index, name) in cards.Index())
        {
            if (index == _cardsInDeck.Count)
                _cardsInDeck.Add(CreateCard(index, name));
            if (_cardsInDeck[index].IsAlive)
                _cardsInDeck[index].SetSprite(name, deckAtlas);
        }
    }

    /// <summary>Deals the player's cards. The other seats' stay in the deck until they are played.</summary>
    public void DistributeMode<TCards>(float animTime, int dealerIndex, IReadOnlyDictionary<int, TCards> sets)
        where TCards : IEnumerable<string>
    {
        var seat = UserSeatIndex ?? throw new InvalidOperationException("The player's seat is not known yet.");
        string[] cards = [.. sets[seat]];
        if (animTime > 0)
            dealAnimation.PlayAnimation(this, new(animTime, DeckAtlas ?? DeckSheet.Default, dealerIndex, cards));
        else
            Hands[0].SetHand(animTime, cards);
    }

    public CardController? GetCard(string name) => _cardsInDeck.Find(card => card.Name == name);

    /// <summary>The named cards, in the deck's own order.</summary>
    public List<CardController> GetCards(IEnumerable<string> names)
    {
        var wanted = names.ToHashSet();
        return _cardsInDeck.FindAll(card => wanted.Contains(card.Name));
    }

    public void ReturnCards(IReadOnlyCollection<CardController?> cards)
    {
        if (DebugMode && cards.Count > 0 && !cards.Contains(null))
            ContextManager.Gameplay.LogInfo(
                $"[GameDebugMode][DeckController] Cards = {CardController.NamesOf(cards)}, statck = {Environment.StackTrace}"
            );

        foreach (var card in cards.OfType<CardController>().Where(card => card.IsAlive))
        {
            card.Node.SetParent(Node);
            (card.Node.LocalPosition, card.Node.LocalRotation) = (Vector3.Zero, FaceDown);
            card.BackToDeck();
            card.Node.SetActive(false);
        }
    }

    public void ReturnAll() => ReturnCards(_cardsInDeck);

    private CardController CreateCard(int order, string name)
    {
        var card = cardTemplate();
        (card.Order, card.SelectAnimation, card.DragAnimation) = (order, selectAnimation, dragAnimation);
        card.PlayAnimation = PlayAnimationFor(name);
        Node.Add(card.Node).Rotation = FaceDown;
        card.Node.SetActive(false);
        return card;
    }

    private DefPlayCardAnimation PlayAnimationFor(string card) =>
        (ContextManager.DocumentsOrNull?.Flags?.ABTestGameplayCardPlayAnimType ?? "A") switch
        {
            "A" => playAnimationOld,
            "B" when !SimpleCard.IsSpades(card) => playAnimationOld,
            _ => playAnimationNew,
        };
}
