/*
 * Keeps the friend list and the open conversation in step with the friends document. While enabled
 * it is subscribed to that document, and Updatefriends refreshes the friend rows and redraws the
 * open chat. SelectChat switches chats after a short wait, with _opening marking the switch in
 * progress and _selected the chat on show. SendChatMessage only posts to the server: the line
 * appears when the document returns with it.
 */
namespace Brivox.Trumvale;

/// <summary>The chat tab. A line is shown once the server's document carries it, never before.</summary>
public sealed class SocialScreenChatController(Node emptyPanel, Node chatPanel, Node friendsContent, ChatView chat)
    : AsyncBehaviour
{
    private readonly SubscriptionSet _subscriptions = new();
    private readonly Dictionary<string, SocialScreenProfileChatRowController> _profileRows = [];
    /// <summary>
    /// Text and time together identify a line, so a document that arrives again reuses the rows it
    /// already has.
    /// </summary>
    private readonly Dictionary<(string Text, long Time), SocialScreenChatRowController> _messageRows = [];
    private Dictionary<string, Friend> _friends = [];
    private Friend? _selected;

    /// <summary>The friend whose chat is about to open. A later choice supersedes it.</summary>
    private string? _opening;

    /// <summary>
    /// Compares the last message's time first, then online, then last seen. Friends without
    /// messages have a null time, which sorts below the rest.
    /// </summary>
    public static List<Friend> InDisplayOrder(IEnumerable<Friend> friends) =>
        [
            .. friends.OrderByDescending(friend =>
                (friend.Chat?.Messages.LastOrDefault()?.Timestamp, friend.Online, friend.LastSeenTimestamp)
            ),
        ];

    public void Updatefriends(UserFriends list)
    {
        emptyPanel.SetActive(list.Friends.Count == 0);
        chatPanel.SetActive(list.Friends.Count > 0);
        if (list.Friends.Count == 0)
            return;

        _friends = list.Friends;
        var ordered = InDisplayOrder(_friends.Values);
        SetupFriendRows(ordered);
        // The new list brings its own Friend objects, so the selection is looked up again by id;
        // it becomes null when that friend is gone.
        _selected = _selected is null ? null : _friends.GetValueOrDefault(_selected.UserId);
        // While a chat is opening, _selected is still the previous friend, and drawing now would
        // put the old lines into the cleared panel. SelectChat draws from the new list when its
        // wait ends.
        if (_opening is not null)
            return;
        // Without a selection, at first or after that friend was removed, the top friend's chat
        // opens. The list is not empty here.
        if (_selected is null)
            SelectChat(ordered[0].UserId).Forget();
        else
            UpdateChat(_selected).Forget();
    }

    public async Task SelectChat(string userId)
    {
        // The pending choice counts before the open chat: with A open and B opening, choosing A
        // again goes through, while choosing B again is ignored.
        if (userId == (_opening ?? _selected?.UserId))
            return;
        _opening = userId;
        ClearChat();
        await Loop.DelayFrames(2);
        // Another choice, or OnDisable setting _opening to null, makes this call stop without
        // touching the selection.
        if (CancellationToken.IsCancellationRequested || _opening != userId)
            return;

        (_opening, _selected) = (null, _friends.GetValueOrDefault(userId));
        foreach (var (id, row) in _profileRows)
            row.SetSelected(id == userId);
        if (_selected is not null)
            await UpdateChat(_selected);
    }

    public async Task SendChatMessage(string message)
    {
        // Blank text or no open chat sends nothing; otherwise the trimmed text goes out.
        if (message.Trim() is not { Length: > 0 } line || _selected is null)
            return;
        try
        {
            var reply = await NetworkManager.Api.Friends.ChatMessage(_selected.UserId, line);
            if (CancellationToken.IsCancellationRequested)
                return;
            // Reached only when the request returned, so a text whose request threw stays in the
            // input.
            chat.Input.Text = "";
            if (reply?.Error?.Code == FriendChatError.ErrorCode.UserNotFriend)
            {
                SocialUi.ShowError(
                    "social_screen.chat_error.sent_message.not_friend.msg",
                    "Sent Message Error! <br> User not Friend!"
                );
                SocialUi.Log.LogErr("[SocialScreenChat] Message sent error, User not Friend", reply.Error.Code);
            }
            else if (reply is not { Success: true })
            {
                ShowNotSent();
                SocialUi.Log.LogErr("[SocialScreenChat] Message sent error, unknow");
            }
        }
        catch (Exception error)
        {
            ShowNotSent();
            SocialUi.Log.LogErr("[SocialScreenChat] Error sending a message", error.Message);
        }
    }

    protected override void OnEnable() => _subscriptions.Add(ContextManager.Documents.SubscribeFriends(Updatefriends));

    protected override void OnDisable()
    {
        _subscriptions.Clear();
        // Stops a SelectChat that is still waiting, since its id no longer matches.
        _opening = null;
        ClearChat();
    }

    private static void ShowNotSent() =>
        SocialUi.ShowError("social_screen.chat_error.sent_message.unknow.msg", "Message not sent, Unknow Error!");

    private void SetupFriendRows(List<Friend> ordered)
    {
        // The copy keeps the removals in the loop apart from the enumeration.
        foreach (var (id, row) in _profileRows.Where(pair => !_friends.ContainsKey(pair.Key)).ToList())
        {
            _profileRows.Remove(id);
            row.Node.Destroy();
        }
        foreach (var (index, friend) in ordered.Index())
        {
            if (!_profileRows.TryGetValue(friend.UserId, out var row))
            {
                friendsContent.Add(row = _profileRows[friend.UserId] = SocialScreenChatLayout.FriendRow());
                // Attached only when the row is made. Rows are reused on later updates, and
                // attaching there would start one selection per update on each click.
                row.SelectChatButton.OnClick(() => SelectChat(friend.UserId).Forget());
            }
            row.Init(friend);
            // Moves reused rows too, so a friend with a new message climbs to their place.
            row.Node.SiblingIndex = index;
        }
    }

    private async Task UpdateChat(Friend friend)
    {
        var messages = friend.Chat?.Messages ?? [];
        if (messages.Count == 0)
            ClearChat();
        // New rows are added at the end, so they have to come in order of time.
        foreach (var message in messages.OrderBy(message => message.Timestamp))
            NewMessage(message);

        try
        {
            // Sent after each draw of the open chat. A failure is only logged, and the lines stay
            // on show.
            await NetworkManager.Api.Friends.ChatRead(friend.UserId);
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr("[SocialScreenChatRow] Error sending Chat Read notification", error.Message);
        }
    }

    private void NewMessage(FriendChatMessage message)
    {
        var key = (message.Message, message.Timestamp);
        if (!_messageRows.TryGetValue(key, out var row))
        {
            row = _messageRows[key] = SocialScreenChatLayout.MessageRow(message.Peer);
            row.SetupSocialChatRow(message);
            chat.NoMessages.Hide();
            chat.Lines.Content.Add(row);
            chat.ScrollToEnd();
        }
        // Checked for existing rows as well, because a line of one's own can be read long after it
        // was first drawn.
        if (message is { Peer: false, Read: true })
            row.SetMessageRead();
    }

    /// <summary>
    /// Rows and view are emptied together: a key left behind would make NewMessage take a line for
    /// shown and not add it again.
    /// </summary>
    private void ClearChat()
    {
        _messageRows.Clear();
        chat.Clear();
    }
}
