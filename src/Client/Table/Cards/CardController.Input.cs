namespace Brivox.Trumvale;

public sealed partial class CardController : IPointerHandler
{
    /// <summary>A card let go this far from where it was taken is thrown.</summary>
    private const float ThrowDistance = 30;

    /// <summary>The sideways lag behind the pointer that makes a full flick.</summary>
    private const float FlickWidth = 15;

    private const float ClickSeconds = 0.35f;
    private const float ClickSlack = 10;

    private static readonly Vector3 ThrowPush = new(0, 0, 20);

    /// <summary>The card last reported to the game as the one to play should time run out.</summary>
    private static string? _cardSelected;

    private bool _isHovered;
    private float _heldFor;

    /// <summary>How far the pointer has gone from the press, at most, while held.</summary>
    private float _strayedBy;
    private Vector3 _dragTarget;

    /// <summary>Where the card was taken from.</summary>
    public Vector3 FirstPos { get; set; }

    public Vector3 ScreenPoint { get; private set; }

    /// <summary>From the pointer to the card, at the press.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>From the card towards the camera.</summary>
    public Vector3 ForwardDir { get; private set; }

    public Quaternion DragStartRotation { get; private set; }

    /// <summary>How hard the card is being pulled, from -1 to 1 in x and y.</summary>
    public Vector3 DragDir { get; private set; }

    public bool TakesPointer => IsActive || AlwaysActive;

    public void OnPointerEnter() => SetHovered(true);

    public void OnPointerExit() => SetHovered(false);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!TakesPointer || State != CardState.OnHand)
            return;
        State = CardState.Dragging;
        ReportSelection();

        var camera = Camera.Main;
        (FirstPos, DragStartRotation, _heldFor, _strayedBy) = (Node.Position, Node.LocalRotation, 0, 0);
        ScreenPoint = camera.WorldToScreenPoint(FirstPos);
        Offset = FirstPos - camera.ScreenToWorldPoint(new(pointer.Position, ScreenPoint.Z));
        ForwardDir = (camera.Node.Position - FirstPos).Normalized;

        shadow.Hold();
        SelectAnimation?.PlayAnimation(this);
        CardSelected?.Invoke(this);
        DragAnimation?.PlayAnimation(this);
    }

    public void OnPointerHeld(PointerEvent pointer)
    {
        if (State != CardState.Dragging)
            return;
        if (!TakesPointer)
        {
            // The turn ended under the player's hand.
            ReturnToHand();
            return;
        }

        _heldFor += Loop.DeltaTime;
        _strayedBy = Math.Max(_strayedBy, Vector2.Distance(pointer.Position, pointer.PressPosition));
        DragAnimation?.PlayAnimation(this);
        if (Hand is { SwapEnabled: true } && Math.Abs(Node.Position.Y - FirstPos.Y) < ThrowDistance)
            Hand.TrackSwap(this);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (State != CardState.Dragging)
            return;
        Node.LocalRotation = DragStartRotation;
        Trace($"Released, x = {DragDir.X}, y = {DragDir.Y}");
        if (!IsActive || !(IsClick(pointer) || IsThrow()))
        {
            ReturnToHand();
            return;
        }

        if (Hand is not null && !SpecialCard)
            PathPoints[1] = Node.Position + (Node.Up * DragDir.Y - Node.Right * DragDir.X) * ThrowDistance + ThrowPush;
        PlayCard(forceSpecial: false, autoPlayed: false);
        Trace($"Card played");
    }

    /// <summary>Measures the pull from how far the card lags behind the point that it is dragged to.</summary>
    public void GetDirection(Vector3 lastMousePosition)
    {
        _dragTarget = lastMousePosition;
        var lag = lastMousePosition - Node.Position;
        DragDir = new(Math.Clamp(lag.X / FlickWidth, -1, 1), Math.Clamp(lag.Y, -1, 1), 0);
    }

    // A card pulled out and brought back at once ends where it was pressed, but is no click.
    private bool IsClick(PointerEvent pointer) =>
        _heldFor <= ClickSeconds
        && Math.Max(_strayedBy, Vector2.Distance(pointer.Position, pointer.PressPosition)) <= ClickSlack;

    private bool IsThrow()
    {
        // A card on its way back to the fan lags like a flicked one, but the player has changed their mind.
        if (DragDir.Y < 0 && Vector3.Distance(FirstPos, _dragTarget) <= ThrowDistance)
            return false;
        return Vector3.Distance(FirstPos, Node.Position) > ThrowDistance
            || Math.Abs(DragDir.X) >= 1
            || Math.Abs(DragDir.Y) >= 1;
    }

    private void ReportSelection()
    {
        if (!_persist || _cardSelected == Name)
            return;
        _cardSelected = Name;
        Trace($"Card Selected = {Name}");
        GameplayManager.Instance?.SelectCard(Name);
    }

    private void SetHovered(bool isHovered)
    {
        _isHovered = isHovered;
        UpdateLift();
    }
}
