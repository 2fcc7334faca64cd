namespace Brivox.Trumvale;

/// <summary>A pile of face-down cards in its node's plane, to be shuffled and dealt for show.</summary>
public sealed class DeckModel : Component
{
    /// <summary>Enough to look like a deck in motion; all 52 would only cost drawing time.</summary>
    public const int CardCount = 32;

    public static readonly Vector2 CardSize = new(100, 142);

    /// <summary>The share of the dealing for which one card is in the air.</summary>
    private const float FlightShare = 0.26f;

    private const float Thickness = 0.3f;

    private readonly Quad[] _cards =
    [
        .. Enumerable.Range(0, CardCount).Select(_ => new Node("Back") { Size = CardSize }.AddComponent(new Quad())),
    ];

    private readonly Quad _shadow = CardModel.BuildShadow(CardSize);

    private DeckModel() { }

    public AlphaGroup Opacity { get; } = new();

    public static DeckModel Build()
    {
        var model = new DeckModel();
        new Node("DeckModel")
            .With(model)
            .With(model.Opacity)
            .Holding(model._shadow)
            .Holding(model._cards.Select(card => card.Node));
        model.Stack();
        return model;
    }

    public void Dress(Sprite sheet)
    {
        var back = DeckSheet.Back(sheet);
        foreach (var card in _cards)
            card.Sprite = back;
    }

    /// <summary>Makes a neat pile of all the cards again.</summary>
    public void Stack()
    {
        _shadow.Alpha = 1;
        for (var i = 0; i < CardCount; i++)
            Place(i, new(Vector2.Zero), opacity: 1);
    }

    public Tween Shuffle(Shuffles.Figure figure, float seconds) => Play(seconds, time =>
        {
            for (var i = 0; i < CardCount; i++)
                Place(i, figure(i, time), opacity: 1);
        });

    /// <summary>Flicks the cards off the top to each of the world points in turn, from the one after the dealer's.</summary>
    public Tween DealOut(IReadOnlyList<Vector3> targets, int dealer, float seconds) => Play(seconds, time =>
        {
            for (var turn = 0; turn < CardCount; turn++)
            {
                var flown = Math.Clamp((time - (1 - FlightShare) * turn / (CardCount - 1)) / FlightShare, 0, 1);
                var target = Node.InverseTransformPoint(targets[(dealer + 1 + turn) % targets.Count]).XY;
                var arrived = new CardPose(target, 150 + turn % 5 * 15, 0.75f);
                var pose = CardPose.Lerp(new(Vector2.Zero), arrived, flown * (2 - flown));
                Place(CardCount - 1 - turn, pose, opacity: Math.Min(1, (1 - flown) * 5));
            }
        });

    private Tween Play(float seconds, Action<float> show) =>
        Tweens.Value(0, 1, seconds, show).SetEase(Ease.Linear).SetTarget(this);

    private void Place(int index, CardPose pose, float opacity)
    {
        var card = _cards[index];
        card.Alpha = opacity;
        Apply(card.Node, pose, Thickness * index);
        if (index > 0)
            return;

        // The pile's one shadow goes with its lowest card.
        _shadow.Alpha = opacity;
        Apply(_shadow.Node, pose, -2);
    }

    private static void Apply(Node node, CardPose pose, float rise)
    {
        node.AnchoredPosition = pose.Position + new Vector2(0, rise);
        (node.LocalEulerAngles, node.LocalScale) = (new(0, 0, pose.Angle), new(pose.Scale));
    }
}
