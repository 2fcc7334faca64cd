// Declared ahead of its implementation.
namespace Brivox.Controllers;

public sealed class ToastMessageController : Component
{
    public enum Position
    {
        Default,
        Top,
        Bottom,
    }

    public enum IconMode
    {
        Default,
        OnlyLeft,
        OnlyRight,
        BothSides,
        HideAll,
    }

    public enum ToastColor
    {
        Default,
        Green,
    }

    public enum ToastState
    {
        Stopped,
        Running,
    }

    public ToastState CurrentState => ToastState.Stopped;

    public void ShowToast(ToastMessageBase toast) { }

    public void HideToast() { }
}
