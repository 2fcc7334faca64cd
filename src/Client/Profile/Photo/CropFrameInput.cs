namespace Brivox.Trumvale;

/// <summary>Hands drags and the wheel over the crop frame to the popup.</summary>
internal sealed class CropFrameInput(CropImagePopupController crop) : Component, IDragHandler, IWheelHandler
{
    public void OnBeginDrag(PointerEvent pointer) => crop.OnBeginDrag(pointer);

    public void OnDrag(PointerEvent pointer) => crop.OnDrag(pointer);

    public void OnEndDrag(PointerEvent pointer) => crop.OnEndDrag(pointer);

    public bool OnWheel(Vector2 notches) => crop.OnWheel(notches);
}
