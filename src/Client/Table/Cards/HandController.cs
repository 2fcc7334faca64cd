/*
 * Holds one seat's cards, the list's order being their order in the fan. Take lists a card, seats
 * it under this node and listens for its selection and play. SetHand, CheckHandCards and
 * SetCardToHand call CalculateSize before they take cards, since FitToHand spaces the fan by its
 * result. A seat with an empty list throws straight from the deck, and such a card is seated but
 * never listed.
 */
using System.Runtime.CompilerServices;

namespace Brivox.Trumvale;

/// <summary>One seat's hand. Only the player's own holds cards; the others take one from the deck to throw it.</summary>
[SaysWhenDue]
public sealed partial class HandController(
    DeckController deck,
    Node path,
    Node specialPath,
    Node returnPoint,
    CollectAnimation collectAnimation
) : Component
{
    private const float RefitSeconds = 0.2f;
    private const int DealtVibration = 7;

    private List<CardController> _handCards = [];
    private string? _userId;
    private Vector3[] _pathPoints = [];
    private Vector3[] _specialPathPoints = [];

    public event Action<string>? CardPlayed;

    /// <summary>The dragged card, and the one that it passed.</summary>
    public event Action<CardController, CardController>? SwapCard;

    public DeckController Deck => deck;

    /// <summary>Where a won trick is carried.</summary>
    public Node ReturnPoint => returnPoint;

    /// <summary>Whether cards change places as they are dragged.</summary>
    public bool SwapEnabled { get; set; }

    public bool DebugMode { get; set; }

    /// <summary>From left to right.</summary>
    public IReadOnlyList<CardController> HandCards => _handCards;

    public string[] HandCardsStrings => [.. _handCards.Select(card => card.Name)];

    public int CountCards() => _handCards.Count;

    public void SetUser(string? userId)
    {
        _userId = userId;
        if (IsPlayerHand())
            CalculateSize();
    }

    public bool IsPlayerHand() => _userId == AccountManager.Instance?.UserId;

    /// <summary>
    /// Stores world positions, so it must run again if the path nodes move.
    /// </summary>
    public void CalculatePaths()
    {
        _pathPoints = [.. path.Children.Select(point => point.Position)];
        _specialPathPoints = [.. specialPath.Children.Select(point => point.Position)];
        foreach (var card in _handCards)
            (card.PathPoints, card.SpecialPathPoints) = ([.. _pathPoints], [.. _specialPathPoints]);
    }

    /// <summary>Replaces the hand with dealt cards. Given any time, they rise and turn face up.</summary>
    public void SetHand(float animTime, IReadOnlyCollection<string> cards)
    {
        if (DebugMode)
            ContextManager.Gameplay.LogInfo(
                $"[Hand][SetHand] CardsDealt UserId = {_userId}; Cards = {string.Join(',', cards)}; AnimTime = {animTime:f2}; Stack = {Environment.StackTrace}"
            );
        SettingsManager.Instance?.PlayVibration(DealtVibration);
        SettingsManager.Play("hand_fill");

        // The old cards go back before the new ones are fetched, so a card that is in both hands
        // is reset and then taken afresh.
        ClearHand();
        ForgetGroups();
        CalculateSize();
        deck.GetCards(cards).ForEach(Take);
        SortByOrder();
        // Without time a larger hand is in place at once, while a lone card still glides there for
        // a second.
        if (animTime > 0)
            Reveal();
        else
            FitToHand(_handCards.Count == 1 ? 1 : 0);
    }

    /// <summary>Makes the hand hold just these cards. Any change leaves them all disabled.</summary>
    public void CheckHandCards(IEnumerable<string> cards, bool order)
    {
        List<string> names = [.. cards];
        Trace($" Cards = {string.Join(',', names)};");
        // With 5C, 7D and 9H in hand and 7D, 9H and KS asked for, 5C is extra and KS is missing.
        // Only names are compared, so a different order alone changes nothing.
        var extra = _handCards.FindAll(card => !names.Contains(card.Name));
        List<string> missing = [.. names.Except(HandCardsStrings)];
        if (extra.Count == 0 && missing.Count == 0)
            return;

        FinishReveal();
        CalculateSize();
        _handCards.Find(card => card.State == CardController.CardState.Dragging)?.ReturnToHand();
        deck.ReturnCards(extra);
        _handCards.RemoveAll(card => card.State != CardController.CardState.OnHand);
        deck.GetCards(missing).ForEach(Take);
        if (order)
            SortByOrder();
        FitToHand(RefitSeconds);
        ActiveCards(0, active: false, playable: false);
    }

    public void SetCardToHand(CardController card, float animTime, bool reorder)
    {
        Trace($" Card = {card.Name};");
        if (FindCard(card.Name) is not null)
            return;
        CalculateSize();
        Take(card);
        if (reorder)
            SortByOrder();
        FitToHand(animTime);
    }

    /// <summary>
    /// Without returnDeck the card only leaves the list and stays under this seat's node, so the
    /// caller must place it.
    /// </summary>
    public CardController? RemoveCard(string cardName, bool returnDeck)
    {
        Trace($" Card = {cardName};");
        if (FindCard(cardName) is not { } card)
            return null;
        _handCards.Remove(card);
        if (returnDeck)
            deck.ReturnCards([card]);
        FitToHand(RefitSeconds);
        return card;
    }

    public void ClearHand()
    {
        Trace($"");
        // Completing the reveal lays out the fan once more, so it has to happen while the cards
        // are still listed and not yet reset by the deck.
        FinishReveal();
        deck.ReturnCards(_handCards);
        _handCards = [];
    }

    public void ShowCards(bool show) => _handCards.ForEach(card => card.Node.SetActive(show));

    protected override void OnCreate() => CalculatePaths();

    /// <summary>
    /// The handler is attached only while a trick is being carried; at other times removing it does
    /// nothing.
    /// </summary>
    protected override void OnDestroy() => collectAnimation.AnimationPlayed -= OnFinishGetHand;

    private CardController? FindCard(string name) => _handCards.Find(card => card.Name == name);

    private void SortByOrder() => SortBy(card => card.Order);

    /// <summary>
    /// OrderBy keeps cards with equal keys in their present order. MoveCardsToLeft relies on that:
    /// keys 1, 1, 0, 0, 1 turn 2C 3C 4C 5C 6C into 4C 5C 2C 3C 6C.
    /// </summary>
    private void SortBy(Func<CardController, int> place) => _handCards = [.. _handCards.OrderBy(place)];

    private void Take(CardController card)
    {
        _handCards.Add(card);
        Seat(card);
        Listen(card);
    }

    private void Seat(CardController card)
    {
        // Keeping the world pose lets a card move into the fan from where it was, and preserves
        // the position that TakeFromDeck has just set.
        card.Node.SetParent(Node, keepWorldPose: true);
        card.Node.Rotation = FacingCamera;
        card.Node.SetActive(true);
        card.SetHand(this, [.. _pathPoints], [.. _specialPathPoints]);
    }

    private void Listen(CardController card)
    {
        // A card may still carry these handlers from before, as RemoveCard does not detach them.
        // Attaching twice would handle one play twice.
        StopListening(card);
        card.CardSelected += OnCardSelected;
        card.CardPlayed += OnCardPlayed;
    }

    private void StopListening(CardController card)
    {
        card.CardSelected -= OnCardSelected;
        card.CardPlayed -= OnCardPlayed;
    }

    /// <summary>
    /// The text is formatted only in debug mode, but the arguments in it are evaluated at every
    /// call.
    /// </summary>
    private void Trace(FormattableString details, [CallerMemberName] string step = "")
    {
        if (DebugMode)
            ContextManager.Gameplay.LogInfo(
                $"[Hand][{step}] UserId = {_userId};{details} Hand Cards = {CardController.NamesOf(_handCards)}; Stack = {Environment.StackTrace}"
            );
    }
}
