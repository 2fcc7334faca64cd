namespace Brivox.Controllers;

/// <summary>One toast: what it says, how it looks and what a tap on it does.</summary>
public sealed class ToastMessageBase
{
    /// <summary>An empty one leaves the last text in place.</summary>
    public string? Message { get; set; }

    /// <summary>Seconds on screen after it has arrived; 0 is as long as the last toast.</summary>
    public float Duration { get; set; }
    public ToastMessageController.IconMode IconMode { get; set; }
    public ToastMessageController.Position Position { get; set; }
    public ToastMessageController.AnimationMode AnimationMode { get; set; }
    public ToastMessageController.ToastColor ToastColor { get; set; }
    public Sprite? LeftImage { get; set; }
    public Sprite? RightImage { get; set; }
    public Action? ToastCallBack { get; set; }

    /// <summary>Whether the left icon shows.</summary>
    public bool IconEnabled { get; set; }

    /// <summary>Shows the connection's dot, which is green while <see cref="ConnectionStat"/> holds.</summary>
    public bool WifiToast { get; set; }
    public bool ConnectionStat { get; set; }
}
