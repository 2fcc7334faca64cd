namespace Brivox.Engine;

/// <summary>Turns what the pointer does on a rectangle, or on a collider, into events.</summary>
public class PointerArea : Component, IPointerHandler
{
    public event Action? Entered;
    public event Action? Exited;
    public event Action<PointerEvent>? Pressed;

    /// <summary>Raised every frame while the press lasts.</summary>
    public event Action<PointerEvent>? Held;
    public event Action<PointerEvent>? Released;
    public event Action<PointerEvent>? Clicked;

    public CursorShape Cursor { get; set; } = CursorShape.Hand;

    void IPointerHandler.OnPointerEnter() => Entered?.Invoke();

    void IPointerHandler.OnPointerExit() => Exited?.Invoke();

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => Pressed?.Invoke(pointer);

    void IPointerHandler.OnPointerHeld(PointerEvent pointer) => Held?.Invoke(pointer);

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => Released?.Invoke(pointer);

    void IPointerHandler.OnPointerClick(PointerEvent pointer) => Clicked?.Invoke(pointer);
}
