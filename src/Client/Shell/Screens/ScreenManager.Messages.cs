namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    private static readonly List<Message> WaitingMessages = [];

    /// <summary>True when a message box slides in, false when it starts to slide out.</summary>
    public event Action<bool>? MsgShowed;

    public bool IsMsgShowed => _parts.MessageBox.Node.ActiveSelf;

    /// <summary>Shows the message box, after the messages ahead of it. A repeated request is dropped.</summary>
    public static void ShowMsg(
        string text,
        string? title = "",
        MsgType type = MsgType.Default,
        string? okLbl = "",
        string? cancelLbl = "",
        Action? callbackOk = null,
        Action? callbackCancel = null,
        Sprite? ico = null,
        bool preventHideMsgOk = false,
        bool prevenHideMsgCancel = false,
        bool showAdIcon = false
    )
    {
        var ok = new MessageChoice(okLbl, callbackOk, preventHideMsgOk);
        var cancel = new MessageChoice(cancelLbl, callbackCancel, prevenHideMsgCancel);
        ShowInTurn(new Message(text, title ?? "", type, ok, cancel, ico, showAdIcon)).Forget();
    }

    /// <summary>Shows a message that offers to contact support, or a plain one while support is not offered.</summary>
    public static void ShowMsgWithContact(string text, string? title, bool offerContact, Action contact)
    {
        if (!offerContact)
        {
            ShowMsg(text, title);
            return;
        }

        ShowMsg(
            text,
            title,
            MsgType.YesNo,
            StringsHelper.s(StringsHelper.Package.UI, "msg_screen.ok_btn_lbl.contact", "Contact Us"),
            StringsHelper.s(StringsHelper.Package.UI, "msg_screen.cancel_btn_lbl.cancel", "Cancel"),
            contact
        );
    }

    /// <summary>While a message box shows, the back key answers it rather than reaching what lies beneath.</summary>
    public static bool TakeBackKeyInMessage()
    {
        if (Instance is not { IsMsgShowed: true } manager)
            return false;
        manager._parts.MessageBox.TakeBackKey();
        return true;
    }

    public static void HideMsg()
    {
        var manager = Instance;
        if (manager?._parts.MessageBox.Current is not { } message)
            return;
        if (!manager._parts.MessageBox.SlideOut(manager._backgrounds.CheckBoth))
            return;

        UiReport.Send("message", "message", "hide", message.Summary);
        manager.MsgShowed?.Invoke(false);
    }

    /// <summary>Takes back a message that no longer applies, whether it is showing or still waiting.</summary>
    public static void WithdrawMsg(string text, string title)
    {
        WaitingMessages.RemoveAll(waiting => waiting.Says(text, title));
        if (Instance?._parts.MessageBox.Current?.Says(text, title) == true)
            HideMsg();
    }

    private static async Task ShowInTurn(Message message)
    {
        await Loop.ToMainThread();
        var ahead = WaitingMessages.Append(Instance?._parts.MessageBox.Current);
        if (ahead.Any(other => other?.Says(message.Text, message.Title) == true))
            return;

        WaitingMessages.Add(message);
        if (!HasTurn())
            await Loop.WaitUntil(() => HasTurn() || !WaitingMessages.Contains(message));
        if (WaitingMessages.Remove(message))
            Required.Show(message);

        bool HasTurn() =>
            Instance is { _initialized: true, IsMsgShowed: false } && WaitingMessages.IndexOf(message) == 0;
    }

    private void Show(Message message)
    {
        Log.LogInfo("ShowMsg. Title: {0}, Description: {1}", message.Title, message.Text);
        _parts.MessageBox.SlideIn(message);
        CheckDisableFrontBG();
        UiReport.Send("message", "message", "show", message.Summary);
        MsgShowed?.Invoke(true);
    }
}
