/*
 * Builds the chat panel and hands its parts back as a ChatView, on which the extension methods
 * then work. Build wires only the refocusing of the input; sending and adding rows are up to the
 * caller.
 */
namespace Brivox.Trumvale;

/// <summary>What the friends' chat and the lobby's share: the conversation and the line to type in.</summary>
internal static class ChatLayout
{
    private const int LongestLine = 200;
    private const float ScrollSeconds = 0.2f;

    public static Node Build(out ChatView view)
    {
        var lines = Kit.ScrollList().Named("Conversation");
        var placeholder = Kit.Row(Gap.Small, Kit.Icon("emoji/smile", 40), Kit.Caption("No messages yet. Say hello!"))
            .Named("NoMessages")
            .At(0, 0);
        var input = Kit.Field("Write a message", LongestLine).Named("Message").Grow();
        var send = Kit.IconButton("send", size: 48).Named("Send");
        view = new(lines, placeholder, input, send);

        // The next line can be typed straight away.
        input.Submitted += _ => input.Focus();
        return Kit.Column(
                Gap.Medium,
                Kit.Well(lines, placeholder).Padded(Gap.Large, Gap.Tiny).Grow(),
                Kit.Row(Gap.Small, input, send)
            )
            .Named("Chat")
            .Grow();
    }

    public static void ScrollToEnd(this ChatView view)
    {
        // A running scroll is stopped first, so that rows added in quick succession do not leave
        // two tweens moving the same list.
        view.Lines.KillTweens();
        view.Lines.TweenPosition(Vector2.Zero, ScrollSeconds);
    }

    public static void Clear(this ChatView view)
    {
        view.Lines.Content.DestroyChildren();
        // Clearing brings the placeholder back, so code that adds a row has to hide it again.
        view.NoMessages.Show();
    }
}
