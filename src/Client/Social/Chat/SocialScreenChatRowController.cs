/*
 * Fills one chat bubble with a friend's message and its local time, and fades in the read mark.
 * The friend list formats its times with LocalTime too.
 */
using System.Globalization;

namespace Brivox.Trumvale;

/// <summary>One message of a friends' chat, in its bubble.</summary>
public sealed class SocialScreenChatRowController(Label text, Label time, Image readMark) : Component
{
    private const float ReadFadeSeconds = 0.2f;

    public static string LocalTime(long timestamp, string format = "hh:mm") =>
        TimeZoneInfo
            .ConvertTime(UnixTime.ToDate(timestamp), Clock.Provider.LocalTimeZone)
            .ToString(format, CultureInfo.InvariantCulture);

    public void SetupSocialChatRow(FriendChatMessage message) =>
        (text.Text, time.Text) = (message.Message, LocalTime(message.Timestamp));

    public void SetMessageRead()
    {
        // Calls made once the fade has begun find the alpha above zero and do not restart it.
        if (readMark.Alpha == 0)
            readMark.TweenFade(1, ReadFadeSeconds);
    }
}
