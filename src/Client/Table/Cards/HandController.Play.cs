namespace Brivox.Trumvale;

public sealed partial class HandController
{
    private const float ThrowSpin = -0.3333f;

    private CardController? _cardToPlay;
    private float _timeoutActiveCards;

    /// <summary>The latest rule for the cards since the player threw one, should that card come back.</summary>
    private Action<CardController>? _activation;

    /// <summary>Counts all hands' plays from 0 to 3.</summary>
    public static int CardPlayedOrder { get; set; }

    public CardController? LastPlayedCard { get; private set; }

    /// <summary>The trick that this seat is collecting; a seat that played no card leaves an empty entry.</summary>
    public IReadOnlyList<CardController?> LastHandCards { get; private set; } = [];

    /// <summary>Degrees clockwise at which another seat's cards land.</summary>
    public float Lean { get; init; }

    /// <summary>Treats every card alike, for so many milliseconds; 0 is for good.</summary>
    public void ActiveCards(float timeout, bool active, bool playable)
    {
        Trace($"Playable = {playable};");
        Activate(timeout, card => card.ActivateCard(active, playable, persist: false, specialCard: false));
    }

    /// <summary>Lights the allowed cards and dims the rest, for so many milliseconds; 0 is for good.</summary>
    /// <param name="fakeCards">Allowed cards that only look playable.</param>
    /// <param name="lastHandCards">The allowed cards. Without the list, all may be played.</param>
    public void ActiveCards(
        float timeout,
        bool playable,
        bool persist,
        IEnumerable<string>? specialCards,
        IEnumerable<string>? fakeCards,
        IEnumerable<string>? lastHandCards
    )
    {
        Trace($"Playable = {playable}; Persist = {persist};");
        Activate(timeout, card =>
        {
            bool IsIn(IEnumerable<string>? names) => names?.Contains(card.Name) ?? false;

            if (lastHandCards is null)
                card.ActivateCard(active: true, playable: true, persist: false, specialCard: false);
            else if (IsIn(lastHandCards))
                card.ActivateCard(active: true, playable && !IsIn(fakeCards), persist, IsIn(specialCards));
            else
                card.ActivateCard(active: false, playable: false, persist: false, specialCard: false);
        });
    }

    /// <summary>Shows a card played by this seat. One that the player has thrown already only leaves the fan.</summary>
    public CardController? PlayCard(string cardName, float animationTime, bool special, bool autoPlayed)
    {
        Trace($" Card = {cardName};");
        CardPlayedOrder = (CardPlayedOrder + 1) % 4;
        LastPlayedCard = _handCards.Count > 0 ? TakeFromFan(cardName, animationTime) : TakeFromDeck(cardName);
        LastPlayedCard?.AnimPlayedCard(animationTime, fixScale: true, special, ThrowSpin, autoPlayed);
        return LastPlayedCard;
    }

    public void PlayLastSelectedCard()
    {
        Trace($" Last Card = {_cardToPlay?.Name};");
        _cardToPlay?.PlayCard(forceSpecial: false, autoPlayed: false);
    }

    /// <summary>Carries a won trick to this seat, or without time puts it straight back in the deck.</summary>
    public void CollectTableCards(float time, float delay, IReadOnlyList<CardController?> lastHandCards)
    {
        Trace($" Table Cards = {CardController.NamesOf(lastHandCards)};");
        OnFinishGetHand();
        if (time <= 0)
        {
            deck.ReturnCards(lastHandCards);
            return;
        }

        LastHandCards = [.. lastHandCards];
        foreach (var card in lastHandCards.OfType<CardController>())
        {
            // A throw that is still in the air lands first.
            card.Node.CompleteTweens();
            card.Node.KillTweens(complete: true);
            card.State = CardController.CardState.Collecting;
        }
        collectAnimation.AnimationPlayed += OnFinishGetHand;
        collectAnimation.PlayAnimation(this, time, delay);
    }

    public void OnFinishGetHand()
    {
        // A quick next deal may have taken some of them already.
        deck.ReturnCards([.. LastHandCards.Where(card => card?.State == CardController.CardState.Collecting)]);
        LastHandCards = [];
        collectAnimation.AnimationPlayed -= OnFinishGetHand;
    }

    /// <summary>Fits a returning card in again, also one that had left the fan because its play was taken for granted.</summary>
    internal void TakeBack(CardController card)
    {
        if (!_handCards.Contains(card))
        {
            var next = _handCards.FindIndex(other => other.Order > card.Order);
            _handCards.Insert(next < 0 ? _handCards.Count : next, card);
        }
        (card.PathPoints, card.SpecialPathPoints) = ([.. _pathPoints], [.. _specialPathPoints]);
        Listen(card);
        _activation?.Invoke(card);
        FitToHand(RefitSeconds);
    }

    protected override void OnUpdate()
    {
        // The turn ends on the clock, however long a frame took.
        if (_timeoutActiveCards > 0 && (_timeoutActiveCards -= Loop.ClockDeltaTime) <= 0)
            ActiveCards(0, playable: false, persist: false, specialCards: null, fakeCards: null, lastHandCards: []);
        else if (_timeoutActiveCards > 0)
            Loop.StepWithin(_timeoutActiveCards);
    }

    private void Activate(float milliseconds, Action<CardController> activation)
    {
        (_cardToPlay, _timeoutActiveCards, _activation) = (null, milliseconds / 1000, activation);
        // Also where this comes after the frame's update, as from posted work.
        if (_timeoutActiveCards > 0)
            Loop.StepWithin(_timeoutActiveCards);
        _handCards.FindAll(card => card.IsActiveAndEnabled).ForEach(activation);
    }

    private CardController? TakeFromFan(string cardName, float seconds)
    {
        if (FindCard(cardName) is not { } card)
            return null;
        FinishReveal();
        card.Node.SetActive(true);
        card.StartPathsHere();
        _handCards.Remove(card);
        FitToHand(seconds);
        return card;
    }

    private CardController? TakeFromDeck(string cardName)
    {
        if (deck.GetCard(cardName) is not { } card)
            return null;
        card.Node.Position = Node.Position;
        Seat(card);
        card.RotateObj.LocalEulerAngles = new(0, 0, Lean);
        return card;
    }

    private void OnCardSelected(CardController card)
    {
        Trace($" Card = {card.Name};");
        _cardToPlay = card;
    }

    private void OnCardPlayed(CardController card)
    {
        StopListening(card);
        if (card.Hand != this)
            return;

        Trace($" Card = {card.Name};");
        FinishReveal();
        (_cardToPlay, _activation) = (null, null);
        CardPlayed?.Invoke(card.Name);
        if (_handCards.Count == 0)
            AnalyticsManager.Instance?.UI("card", "LastCard", ScreenManager.GetCurrentScreenName(), "played");
    }
}
