/*
 * Keeps one row per friend in step with the friends document and runs the bulk gift actions. While
 * enabled it is subscribed, and each new document reaches Updatefriends, which drops, adds and
 * redraws rows and sets the two bulk buttons. The bulk actions go through Succeeds and change the
 * rows' buttons directly, until the next document redraws them.
 */
namespace Brivox.Trumvale;

/// <summary>The friends tab: a row for each friend, and the gift actions on all of them at once.</summary>
public sealed class SocialScreenFriendsController(
    Node emptyPanel,
    Node friendsPanel,
    Node friendsContent,
    KitButton collectAll,
    KitButton sendAll
) : AsyncBehaviour
{
    private const int AdvertDelayMs = 2000;

    private readonly SubscriptionSet _subscriptions = new();
    private readonly Dictionary<string, FriendsGiftsRowController> _rows = [];
    private int _giftsCollectables;

    /// <summary>Rows keep their places, so that none moves away under the player's hand; new friends come last.</summary>
    public void Updatefriends(UserFriends list)
    {
        var friends = list.Friends.Values;
        // Also catches rows destroyed by their own unfriend action. If such a friend is still in
        // the list, a fresh row is made below. ToList takes a snapshot before entries are removed.
        foreach (
            var (id, row) in _rows.Where(pair => !list.Friends.ContainsKey(pair.Key) || !pair.Value.IsAlive).ToList()
        )
        {
            _rows.Remove(id);
            row.Node.Destroy();
        }

        emptyPanel.SetActive(friends.Count == 0);
        friendsPanel.SetActive(friends.Count > 0);
        // The order matters just for rows added in this pass: collectable gifts first, then
        // friends online, then the latest seen.
        foreach (
            var friend in friends.OrderByDescending(friend =>
                (friend.Gift?.CanCollect == true, friend.Online, friend.LastSeenTimestamp)
            )
        )
        {
            if (!_rows.TryGetValue(friend.UserId, out var row))
                friendsContent.Add(row = _rows[friend.UserId] = SocialScreenFriendsLayout.Row());
            // Known rows are initialised again too, which is what brings their buttons back in
            // line with the document.
            row.Init(friend).Forget();
        }

        _giftsCollectables = friends.Count(friend => friend.Gift?.CanCollect == true);
        collectAll.SetUsable(_giftsCollectables > 0);
        sendAll.SetUsable(friends.Any(friend => friend.Gift?.CanSend == true));
    }

    public async Task CollectAllAsync()
    {
        SocialUi.ReportPress("CollectAllGiftsBtn");
        // Tickets fly and the collect buttons vanish before the server answers; if the call fails,
        // Succeeds redraws the rows. Sending and requesting wait for success before they touch the
        // rows.
        GiftEffects.FlyTickets(_giftsCollectables, Node);
        ForEachRow(row => row.BlockButtonCollect());
        if (
            await Succeeds(
                async () => await NetworkManager.Api.Friends.GiftCollectAll(),
                "[Friends] Error at Collecting all gifts"
            )
        )
            await GiftEffects.ShowAdvert(AdvertDelayMs, CancellationToken);
    }

    public async Task SendAllAsync()
    {
        SocialUi.ReportPress("SendAllGiftsBtn");
        if (
            await Succeeds(
                async () => await NetworkManager.Api.Friends.GiftSendAll(),
                "[Friends] Error at Sending all gifts"
            )
        )
            ForEachRow(row => row.BlockButtonSend());
    }

    public async Task RequestAllAsync()
    {
        SocialUi.ReportPress("RequestAllGiftsBtn");
        if (
            await Succeeds(
                async () => await NetworkManager.Api.Friends.GiftRequestAll(),
                "[Friends] Error at Requesting all gifts"
            )
        )
            ForEachRow(row => row.BlockButtonRequest());
    }

    protected override void OnEnable() => _subscriptions.Add(ContextManager.Documents.SubscribeFriends(Updatefriends));

    protected override void OnDisable() => _subscriptions.Clear();

    /// <summary>
    /// The action must not add or remove rows, as it runs while the dictionary is being enumerated.
    /// </summary>
    private void ForEachRow(Action<FriendsGiftsRowController> act)
    {
        foreach (var row in _rows.Values)
            act(row);
    }

    /// <summary>After a failure no update will come, so the rows go back to what the document says.</summary>
    private async Task<bool> Succeeds(Func<Task<ServiceResponse?>> call, string errorLine)
    {
        ServiceResponse? reply = null;
        try
        {
            reply = await call();
        }
        catch (Exception error)
        {
            SocialUi.Log.LogErr(errorLine, error.Message);
        }

        // Gives false even if the server accepted the call, so that no caller touches rows or
        // shows an advert after cancellation.
        if (CancellationToken.IsCancellationRequested)
            return false;
        // An exception leaves reply null, so it is handled like a refusal. Without a loaded
        // document the rows stay as they are.
        if (reply is not { Success: true } && ContextManager.Documents.Friends is { } friends)
            Updatefriends(friends);
        return reply is { Success: true };
    }
}
