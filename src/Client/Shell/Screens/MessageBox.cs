using System.Text.RegularExpressions;
using Brivox.Controllers;

namespace Brivox.Managers;

/// <summary>The one message box. It counts as showing until it has slid out.</summary>
public sealed partial class MessageBox(
    Label title,
    Label body,
    Image icon,
    Node adIcon,
    Button ok,
    Button yes,
    Button no
) : Component
{
    internal const float Width = 820;
    internal const float PictureSize = 140;

    /// <summary>How wide the text may be: the box's width within its margins, less the picture beside it.</summary>
    internal const float TextWidth = Width - 2 * 36;

    private bool _leaving;
    private bool _answering;

    /// <summary>The message that is showing, or null.</summary>
    public Message? Current { get; private set; }

    /// <summary>
    /// The message that the player still has to answer: not one just answered, nor one on its way out. The same text
    /// asked for again by then, as a retry that failed once more, is a new message.
    /// </summary>
    public Message? Standing => _leaving || _answering ? null : Current;

    private static float HiddenY => Stage.Size.Y;

    public void SlideIn(Message message)
    {
        (Current, _leaving) = (message, false);
        (title.Text, body.Text) = (message.Title, Trimmed(message.Text));
        title.Node.Parent!.SetActive(message.Title != "");
        icon.Sprite = message.Icon;
        icon.Node.SetActive(message.Icon is not null);
        body.Align = message.Icon is null ? Align.Center : Align.Start;
        var lines = body.Node.Require<TMPResizable>();
        lines.MaxWidth = message.Icon is null ? TextWidth : TextWidth - PictureSize - Gap.Screen;
        lines.Resize();
        adIcon.SetActive(message.ShowAdIcon);

        Offer(ok, message.Type == MsgType.Default, message.Ok, "msg_screen.ok_btn_lbl.ok", "Ok");
        Offer(yes, message.Type == MsgType.YesNo, message.Ok, "msg_screen.ok_btn_lbl.yes", "Yes");
        Offer(no, message.Type == MsgType.YesNo, message.Cancel, "msg_screen.cancel_btn_lbl.no", "No");
        ok.Node.Parent!.SetActive(message.Type != MsgType.Block);

        Node.SetActive(true);
        Node.SetAsLastSibling();
        Node.KillTweens();
        Node.TweenAnchoredY(0, 0.5f).From(HiddenY).SetEase(Ease.OutBack);
    }

    /// <summary>False when the box is not showing or is on its way out already.</summary>
    public bool SlideOut(Action onGone)
    {
        if (Current is null || _leaving)
            return false;

        _leaving = true;
        Node.KillTweens();
        Node.TweenAnchoredY(HiddenY, 0.15f)
            .OnComplete(() =>
            {
                Current = null;
                Node.SetActive(false);
                onGone();
            });
        return true;
    }

    /// <summary>The back key answers as the plain way out would: Ok alone, or No. A box without buttons stays.</summary>
    public void TakeBackKey()
    {
        if (Current is { Type: not MsgType.Block } message)
            Choose(message.Type == MsgType.YesNo ? message.Cancel : message.Ok);
    }

    protected override void OnCreate()
    {
        ok.Clicked += () => Choose(Current?.Ok);
        yes.Clicked += () => Choose(Current?.Ok);
        no.Clicked += () => Choose(Current?.Cancel);
    }

    // Some texts pad themselves with blank lines; the box has margins of its own.
    private static string Trimmed(string text) => OuterBreaks().Replace(text, "");

    [GeneratedRegex(@"^(<br>|\s)+|(<br>|\s)+$")]
    private static partial Regex OuterBreaks();

    private static void Offer(Button button, bool offered, MessageChoice choice, string term, string fallback)
    {
        button.Node.SetActive(offered);
        if (offered)
            button.Text = choice.Label is { Length: > 0 } label
                ? label
                : StringsHelper.s(StringsHelper.Package.UI, term, fallback);
    }

    private void Choose(MessageChoice? choice)
    {
        if (choice is null || _leaving)
            return;
        _answering = !choice.KeepsBoxOpen;
        try
        {
            choice.Callback?.Invoke();
        }
        finally
        {
            _answering = false;
            if (!choice.KeepsBoxOpen)
                ScreenManager.HideMsg();
        }
    }
}
