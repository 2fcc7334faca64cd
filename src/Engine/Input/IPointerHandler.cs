namespace Brivox.Engine;

/// <summary>Hears hovering, pressing and clicking.</summary>
public interface IPointerHandler : IPointerTarget
{
    CursorShape Cursor => CursorShape.Hand;

    void OnPointerEnter() { }

    void OnPointerExit() { }

    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>Runs every frame while the press lasts, whether the pointer moves or not.</summary>
    void OnPointerHeld(PointerEvent pointer) { }

    /// <summary>Ends every press, wherever the pointer is, also when a scroll view takes the press over.</summary>
    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>Follows the release when the pointer is still over the node.</summary>
    void OnPointerClick(PointerEvent pointer) { }
}
