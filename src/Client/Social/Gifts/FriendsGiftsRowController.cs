/*
 * Draws a friend's online status and gift buttons from the Friend last given to Init. Init loads
 * the profile, then sets the status and the buttons; for an offline friend it leaves the text to
 * OnUpdate, which keeps it current until the friend has been away an hour. The BlockButton methods
 * let the friends tab grey out or hide a button ahead of the next Init.
 */
namespace Brivox.Trumvale;

/// <summary>One friend in the friends tab. Its buttons mirror the server's gift state and never change it themselves.</summary>
[SaysWhenDue]
public sealed partial class FriendsGiftsRowController(
    FriendCard card,
    Label onlineStatus,
    Node buttons,
    KitButton collect,
    KitButton request,
    KitButton send
) : AsyncBehaviour
{
    /// <summary>The time since the friend was last seen is rewritten every frame while it is counted in minutes.</summary>
    private bool _timerCount;

    public Friend Friend { get; private set; } = new();

    /// <summary>
    /// A friend without gift data is read as a blank gift, which spares the button code a null
    /// check.
    /// </summary>
    private FriendGift Gift => Friend.Gift ?? new();
    private bool CanRequest => Gift is { CanRequest: true, HasPendingRequest: false };

    /// <summary>
    /// The day cases come before the hours, so 1 day and 5 hours reads "yesterday". Eight days
    /// gives "8d Ago", nine gives "a while ago", and 45 seconds gives "&gt;1m ago".
    /// </summary>
    public static string LastSeenTextValue(TimeSpan elapsed) =>
        elapsed switch
        {
            { Days: 1 } => SocialUi.Caption("socialScreen.friendsGiftRow_Yesterday.lbl", "yesterday"),
            { Days: >= 2 and <= 8 } => elapsed.Days + SocialUi.Caption("socialScreen.friendsGiftRow_Days.lbl", "d Ago"),
            { Days: not 0 } => SocialUi.Caption("socialScreen.friendsGiftRow_While.lbl", "a while ago"),
            { Hours: not 0 } => elapsed.Hours + SocialUi.Caption("socialScreen.friendsGiftRow_Hours.lbl", "h Ago"),
            _ => (elapsed.Minutes == 0 ? ">1" : $"{elapsed.Minutes}")
                + SocialUi.Caption("socialScreen.friendsGiftRow_Minutes.lbl", "m ago"),
        };

    public async Task Init(Friend friend)
    {
        // Stored before the await, and the property is read after it. If a newer Init comes in
        // during the load, the older one also draws the newer friend.
        Friend = friend;
        await card.SetProfile(friend.UserId);
        if (CancellationToken.IsCancellationRequested)
            return;

        _timerCount = !Friend.Online;
        onlineStatus.Color = Friend.Online ? Theme.Gain : Theme.Muted;
        if (Friend.Online)
            onlineStatus.Text = SocialUi.Caption("friendsGiftRow_online", "Online");
        ShowCollect(Gift.CanCollect);
        ShowRequest(CanRequest);
        ShowSend(Gift.CanSend);
        buttons.Show();
    }

    public void BlockButtonCollect() => ShowCollect(false);

    public void BlockButtonRequest() => ShowRequest(false);

    public void BlockButtonSend() => ShowSend(false);

    protected override void OnUpdate()
    {
        if (!_timerCount)
            return;
        var elapsed = Clock.UtcNow - UnixTime.ToDate(Friend.LastSeenTimestamp);
        onlineStatus.Text =
            SocialUi.Caption("SocialScreen.friendsGiftRow_offline.lbl", "Last seen ") + LastSeenTextValue(elapsed);
        // Tested after the text is written, so someone last seen three days ago gets "3d Ago" once
        // and the counting then stops.
        _timerCount = elapsed is { Days: 0, Hours: 0 };
        // The minutes shown change on the minute, as does the hour that ends the count.
        if (_timerCount)
            Loop.StepWithin(60 - elapsed.TotalSeconds % 60 + 1e-3, unscaled: true);
    }

    /// <summary>
    /// Collect disappears when it can't be used, while the request and send buttons stay in place
    /// with another caption.
    /// </summary>
    private void ShowCollect(bool usable)
    {
        collect.Node.SetActive(usable);
        collect.Text = usable
            ? SocialUi.Caption("social_screen.gift_row_collect.lbl", "COLLECT")
            : SocialUi.Caption("social_screen.gift_row_collected.lbl", "COLLECTED");
    }

    private void ShowRequest(bool usable)
    {
        request.SetUsable(usable);
        request.Text = usable
            ? SocialUi.Caption("social_screen.gift_row_request.lbl", "REQUEST")
            : SocialUi.Caption("social_screen.gift_row_requested.lbl", "REQUESTED");
    }

    private void ShowSend(bool usable)
    {
        send.SetUsable(usable);
        send.Text = usable
            ? SocialUi.Caption("social_screen.gift_row_send.lbl", "SEND")
            : SocialUi.Caption("social_screen.gift_row_sended.lbl", "SENDED");
    }
}
