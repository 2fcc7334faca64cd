namespace Brivox.Engine;

/// <summary>Hears a press that has moved away from where it began.</summary>
public interface IDragHandler : IPointerTarget
{
    /// <summary>A drag that is turned down is offered further up the tree.</summary>
    bool WantsDrag(PointerEvent pointer) => true;

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}
