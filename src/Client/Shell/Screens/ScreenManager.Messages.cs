namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    /// <summary>True when a message box slides in, false when it starts to slide out.</summary>
    public event Action<bool>? MsgShowed
    {
        add => _messages.Showed += value;
        remove => _messages.Showed -= value;
    }

    public bool IsMsgShowed => _messages.IsShowing;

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
        MessageQueue
            .ShowInTurn(
                new Message(text, title ?? "", type, ok, cancel, ico, showAdIcon),
                () => Instance?._messages,
                () => Instance is { _initialized: true }
            )
            .Forget();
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
        manager._messages.TakeBackKey();
        return true;
    }

    public static void HideMsg() => Instance?._messages.Hide();

    /// <summary>Takes back a message that no longer applies, whether it is showing or still waiting.</summary>
    public static void WithdrawMsg(string text, string title)
    {
        MessageQueue.Withdraw(text, title);
        if (Instance?._messages.Current?.Says(text, title) == true)
            HideMsg();
    }
}
