/*
 * Lays out the chat tab and makes the rows that SocialScreenChatController adds later. Build
 * creates the friend list, the conversation and the notice for an empty list, then gives them to
 * the controller and connects the input to it. FriendRow and MessageRow each return a controller
 * holding the parts it will update.
 */
namespace Brivox.Trumvale;

/// <summary>The chat tab: friends on the left, the conversation on the right.</summary>
internal static class SocialScreenChatLayout
{
    /// <summary>
    /// Upper limit for a bubble's width; the text inside wraps.
    /// </summary>
    private const float WidestBubble = 440;
    private static readonly BoxSkin OwnBubble = new BoxSkin(Theme.Neutral, 16) { Shadow = Skins.SmallShadow };

    public static Node Build()
    {
        var friends = Kit.ScrollList().Named("Friends");
        // This panel and the empty notice both start hidden. The first friend list decides which
        // of them Updatefriends shows.
        var panel = Kit.Row(
                Gap.Large,
                Kit.Panel(friends).Padded(Gap.Large).Sized(width: ScreenManager.IsNarrow() ? 350 : 400),
                Kit.Panel(ChatLayout.Build(out var chat)).Padded(Gap.Large).Grow()
            )
            .Aligned(Align.Stretch)
            .Grow()
            .Inactive();
        var empty = SocialScreenLayout.EmptyTab("illustrations/mascot", "Add a friend, and you can chat here.");

        var controller = new SocialScreenChatController(empty.Inactive(), panel, friends.Content, chat);
        // The button reads the input when clicked, while submitting passes the line along; both
        // end in the same method.
        chat.Send.OnClick(() => controller.SendChatMessage(chat.Input.Text).Forget());
        chat.Input.Submitted += line => controller.SendChatMessage(line).Forget();
        // The controller sits on the parent column, not on either of the two nodes it shows and
        // hides.
        return Kit.Column(Gap.None, empty, panel).Named("ChatTab").With(controller);
    }

    public static SocialScreenProfileChatRowController FriendRow()
    {
        // Hidden at first; SelectChat calls SetSelected on each row once a chat has opened.
        var selected = Kit.Box(Skins.ChosenRow).Named("Selected").Fill().Inactive();
        // Made apart from the card because the card displays it and the row's controller also
        // needs it.
        var time = Kit.Caption().Left().Named("Time");
        var card = FriendCard.Build(time);
        var unread = Kit.Tag(null, Theme.Alert).Named("Unread").Inactive();
        var button = Kit.ListRow(selected, card, unread).Named("ChatFriendRow").Sized(height: 76).Pressable();
        return button.Node.AddComponent(new SocialScreenProfileChatRowController(card, button, selected, unread, time));
    }

    public static SocialScreenChatRowController MessageRow(bool fromFriend)
    {
        var ink = fromFriend ? Theme.Ink : Theme.Text;
        var text = Kit.PlayerText(null, TextStyles.Paragraph).Wrapped().Left().Tinted(ink).Named("Line");
        var time = Kit.Caption().Tinted(ink.WithAlpha(0.7f));
        // Made for each line because the controller takes it, but placed in the bubble only for
        // the player's own. It starts fully transparent.
        var read = Kit.Icon("check", 20).Tinted(Theme.Gain).Faded(0).Named("Read");
        var bubble = Kit.Column(
                Gap.None,
                text,
                Kit.Row(Gap.Tiny, time, fromFriend ? null : read.Node).Justified(Align.End)
            )
            .Padded(new Insets(14, 8, 14, 4))
            .AtMost(width: WidestBubble)
            .On(fromFriend ? Skins.Balloon : OwnBubble);
        return Kit.Row(Gap.None, bubble)
            .Named("MessageRow")
            .Justified(fromFriend ? Align.Start : Align.End)
            .AddComponent(new SocialScreenChatRowController(text, time, read));
    }
}
