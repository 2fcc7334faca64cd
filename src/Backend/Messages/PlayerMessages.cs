namespace Brivox.Backend;

/// <summary>Sending a player notifications and inbox messages. One with the key of an earlier one replaces it.</summary>
internal static class PlayerMessages
{
    private const int MostKept = 100;
    private const long InboxLifetimeMs = 14 * TimeSpan.MillisecondsPerDay;

    public static void Notify(this Player player, Notification notification)
    {
        (notification.Id, notification.Timestamp) = (++player.State<MessageLedger>().LastId, player.Now);
        notification.Key ??= $"{notification.Type}-{notification.Id}";

        var document = player.State<UserNotifications>();
        document.Notifications = Filed(document.Notifications.Values, notification, kept => kept.Key, kept => kept.Id);
        if (notification.Expire > 0)
            player.WakeAt(notification.Expire);
    }

    public static void SendToInbox(this Player player, InboxMessage message)
    {
        (message.Id, message.Timestamp) = (++player.State<MessageLedger>().LastId, player.Now);
        message.Key ??= $"{message.Type}-{message.Id}";
        if (message.Expire == 0)
            message.Expire = player.Now + InboxLifetimeMs;

        var document = player.State<UserInbox>();
        document.Messages = Filed(document.Messages.Values, message, kept => kept.Key, kept => kept.Id);
        player.WakeAt(message.Expire);
    }

    /// <summary>The newest kept, with the message last in place of an earlier one of its key.</summary>
    private static Dictionary<long, T> Filed<T>(
        IEnumerable<T> kept,
        T message,
        Func<T, string?> keyOf,
        Func<T, long> idOf
    ) => kept.Where(other => keyOf(other) != keyOf(message)).Append(message).TakeLast(MostKept).ToDictionary(idOf);
}
