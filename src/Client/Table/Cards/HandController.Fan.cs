namespace Brivox.Trumvale;

public sealed partial class HandController
{
    private const int FullHand = 13;
    private const float MaxWidth = 125;
    private const float NarrowShare = 0.84f;

    /// <summary>Each card lies this much nearer the camera than its left neighbour.</summary>
    private const float DepthStep = 0.66f;

    /// <summary>How far the fan drops for each unit away from its middle.</summary>
    private const float Arc = -0.06f;

    /// <summary>The share of a card's space after which a dragged card passes its neighbour.</summary>
    private const float SwapShare = 0.52f;

    private static readonly float[] Lift = [-0.9f, -0.4f, 0, 0, 0, 0, -0.1f, 0, 0, 0, 0, -0.4f, -0.9f];
    private static readonly float[] Side = [0.4f, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -0.4f];

    private float _width;
    private float _cardWidth;
    private float _cardSpace;
    private Sequence? _reveal;

    /// <summary>The share of the fan's room that the cards take.</summary>
    public float HandWidthRatio =>
        _handCards.Count == 0
            ? 0
            : Math.Abs(_handCards[^1].Node.Position.X - _handCards[0].Node.Position.X + _cardWidth) / _width;

    private static Quaternion FacingCamera => Quaternion.Euler(-Camera.Main.Node.LocalEulerAngles.X, 180, 0);

    /// <summary>Works out the fan's width and spacing, once there are cards to measure.</summary>
    public void CalculateSize()
    {
        if (_cardWidth > 0)
            return;
        var camera = Camera.Main;
        var distance = Vector3.Distance(camera.Node.Position, Node.Position);
        var height = 2 * distance * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2));
        _cardWidth = deck.CardsSize.X;
        _width = Math.Min(height * camera.Aspect - _cardWidth * 1.5f / 1.7f, MaxWidth);
        if (ScreenManager.IsNarrow())
            _width *= NarrowShare;
        _cardSpace = Math.Min(_width / FullHand, _cardWidth);
    }

    /// <summary>Lays the hand out as a fan. A card that is passed over, held or thrown keeps its place free.</summary>
    public void FitToHand(float animTime, CardController? byPassCard = null)
    {
        Trace($"");
        _handCards.RemoveAll(card => !card.IsAlive);
        var firstSlot = (Math.Max(0, FullHand - _handCards.Count) + 1) / 2;
        foreach (var (index, card) in _handCards.Index())
        {
            if (card == byPassCard || card.State != CardController.CardState.OnHand)
                continue;
            card.Node.KillTweens();
            card.Node.LocalRotation = FacingCamera;
            card.RotateObj.LocalEulerAngles = new(0, 0, firstSlot + index - FullHand / 2);
            var place = PlaceInFan(card.Node, index);
            if (animTime > 0)
                card.Node.TweenLocalMove(place, animTime);
            else
                card.Node.LocalPosition = place;
        }

        if (RunsSetsEnabled)
            CheckSetsAndRuns();
    }

    /// <summary>Orders the hand as the names are listed; cards that are not listed go first.</summary>
    public void Sort(IList<string> names, float animTime, CardController? byPassCard = null)
    {
        SortBy(card => names.IndexOf(card.Name));
        FitToHand(animTime, byPassCard);
    }

    public void Sort(IList<CardController> cards, float animTime, CardController? byPassCard = null) =>
        Sort([.. cards.Select(card => card.Name)], animTime, byPassCard);

    /// <summary>Moves as many neighbours as are given, from the first of them on, to the front.</summary>
    public void MoveCardsToLeft(IReadOnlyList<CardController> cards, float animTime, CardController? byPassCard = null)
    {
        var run = _handCards.SkipWhile(card => card != cards[0]).Take(cards.Count).ToList();
        SortBy(card => run.Contains(card) ? 0 : 1);
        FitToHand(animTime, byPassCard);
    }

    /// <summary>Lets a dragged card change places with the neighbour that it has passed.</summary>
    public void TrackSwap(CardController card)
    {
        var x = card.Node.Position.X;
        if (Math.Abs(x - card.FirstPos.X) <= SwapShare * _cardSpace)
            return;
        var neighbour =
            x > card.FirstPos.X
                ? _handCards.Find(other => other.Node.Position.X > x)
                : _handCards.FindLast(other => other.Node.Position.X < x);
        if (neighbour is not null)
            SwapCards(card, neighbour);
    }

    public void SwapCards(CardController card1, CardController card2)
    {
        if (DebugMode)
            ContextManager.Gameplay.LogInfo($"[Hand][SwapCards] {card1.Name}, {card2.Name}");
        var place = _handCards.IndexOf(card2);
        _handCards.Remove(card1);
        _handCards.Insert(place, card1);
        card1.FirstPos = card2.Node.Position;
        foreach (var (index, card) in _handCards.Index())
            card.Node.SiblingIndex = index;
        FitToHand(RefitSeconds, card1);
        SwapCard?.Invoke(card1, card2);
    }

    private Vector3 PlaceInFan(Node card, int index)
    {
        var count = _handCards.Count;
        var x = _cardSpace * (index - (count - 1) / 2f);
        var depth = DepthStep * (index - 0.6f * count);
        return new Vector3(x, 0, 0)
            + card.Forward with { X = 0 } * depth
            + card.Up * (Math.Abs(x) * Arc + Lift.ElementAtOrDefault(index))
            + card.Right * Side.ElementAtOrDefault(index);
    }

    /// <summary>The whole hand rises and turns face up, the cards on the right from further down.</summary>
    private void Reveal()
    {
        FitToHand(0);
        _reveal = Tweens.Sequence().SetTarget(this).AppendInterval(0.001f).OnComplete(() => FitToHand(0));
        foreach (var (index, card) in _handCards.Index())
        {
            var face = card.RotateObj;
            var rest = face.LocalPosition;
            face.LocalRotation *= Quaternion.Euler(-90, 0, 0);
            face.LocalPosition -= new Vector3(0, 0.12f + 0.006f * MathF.Pow(index, 1.67f), 0.1f);
            _reveal
                .Join(face.TweenLocalMoveY(rest.Y, 0.5f).SetEase(Ease.OutBack).SetDelay(0.07f))
                .Join(face.TweenLocalMoveZ(rest.Z, 0.55f))
                .Join(face.TweenLocalRotate(new Vector3(90, 0, 0), 0.45f, RotateMode.AddLocal));
        }
    }

    /// <summary>A card that leaves the hand must not go on being turned by it.</summary>
    private void FinishReveal() => _reveal?.Complete();
}
