namespace Brivox.Managers;

/// <summary>Puts a message into the box and takes it out again, with the front background and the reports.</summary>
internal sealed class MessageDesk(MessageBox box, PopupBackgrounds backgrounds)
{
    /// <summary>True when a message box slides in, false when it starts to slide out.</summary>
    public event Action<bool>? Showed;

    public bool IsShowing => box.Node.ActiveSelf;

    public Message? Current => box.Current;

    /// <inheritdoc cref="MessageBox.Standing"/>
    public Message? Standing => box.Standing;

    private static GameContext Log => ContextManager.ScreenManager;

    public void Show(Message message)
    {
        Log.LogInfo("ShowMsg. Title: {0}, Description: {1}", message.Title, message.Text);
        box.SlideIn(message);
        backgrounds.CheckFront(false);
        UiReport.Send("message", "message", "show", message.Summary);
        Showed?.Invoke(true);
    }

    public void Hide()
    {
        if (box.Current is not { } message || !box.SlideOut(backgrounds.CheckBoth))
            return;

        UiReport.Send("message", "message", "hide", message.Summary);
        Showed?.Invoke(false);
    }

    public void TakeBackKey() => box.TakeBackKey();
}
