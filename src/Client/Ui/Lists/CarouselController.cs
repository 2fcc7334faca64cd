/*
 * Places items on a circle around rotateObj and turns that node to bring one to the front, the
 * point at -radius on Z. Holding the pointer sets an angular velocity, which OnUpdate applies and
 * slows down. A quick swipe on release snaps to a neighbour at once, while a slower drag clears
 * the selection so that OnUpdate snaps to the nearest active item when the spin ends. Every snap
 * or selection of an item goes through TurnTo, which starts the tween and raises the event.
 */
namespace Brivox.Controllers;

/// <summary>A ring of items in the 3D world that spins under a swipe and snaps the nearest one to the front.</summary>
[SaysWhenDue]
public sealed class CarouselController(Node rotateObj, BoxCollider touchArea, int slotsCount, float radius)
    : Component,
        IPointerHandler
{
    private const float SwipeSeconds = 0.5f;
    private const float SnapSeconds = 0.3f;
    private const float EndResistance = 0.05f;

    /// <summary>
    /// An item's index is also its slot on the ring. Items are only appended or cleared together,
    /// so the count is the next free slot.
    /// </summary>
    private readonly List<CarouselItemStruct> _items = [];
    /// <summary>
    /// Null makes OnUpdate snap to the nearest active item as soon as the ring stands still.
    /// </summary>
    private Node? _selected;
    private float _angularVelocity;
    private float _lastTouchX;
    private float _lastDelta;
    private float? _startDrag;

    public event Action<Node?>? OnObjectSelectedChanged;

    /// <summary>Degrees a second lost in each frame.</summary>
    public float AngularFric { get; init; } = 2;
    public float TouchWeight { get; init; } = 0.01f;
    public float MaxVelocity { get; init; } = 40;

    public IReadOnlyList<CarouselItemStruct> CarouselItems => _items;

    private Vector3 SelectedPoint => new(0, 0, -radius);

    public void AddItem(Node entry, bool active)
    {
        if (_items.Count == slotsCount)
            throw new InvalidOperationException("The ring is full.");

        // Slots are spaced by slotsCount, not by the items present: with 8 slots, item 0 sits at
        // (radius, 0, 0) and item 2 at (0, 0, radius).
        var (sin, cos) = MathF.SinCos(MathF.Tau * _items.Count / slotsCount);
        rotateObj.Add(entry);
        entry.LocalPosition = new(cos * radius, 0, sin * radius);
        _items.Add(new(entry, active));
    }

    public void AddItems(IEnumerable<(Node Entry, bool Active)> entries)
    {
        foreach (var (entry, active) in entries)
            AddItem(entry, active);
    }

    public void RemoveAllItems()
    {
        _items.ForEach(item => item.Obj.Destroy());
        _items.Clear();
        // Clearing this lets the next active items trigger a snap; no selection event is raised
        // here.
        _selected = null;
    }

    public void SelectFirst() => Select(0);

    /// <summary>Counts only the active items.</summary>
    public void Select(int pos)
    {
        // A position out of range yields a default item with a null Obj, so the call does nothing.
        if (_items.Where(item => item.Active).ElementAtOrDefault(pos).Obj is { } item)
            TurnTo(item);
    }

    /// <summary>Selects the active item nearest to the front, or its neighbour in the given direction.</summary>
    public void Snap(int direction)
    {
        var nearest = _items
            .Where(item => item.Active)
            .OrderBy(item => Vector3.Distance(PlaceOf(item.Obj), SelectedPoint))
            .FirstOrDefault();
        // The step is at most one place and stops at either end of the list instead of wrapping
        // round. With no active item, the current selection is passed on again.
        TurnTo(
            nearest.Obj is null
                ? _selected
                : _items[Math.Clamp(_items.IndexOf(nearest) + Math.Sign(direction), 0, _items.Count - 1)].Obj
        );
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => (_lastTouchX, _lastDelta) = (pointer.Position.X, 0);

    void IPointerHandler.OnPointerHeld(PointerEvent pointer)
    {
        if (_items.Count == 0 || ScreenManager.Instance?.PopUpOpened == true)
            return;

        _startDrag ??= Loop.RealTime;
        var delta = _lastTouchX - pointer.Position.X;
        (_lastTouchX, _lastDelta) = (pointer.Position.X, delta == 0 ? _lastDelta : delta);
        // With the defaults, a movement of 100 is clamped to 40 and gives 0.4; past the end it
        // gives 100 * 0.05 * 0.01 = 0.05.
        _angularVelocity =
            TouchWeight * (IsPastEnd(delta) ? delta * EndResistance : Math.Clamp(delta, -MaxVelocity, MaxVelocity));
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        // Without a preceding held event _startDrag is null, the comparison is false and the else
        // branch runs.
        if (Loop.RealTime - _startDrag <= SwipeSeconds && _lastDelta != 0)
        {
            // Stops the spin so that OnUpdate does not turn the ring against the snap's tween.
            _angularVelocity = 0;
            Snap(Math.Sign(_lastDelta));
        }
        else
            _selected = null;
        _startDrag = null;
    }

    protected override void OnEnable() => touchArea.Size = new(2 * radius, touchArea.Size.Y, 2 * radius);

    protected override void OnUpdate()
    {
        if (_angularVelocity != 0)
        {
            rotateObj.LocalRotation *= Quaternion.Euler(0, _angularVelocity * Loop.DeltaTime, 0);
            // The speed shrinks towards zero without changing sign: 5 becomes 3, then 1, then 0 at
            // a friction of 2.
            _angularVelocity = MathF.CopySign(Math.Max(0, Math.Abs(_angularVelocity) - AngularFric), _angularVelocity);
        }
        else if (_selected is null && _items.Exists(item => item.Active))
            Snap(0);
    }

    /// <summary>A spin slows down frame by frame, and snaps once it stops or once items come with nothing chosen.</summary>
    protected override void OnLateUpdate()
    {
        // Mirrors the two branches of OnUpdate; change both together, or a spin or a pending snap
        // may not get its next frame.
        if (_angularVelocity != 0 || _selected is null && _items.Exists(item => item.Active))
            Loop.StepWithin(0);
    }

    /// <summary>
    /// Needs at least one item, which OnPointerHeld checks first. A negative delta tests the first
    /// item and any other delta the last, each for having passed the front by more than 0.5.
    /// </summary>
    private bool IsPastEnd(float delta) =>
        delta < 0 ? PlaceOf(_items[0].Obj) is { Z: < 0, X: > 0.5f } : PlaceOf(_items[^1].Obj) is { Z: < 0, X: < -0.5f };

    /// <summary>
    /// Converts to this component's own space, where SelectedPoint is defined, so the ring's
    /// current rotation is included.
    /// </summary>
    private Vector3 PlaceOf(Node item) => Node.InverseTransformPoint(item.Position);

    private void TurnTo(Node? item)
    {
        _selected = item;
        if (item is not null)
        {
            // Seen from the front point, an item lies at half the angle that it has around the centre.
            var away = PlaceOf(item) - SelectedPoint;
            // An item at (radius, 0, 0) is (radius, 0, radius) away from the front point: 45
            // degrees, doubled to a turn of 90. An item already in front gives 0.
            var turn = 2 * float.RadiansToDegrees(MathF.Atan2(away.Z, away.X));
            rotateObj.KillTweens();
            rotateObj.TweenRotate(new Vector3(0, rotateObj.EulerAngles.Y + turn, 0), SnapSeconds);
        }
        // Raised even for null or for an item that was already selected, so handlers must cope
        // with both.
        OnObjectSelectedChanged?.Invoke(item);
    }
}
