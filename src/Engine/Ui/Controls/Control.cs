namespace Brivox.Engine;

/// <summary>Something the player can operate. It has no look of its own: a skin follows <see cref="StateChanged"/>.</summary>
public abstract class Control : Component, IPointerHandler
{
    private bool _hovered;
    private bool _pressed;

    public event Action<ControlState>? StateChanged;

    /// <summary>Raised when the player clicks the control, before it acts: the moment for a sound.</summary>
    public event Action? Operated;

    /// <summary>When false the control looks disabled and ignores the pointer, which it still stops.</summary>
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            RefreshState();
        }
    } = true;

    /// <summary>Ignores the pointer without looking disabled, as in the moment after a click.</summary>
    public bool IsResting { get; set; }

    /// <summary>Whether the control and all the alpha groups above it allow it to be used.</summary>
    public bool IsInteractable => IsUnlocked && !IsResting;

    public ControlState State { get; private set; }

    public virtual bool TakesPointer => true;

    CursorShape IPointerHandler.Cursor => IsUnlocked ? Cursor : CursorShape.Arrow;

    protected virtual CursorShape Cursor => CursorShape.Hand;

    private bool IsUnlocked =>
        Interactable && (!HasNode || AlphaGroup.AllAbove(Node, static group => group.Interactable));

    void IPointerHandler.OnPointerEnter() => Set(ref _hovered, true);

    void IPointerHandler.OnPointerExit() => Set(ref _hovered, false);

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;
        Set(ref _pressed, true);
        OnPressed(pointer);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => Set(ref _pressed, false);

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;
        SafeEvents.Raise(Operated);
        OnClicked();
    }

    internal void RefreshState()
    {
        var state =
            !IsUnlocked ? ControlState.Disabled
            : !_hovered ? ControlState.Normal
            : _pressed ? ControlState.Pressed
            : ControlState.Hovered;
        if (state == State)
            return;
        State = state;
        SafeEvents.Raise(StateChanged, state);
    }

    protected virtual void OnPressed(PointerEvent pointer) { }

    protected virtual void OnClicked() { }

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        _pressed = false;
        Set(ref _hovered, false);
    }

    private void Set(ref bool flag, bool value)
    {
        flag = value;
        RefreshState();
    }
}
