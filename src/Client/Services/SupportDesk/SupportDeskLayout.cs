/*
 * Draws the two bodies of the support desk's dialog: a list of help answers and a chat thread with
 * an input field. SupportDeskStandIn supplies the topics, the greeting and the function that
 * answers a message, and puts the result in a dialog. The thread's lines live only in its nodes;
 * keeping a message is up to the send function.
 */
namespace Brivox.Managers;

internal static class SupportDeskLayout
{
    private const int MaxMessageLength = 500;
    private const int MostTopicsUnscrolled = 3;

    /// <summary>How wide an answer may be: the dialog's text width within the padding of the well or row it is in.</summary>
    private const float TextWidth = StandInDialog.TextWidth - 2 * Gap.Large;

    public static Node Help(IReadOnlyList<HelpTopic> topics)
    {
        var answers = topics.Select(topic =>
            Kit.Well(
                Kit.Value(topic.Title).Gold().Left(),
                Kit.Paragraph(topic.Text).Left().Even(TextWidth).AlignSelf(Align.Start)
            )
        );
        // Friends' two topics fit in a plain column, while the four of section "1" exceed the
        // limit of three and scroll within a fixed height.
        return topics.Count > MostTopicsUnscrolled
            ? Kit.ScrollList(Gap.Small, answers).Sized(height: 440)
            : Kit.Column(Gap.Small, answers);
    }

    /// <param name="greeting">The desk's opening line.</param>
    /// <param name="send">Takes the player's message and gives the desk's answer.</param>
    public static Node Conversation(string greeting, Func<string, string> send)
    {
        var thread = Kit.ScrollList(Gap.Small, Line("Support", greeting, Skins.Row)).Sized(height: 320);
        var field = Kit.Field("Describe your problem", MaxMessageLength).Named("Message").Grow();

        void Submit()
        {
            // A message of only spaces is dropped here, and the field keeps its text.
            if (field.Text.Trim() is not { Length: > 0 } message)
                return;

            field.Text = "";
            // The send function runs while these lines are being built, so the message has been
            // handled before either line appears.
            thread.Content.Holding(Line("You", message, Skins.ChosenRow), Line("Support", send(message), Skins.Row));
            // The layout is updated first, so that the scroll position is set against a thread
            // that includes the new lines.
            thread.Node.UpdateLayout();
            thread.NormalizedPosition = Vector2.Zero;
        }

        field.Submitted += _ => Submit();
        return Kit.Column(
            Gap.Medium,
            thread,
            Kit.Row(Gap.Medium, field, Kit.Button("Send", Tone.Go, ButtonSize.Small).OnClick(Submit))
        );
    }

    private static Node Line(string author, string text, Skin skin)
    {
        var words = Kit.Paragraph(text).Left();
        // The player's own text is shown here, so markup in it has to appear as typed.
        words.RichText = false;
        return Kit.Column(Gap.None, Kit.Caption(author).Left(), words).Padded(Gap.Large, Gap.Small).On(skin);
    }
}
