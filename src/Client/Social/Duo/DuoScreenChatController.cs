/*
 * Keeps the lobby's chat in step with the PlayDuo document. Each update passes through UpdateChat,
 * which merges the lobby's messages with the lines kept for a future partner and those meant for
 * this player alone, and makes a row for each line not yet shown. SendChatMessage either keeps a
 * line or sends it to the server; a sent line gets its row when the document brings it back.
 */
namespace Brivox.Trumvale;

/// <summary>The lobby's chat. Lines typed before there is a partner are kept, and sent once one arrives.</summary>
public sealed class DuoScreenChatController(ChatView chat) : AsyncBehaviour
{
    private const int PauseBetweenKeptLinesMs = 100;

    private readonly SubscriptionSet _subscriptions = new();
    private readonly List<PlayDuoMessage> _cachedMessages = [];
    private readonly List<PlayDuoMessage> _offlineMessages = [];

    /// <summary>Holds a line from the moment its row is made, before the sender's name has loaded.</summary>
    private readonly HashSet<PlayDuoMessage> _shown = [];
    private PlayDuo _currentPlayDuo = new();

    public void UpdateChat(PlayDuo playDuo)
    {
        // A new, lost or changed partner starts an empty conversation; the loop below then makes
        // the rows again.
        if (playDuo.Peer != _currentPlayDuo.Peer)
            ClearChat();
        // This has to be set before the kept lines go out, because SendChatMessage reads the
        // partner from it and would otherwise keep them once more.
        _currentPlayDuo = playDuo;

        // The call runs up to its first pause before returning, so the kept lines have already
        // left the list when the loop below reads it.
        if (playDuo.Peer is not null)
            SendCachedMessages().Forget();
        else if (_cachedMessages.Count == 0)
        {
            // With neither a partner nor kept lines, the local lines go as well.
            _offlineMessages.Clear();
            ClearChat();
        }
        // Sorting orders only the rows made in this pass; those already in the list stay where
        // they are.
        foreach (
            var message in playDuo
                .Lobby.Messages.Values.Concat(_cachedMessages)
                .Concat(_offlineMessages)
                .OrderBy(message => message.Timestamp)
        )
            NewMessage(message);
    }

    /// <summary>Shows a line that the partner does not get. An empty user id makes it a system line.</summary>
    public void LocalMessage(string message, string userId)
    {
        _offlineMessages.Add(Line(message.Trim(), userId));
        UpdateChat(_currentPlayDuo);
    }

    public async Task SendChatMessage(string message)
    {
        if (message.Trim() is not { Length: > 0 } text)
            return;
        AnalyticsManager.Instance?.UI(
            "message",
            "PlayDuoChatMessage",
            DuoScreenController.ScreenName,
            "show",
            uiDetails: text
        );
        if (_currentPlayDuo.Peer is not { } peer)
        {
            // The line shows at once as the player's own, since UpdateChat draws kept lines too.
            _cachedMessages.Add(Line(text, AccountManager.Required.UserId ?? ""));
            chat.Input.Text = "";
            UpdateChat(_currentPlayDuo);
            return;
        }

        try
        {
            var reply = await NetworkManager.Api.PlayDuoClient.LobbyMessage(peer, text);
            // The input is emptied only after the call returns, so an exception leaves the text
            // there for another try.
            chat.Input.Text = "";
            ShowRefusal(reply?.Error?.Code);
        }
        catch (Exception error)
        {
            ContextManager.Analytics.LogErr("[PlayDuo] Error sending a message", error.Message);
        }
    }

    protected override void OnEnable() => _subscriptions.Add(ContextManager.Documents.SubscribePlayDuo(UpdateChat));

    protected override void OnDisable() => _subscriptions.Clear();

    /// <summary>
    /// Server time lets local lines sort among the lobby's without depending on the device's clock.
    /// </summary>
    private static PlayDuoMessage Line(string text, string from) =>
        new()
        {
            Message = text,
            From = from,
            Timestamp = NetworkManager.ServerNow.ToUnixTimeMilliseconds(),
        };

    /// <summary>
    /// A null code, as after a success or an empty reply, does nothing; only a missing lobby is
    /// shown to the player.
    /// </summary>
    private static void ShowRefusal(PlayDuoLobbyMessageError.ErrorCode? code)
    {
        if (code == PlayDuoLobbyMessageError.ErrorCode.LobbyNotFound)
        {
            SocialUi.ShowError(
                "duo_screen.error.sent_message.not_found.msg",
                "Sent Message Error! <br> Lobby Not Found!"
            );
            ContextManager.Analytics.LogErr("[PlayDuo] Message sent error, Lobby Not Found", code);
        }
        else if (code == PlayDuoLobbyMessageError.ErrorCode.EmptyMessage)
            ContextManager.Analytics.LogErr("[PlayDuo] Message sent error, Empty Message", code);
    }

    private async Task SendCachedMessages()
    {
        // The copy is needed because SendChatMessage may add to the list during the loop: if the
        // partner leaves midway, the remaining lines are kept again.
        var kept = _cachedMessages.ToList();
        _cachedMessages.Clear();
        foreach (var message in kept.TakeWhile(_ => !CancellationToken.IsCancellationRequested))
        {
            SendChatMessage(message.Message).Forget();
            // Sends are spaced rather than awaited: three lines start at about 0, 100 and 200 ms.
            await Loop.Delay(PauseBetweenKeptLinesMs);
        }
    }

    private void NewMessage(PlayDuoMessage message)
    {
        // Updates carry the whole conversation, so a line that is already in the set is skipped
        // here.
        if (!_shown.Add(message))
            return;
        var row = DuoScreenLayout.ChatRow();
        chat.NoMessages.Hide();
        chat.Lines.Content.Add(row);
        Fill().Forget();

        async Task Fill()
        {
            // Scrolling waits for the text, which may need the sender's name to load first.
            await row.SetupDuoChatRowAsync(message);
            if (!CancellationToken.IsCancellationRequested)
                chat.ScrollToEnd();
        }
    }

    private void ClearChat()
    {
        // The set must be emptied together with the rows, or the same lines would count as shown
        // and never return.
        _shown.Clear();
        chat.Clear();
    }
}
