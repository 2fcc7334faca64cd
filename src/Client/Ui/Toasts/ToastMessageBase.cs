// Declared ahead of its implementation.
namespace Brivox.Controllers;

public sealed class ToastMessageBase
{
    public string? Message { get; set; }
    public float Duration { get; set; }
    public ToastMessageController.IconMode IconMode { get; set; }
    public ToastMessageController.Position Position { get; set; }
    public ToastMessageController.ToastColor ToastColor { get; set; }
    public Sprite? LeftImage { get; set; }
    public Sprite? RightImage { get; set; }
    public Action? ToastCallBack { get; set; }
    public bool IconEnabled { get; set; }
    public bool WifiToast { get; set; }
    public bool ConnectionStat { get; set; }
}
