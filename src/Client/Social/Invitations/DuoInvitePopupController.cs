/*
 * Keeps a list of friends in step with the friends and duo documents, so that the player can
 * invite one as a partner. Either document changing, or the game regaining focus, leads to
 * SetupFriendsList, which creates missing rows, updates present ones and hides those of former
 * friends. Rows send their confirmation back through InviteSent, which plays as a toast. An
 * accepted invitation closes the popup after a second.
 */
namespace Brivox.Trumvale;

/// <summary>Lets the player pick a partner among their friends, or share a link.</summary>
public sealed class DuoInvitePopupController(
    Node friendsPanel,
    Node emptyPanel,
    Node listContent,
    Node toastPanel,
    Label toastLbl
) : AsyncBehaviour, IPopup
{
    public const string PopupName = "DuoInvitePopup";

    static string IPopup.PopupName => PopupName;

    private const int CloseDelayMs = 1000;
    private const int RefreshAfterFocusMs = 577;
    private const float ToastMoveSeconds = 0.45f;
    private const float ToastStaySeconds = 1;

    private readonly SubscriptionSet _subscriptions = new();
    private readonly Dictionary<string, DuoInviteRowController> _currentRows = [];
    /// <summary>
    /// Read once at construction, so the panel must already be in its resting place by then; the
    /// toast returns to this height.
    /// </summary>
    private readonly float _toastInitialPos = toastPanel.AnchoredPosition.Y;
    private Tween? _sequenceToast;

    public static void ShareLink() =>
        FriendsManager.Required.InviteExternal(ShareSheetInviteProvider.ProviderName, InviteChannelType.Other, true);

    /// <summary>
    /// Subscriptions are dropped before hiding, so no document update rebuilds the list from then
    /// on.
    /// </summary>
    public void Close()
    {
        _subscriptions.Clear();
        ScreenManager.HidePopup(PopupName);
    }

    protected override void OnEnable()
    {
        var documents = ContextManager.Documents;
        _subscriptions.Add(documents.SubscribeFriends(Updatefriends), documents.SubscribePlayDuo(UpdatePlayDuo));
    }

    protected override void OnDisable() => _subscriptions.Clear();

    protected override void OnFocus(bool focused)
    {
        if (focused)
            After(RefreshAfterFocusMs, SetupFriendsList).Forget();
    }

    private void Updatefriends(UserFriends friends) => SetupFriendsList();

    private void UpdatePlayDuo(PlayDuo playDuo)
    {
        SetupFriendsList();
        if (playDuo.Result == PlayDuoResult.InviteAccepted)
            After(CloseDelayMs, Close).Forget();
    }

    /// <summary>
    /// Both delayed actions go through here, so neither runs if the popup's token was cancelled
    /// during the wait.
    /// </summary>
    private async Task After(int milliseconds, Action action)
    {
        await Loop.Delay(milliseconds);
        if (!CancellationToken.IsCancellationRequested)
            action();
    }

    /// <summary>The order decides only where a row is first put.</summary>
    private void SetupFriendsList()
    {
        // Without both documents nothing is touched, and the popup keeps its current state until
        // the next call.
        if (ContextManager.DocumentsOrNull is not { Friends.Friends: var friends, PlayDuo: { } playDuo })
            return;
        friendsPanel.SetActive(friends.Count > 0);
        emptyPanel.SetActive(friends.Count == 0);

        // Pairs compare by their first value, then their second. Descending order puts online
        // friends first and the most recently seen first within each group.
        foreach (var friend in friends.Values.OrderByDescending(friend => (friend.Online, friend.LastSeenTimestamp)))
        {
            if (!_currentRows.TryGetValue(friend.UserId, out var row))
            {
                listContent.Add(row = _currentRows[friend.UserId] = DuoInvitePopupLayout.Row());
                // Subscribed only when the row is created; rows are reused, and doing it on every
                // update would repeat the toast.
                row.InviteSent += OnInviteSent;
            }
            row.UpdateRow(friend, playDuo.Invites.Sent.Find(invite => invite.Peer == friend.UserId), playDuo);
        }
        // Rows of removed friends are hidden but stay in the dictionary, ready if the same friend
        // comes back.
        foreach (var (id, row) in _currentRows)
            row.Node.SetActive(friends.ContainsKey(id));
    }

    private void OnInviteSent(string text)
    {
        // A toast still running is finished first, so the new text does not share the panel with
        // two competing movements.
        _sequenceToast?.Complete();
        toastLbl.Text = text;
        // Slides in for 0.45 seconds, stays for 1 and slides back for 0.45, about 1.9 seconds in
        // all.
        _sequenceToast = Tweens
            .Sequence()
            .Append(toastPanel.TweenAnchoredY(0, ToastMoveSeconds))
            .AppendInterval(ToastStaySeconds)
            .Append(toastPanel.TweenAnchoredY(_toastInitialPos, ToastMoveSeconds))
            .SetTarget(toastPanel);
    }
}
