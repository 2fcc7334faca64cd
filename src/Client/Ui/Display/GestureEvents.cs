namespace Brivox.Controllers;

/// <summary>Turns vertical swipes over its node into events.</summary>
public sealed class GestureEvents : Component, IDragHandler
{
    private bool _isUpwards;

    /// <summary>Raised by each step of a drag.</summary>
    public event Action? OnStartSlideUp;
    public event Action? OnStartSlideDown;

    /// <summary>Raised when a drag ends, by the direction of its last step.</summary>
    public event Action? OnSlideUp;
    public event Action? OnSlideDown;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        // Letting go is reported as a last step of no length, which has no direction.
        if (pointer.Delta.Y == 0)
            return;
        _isUpwards = pointer.Delta.Y > 0;
        (_isUpwards ? OnStartSlideUp : OnStartSlideDown)?.Invoke();
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => (_isUpwards ? OnSlideUp : OnSlideDown)?.Invoke();
}
