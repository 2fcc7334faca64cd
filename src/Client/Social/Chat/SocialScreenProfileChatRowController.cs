/*
 * Fills a row of the chat list from a Friend: Init sets the time and the unread badge at once and
 * starts loading the profile card without waiting for it. A friend without a chat gets neither
 * time nor badge.
 */
namespace Brivox.Trumvale;

/// <summary>A friend in the chat tab's list, with the time of the last message and the unread count.</summary>
public sealed class SocialScreenProfileChatRowController(
    FriendCard card,
    Button selectChatButton,
    Node selectedBg,
    Nameplate unread,
    Label lastMessageTime
) : Component
{
    public Button SelectChatButton => selectChatButton;

    public void Init(Friend friend)
    {
        var last = friend.Chat?.Messages.LastOrDefault();
        lastMessageTime.Node.SetActive(last is not null);
        if (last is not null)
        {
            // Elapsed days decide the format, not the calendar: at 23 hours Days is 0 and the
            // clock time shows, at 25 hours it is 1 and the date does.
            var age = Clock.UtcNow - UnixTime.ToDate(last.Timestamp);
            lastMessageTime.Text = SocialScreenChatRowController.LocalTime(
                last.Timestamp,
                age.Days < 1 ? "hh:mm" : "dd:MM:yyyy"
            );
        }

        var count = friend.Chat?.Unread ?? 0;
        unread.Node.SetActive(count > 0);
        unread.Text = SocialUi.Caption(
            "social_screen.profile_chat_row.unread_message_notification.lbl",
            "{0} new",
            count
        );
        card.SetProfile(friend.UserId).Forget();
    }

    public void SetSelected(bool selected) => selectedBg.SetActive(selected);
}
