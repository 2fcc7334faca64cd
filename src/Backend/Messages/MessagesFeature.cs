namespace Brivox.Backend;

/// <summary>The notifications and inbox documents: viewing, deleting, expiry and the prizes that messages offer.</summary>
internal sealed class MessagesFeature : Feature
{
    protected override void Register()
    {
        Document(KnownDocumentKey.Notifications, player =>
            MessagePicturesFeature.Linked(player, StoredDocument.Of<UserNotifications>(player))
        );
        Document(KnownDocumentKey.Inbox, player =>
            MessagePicturesFeature.Linked(player, StoredDocument.Of<UserInbox>(player))
        );

        MapForOneOrMany("notification", "view", (player, id) =>
            (NotificationsOf(player).GetValueOrDefault(id)?.Viewed = true) is not null
        );
        MapForOneOrMany("notification", "delete", (player, id) => NotificationsOf(player).Remove(id));
        MapForOneOrMany("inbox", "view", (player, id) =>
            (InboxOf(player).GetValueOrDefault(id)?.Viewed ??= player.Now) is not null
        );
        MapForOneOrMany("inbox", "delete", (player, id) => InboxOf(player).Remove(id));

        On<CatchUp>(catchUp => DropExpired(catchUp.Player));
        On<CatchUp>(catchUp => DropPaidLetters(catchUp.Player));
        On<RewardClaim>(HonourOffer);
    }

    private static Dictionary<long, Notification> NotificationsOf(Player player) =>
        player.State<UserNotifications>().Notifications;

    private static Dictionary<long, InboxMessage> InboxOf(Player player) => player.State<UserInbox>().Messages;

    private void MapForOneOrMany(string area, string verb, Func<Player, long, bool> apply)
    {
        Post($"{area}/{{id}}/{verb}", call => apply(call.Player, call.Number("id")));
        Post<long[]>($"{area}/{verb}", call => call.Body<long[]>().Count(id => apply(call.Player, id)) > 0);
    }

    /// <summary>
    /// Reads the expiries alone where none has come: at each catch-up, as at every sign-in, reading every message of
    /// both and writing them out again to find them unchanged cost more than the rest of a new player's catch-up.
    /// </summary>
    private static void DropExpired(Player player)
    {
        if (Expiries<UserNotifications, NotificationExpiries>(player) is { } notifications)
            WakeAtEach(notifications);
        else
            Drop(NotificationsOf(player), notification => notification.Expire);
        if (Expiries<UserInbox, InboxExpiries>(player) is { } letters)
            WakeAtEach(letters);
        else
            Drop(InboxOf(player), message => message.Expire);

        void WakeAtEach(IExpiries expiries)
        {
            foreach (var message in expiries.All.Where(message => message.Expire > 0))
                player.WakeAt(message.Expire);
        }

        void Drop<T>(Dictionary<long, T> messages, Func<T, long> expiryOf)
        {
            foreach (var (id, message) in messages.Where(pair => expiryOf(pair.Value) > 0).ToList())
            {
                if (expiryOf(message) <= player.Now)
                    messages.Remove(id);
                else
                    player.WakeAt(expiryOf(message));
            }
        }
    }

    /// <summary>
    /// The expiries of the stored document, where the change has not taken it up and none has come; null otherwise,
    /// or where they cannot be read, as a damaged row, which the document itself is then read as.
    /// </summary>
    private static TExpiries? Expiries<TDocument, TExpiries>(Player player)
        where TDocument : class, new()
        where TExpiries : class, IExpiries
    {
        var (transaction, key) = (player.Transaction, StateKey.Of<TDocument>(player.Id));
        if (transaction.Dependencies.Contains(key))
            return null;
        try
        {
            var expiries = Json.Read<TExpiries>(transaction.StoredText<TDocument>(player.Id).Text);
            return expiries?.All.All(message => message.Expire <= 0 || message.Expire > player.Now) == true
                ? expiries
                : null;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }

    private interface IExpiries
    {
        IEnumerable<Expiring> All { get; }
    }

    private sealed class Expiring
    {
        public long Expire { get; set; }
    }

    private sealed class NotificationExpiries : IExpiries
    {
        public Dictionary<long, Expiring> Notifications { get; set; } = [];

        [Newtonsoft.Json.JsonIgnore]
        public IEnumerable<Expiring> All => Notifications.Values;
    }

    private sealed class InboxExpiries : IExpiries
    {
        public Dictionary<long, Expiring> Messages { get; set; } = [];

        [Newtonsoft.Json.JsonIgnore]
        public IEnumerable<Expiring> All => Messages.Values;
    }

    /// <summary>The client deletes a letter after showing its prize, unless it was closed before that.</summary>
    private static void DropPaidLetters(Player player)
    {
        foreach (var id in player.State<MessageLedger>().Claimed)
            InboxOf(player).Remove(id);
    }

    /// <summary>A popup or an inbox message pays its own payout, once, while the player still has it.</summary>
    private static void HonourOffer(RewardClaim claim)
    {
        if (claim.Payout is not null)
            return;

        var popups = NotificationsOf(claim.Player)
            .Values.OfType<PopupNotification>()
            .Where(popup =>
                popup.Properties?.Id == claim.Metadata("popupId")
                && claim.RewardId == (popup.Properties?.RewardId is { Length: > 0 } own ? own : "popup")
            )
            .Select(popup => (popup.Id, popup.Properties?.Payout));
        var letters = InboxOf(claim.Player)
            .Values.Where(message => message.Key == claim.Metadata("inboxItemId"))
            .Select(message => (message.Id, message.Properties?.Payout));
        var offers = popups.Concat(letters).Where(offer => offer.Payout is not null).ToList();
        if (offers.Count == 0)
            return;

        var claimed = claim.Player.State<MessageLedger>().Claimed;
        claim.Payout = offers.Find(offer => claimed.Add(offer.Id)).Payout
            ?? throw new Refusal(RewardCollectError.ErrorCode.RewardNotReady);
    }
}
