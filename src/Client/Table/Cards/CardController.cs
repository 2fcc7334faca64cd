namespace Brivox.Trumvale;

/// <summary>One playing card on the table: where it is, whether it may be played, and how it looks for that.</summary>
public sealed partial class CardController(
    CardModel model,
    CardShadow shadow,
    Node rotateObj,
    BoxCollider collider,
    SortingGroup sorting,
    Vector3 initialScale
) : AsyncBehaviour
{
    private const float ScaleFactor = 1.2f;
    private const float ScaleFactorNarrow = 1.45f;

    private static readonly Quaternion FaceUp = Quaternion.Euler(-90, 180, 0);

    private bool _persist;
    private bool _playable;

    public enum CardState
    {
        OnDeck,
        OnHand,
        Dragging,

        /// <summary>Thrown. The newer throw also leaves a landed card so.</summary>
        Played,
        Idle,
        Collecting,

        /// <summary>Lying on the table.</summary>
        Discarded,
    }

    /// <summary>A spades-breaking throw has reached the table: delay and time in seconds, and the card's name.</summary>
    public event Action<float, float, string>? SpecialCardPlayed;

    public event Action<CardController>? CardPlayed;

    public event Action<CardController>? CardSelected;

    public event Action<CardController>? CardReturnToHand;

    /// <summary>Rank and suit letter, as in "10H".</summary>
    public string Name { get; private set; } = "";

    /// <summary>The card's place in a sorted hand.</summary>
    public int Order { get; set; }

    public DefSelCardAnimation? SelectAnimation { get; set; }

    public DefDragCardAnimation? DragAnimation { get; set; }

    public DefPlayCardAnimation? PlayAnimation { get; set; }

    /// <summary>Keeps the card pressable and untinted, whatever its hand says.</summary>
    public bool AlwaysActive { get; set; }

    public bool DebugMode { get; set; }

    public HandController? Hand { get; private set; }

    /// <summary>Carries the face's small offsets and turns: tilt, hint lift, dip and spin.</summary>
    public Node RotateObj => rotateObj;

    public Vector3 InitialScale => initialScale;

    public Vector3 FinalScale { get; } = initialScale * (ScreenManager.IsNarrow() ? ScaleFactorNarrow : ScaleFactor);

    public Quaternion FinalRotation { get; set; } = FaceUp;

    public Vector3[] PathPoints { get; set; } = [];

    public Vector3[] SpecialPathPoints { get; set; } = [];

    /// <summary>Whether the card may be pressed now.</summary>
    public bool IsActive { get; private set; }

    public bool SpecialCard { get; private set; }

    public bool AutoPlayed { get; private set; }

    public bool IsOnTable => State is CardState.Played or CardState.Idle or CardState.Discarded;

    /// <summary>Of two cards on the felt, the one with the higher number lies on top.</summary>
    public int DrawOrder => sorting.Order;

    public CardState State
    {
        get;
        set
        {
            field = value;
            collider.Enabled = value is not (CardState.OnDeck or CardState.Collecting);
            sorting.Order = value switch
            {
                CardState.OnHand => CardOrder.InHand,
                CardState.Dragging or CardState.Played => CardOrder.InTheAir,
                _ => sorting.Order,
            };
            var isKinematic = value is not (CardState.Idle or CardState.Discarded);
            Trace($"State = {value}, isKinematic = {isKinematic}, Collider = {collider.Enabled}");
        }
    }

    /// <summary>The size of the box around the face, along the world's axes.</summary>
    public Vector3 CardSize
    {
        get
        {
            var face = model.Front.Node;
            var size = face.Size * face.WorldScale.XY;
            return Vector3.Abs(face.Right * size.X) + Vector3.Abs(face.Up * size.Y);
        }
    }

    /// <summary>Seats the card in a hand, white and not yet playable.</summary>
    public void SetHand(HandController? hand, Vector3[] pathPoints, Vector3[] specialPathPoints)
    {
        Trace($"SetHand, hand = {hand?.ReturnPoint.Name}");
        (Hand, PathPoints, SpecialPathPoints) = (hand, pathPoints, specialPathPoints);
        (_cardSelected, FirstPos, AutoPlayed) = (null, Vector3.Zero, false);
        StopMoving();
        rotateObj.LocalRotation = Quaternion.Identity;
        State = CardState.OnHand;
        ActivateCard(active: true, playable: false, persist: false, specialCard: false);
        if (hand is not null)
            FinalRotation = FaceUp;
        shadow.Reset();
    }

    /// <param name="active">False dims the card.</param>
    /// <param name="playable">Whether it answers the pointer.</param>
    /// <param name="persist">Whether playing it is sent to the game.</param>
    /// <param name="specialCard">Whether it takes the spades-breaking throw.</param>
    public void ActivateCard(bool active, bool playable, bool persist, bool specialCard)
    {
        Trace(
            $"ActivateCard, active = {active}, playable = {playable}, persist = {persist}, specialCard = {specialCard}"
        );
        var isLit = active && State is CardState.OnHand or CardState.Dragging;
        (IsActive, _persist) = (isLit && playable, isLit && persist);
        (_playable, SpecialCard) = (playable, specialCard);
        if (!AlwaysActive)
            SetCardColor(!isLit && State == CardState.OnHand ? InactiveColor : Color.White);
        UpdateLift();
    }

    public void BackToDeck()
    {
        Trace($"BackToDeck");
        (Hand, AutoPlayed, State) = (null, false, CardState.OnDeck);
        ActivateCard(active: false, playable: false, persist: false, specialCard: false);
        SetCardColor(Color.White);
        SetHighlight(Color.White);
        StopMoving();
        rotateObj.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Puts the card down over all that lie on the felt.</summary>
    public void LayOnTop()
    {
        sorting.Order = CardOrder.NextOnFelt();
        shadow.Reset();
    }

    internal static string NamesOf(IEnumerable<CardController?> cards) =>
        string.Join(',', cards.Select(card => card?.Name));

    protected override void OnDestroy()
    {
        Trace($"Destroyed");
        ForgetSpecialThrow();
        base.OnDestroy();
    }

    private void StopMoving()
    {
        Node.KillTweens();
        Node.LocalScale = initialScale;
        CenterFace();
        ForgetSpecialThrow();
    }

    private void Trace(FormattableString what)
    {
        if (DebugMode)
            ContextManager.Gameplay.LogInfo(
                $"[GameDebugMode][CardController] Name = {Name}, {what}, statck = {Environment.StackTrace}"
            );
    }
}
