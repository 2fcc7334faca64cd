namespace Brivox.Backend;

/// <summary>Friends may send each other, and ask for, one gift on each UTC day.</summary>
internal static class FriendGifts
{
    public static long StartOfDay(this Player player) => TieredRanking.LongStartTimeFor(TimePeriod.Daily, player.Now);

    /// <summary>
    /// A copy of the exchange as it stands today. Of earlier days only an uncollected gift remains, on both sides: the
    /// friend holds one gift at a time, so a new one waits until the last is collected and none is sent for nothing.
    /// </summary>
    public static FriendGift GiftsWith(this Player player, Player friend)
    {
        var kept = LedgerAbout(player, friend).GetValueOrDefault(friend.Id) ?? new();
        var received = kept.CanCollect ? kept.Received : Today(kept.Received);
        var waiting = LedgerAbout(friend, player).GetValueOrDefault(player.Id) is { CanCollect: true };
        return new()
        {
            RequestSent = Today(kept.RequestSent),
            RequestReceived = Today(kept.RequestReceived),
            Sent = waiting ? kept.Sent : Today(kept.Sent),
            Received = received,
            Collected = received is null ? null : kept.Collected,
        };

        long? Today(long? time) => time >= player.StartOfDay() ? time : null;
    }

    public static void SendGift(this Player player, Player friend)
    {
        var (own, theirs) = (Open(player, friend), Open(friend, player));
        (own.Sent, own.RequestReceived) = (player.Now, null);
        (theirs.Received, theirs.Collected) = (player.Now, null);
    }

    public static void AskForGift(this Player player, Player friend)
    {
        Open(player, friend).RequestSent = player.Now;
        if (Open(friend, player) is { CanSend: true } theirs)
            theirs.RequestReceived = player.Now;
    }

    public static void MarkGiftCollected(this Player player, Player friend) =>
        Open(player, friend).Collected = player.Now;

    private static FriendGift Open(Player player, Player friend) =>
        LedgerAbout(player, friend)[friend.Id] = player.GiftsWith(friend);

    /// <summary>The ledger that holds the player's exchanges with the friend, filed as their circle is.</summary>
    public static GiftLedger LedgerAbout(Player player, Player friend) =>
        player.Transaction.State<GiftLedger>(Friendships.SideId(player, friend));
}
