using Microsoft.AspNetCore.Http;

namespace Brivox.Backend;

/// <summary>Checks and passes on chat, emoji, gifts and taunts.</summary>
internal static class TableMessages
{
    private const string GiftCatalog = "gift";
    private const int LongestText = 120;

    /// <summary>The whole history travels with the game, so no seat may make it grow without end.</summary>
    private const int MostPerSeat = 200;

    /// <summary>Far more than any message takes, however its text is escaped. A larger body is refused unread.</summary>
    private const int LargestBody = 4 * 1024;

    public static SpadesUserActionError? Send(Call call, LiveGame game)
    {
        if (call.BodyLength > LargestBody)
            return Invalid();
        var (player, engine) = (call.Player, game.Engine);
        var seat = engine.UserSeat(player.Id);
        var sent = game.Game.GameData.Messages.Count(message =>
            message.Properties is UserMessageProperties from && from.SourcePlayer == seat
        );
        return (sent < MostPerSeat ? call.Body<StateMachineMessage>().Name : null) switch
        {
            // A phrase's key, or words of the player's own, which the other seats are shown as they are shown any.
            nameof(UserChatMessage) => Pass<UserChatMessage, UserChatMessageProperties>(chat =>
                IsText(chat.Message) && (chat.Message = PlayerText.Line(chat.Message, LongestText)) is not null
            ),
            nameof(UserEmojiMessage) => Pass<UserEmojiMessage, UserEmojiMessageProperties>(emoji =>
                IsText(emoji.Emoji)
            ),
            nameof(UserGiftMessage) => Pass<UserGiftMessage, UserGiftMessageProperties>(gift =>
                Seats.All.Contains(gift.DestinationProfile) && Redeem(player, gift.Gift)
            ),
            nameof(UserTauntMessage) => Pass<UserTauntMessage, UserTauntMessageProperties>(taunt =>
            {
                if (!Seats.All.Any(target => $"{target}" == taunt.TargetPlayer) || !Redeem(player, taunt.Taunt))
                    return false;
                NoteAtTable(player, taunt);
                return true;
            }),
            _ => Invalid(),
        };

        SpadesUserActionError? Pass<TMessage, T>(Func<T, bool> isValid)
            where TMessage : StateMachineMessage<T>
            where T : UserMessageProperties, new()
        {
            var message = call.Body<TMessage>();
            return isValid(message.Properties) ? engine.UserMessage(player.Id, message) : Invalid();
        }
    }

    public static void NoteGift(Purchased purchase)
    {
        if (purchase.Entry.Catalog != GiftCatalog)
            return;
        var (player, gift, sequence) = (purchase.Player, purchase.Entry.Key, purchase.Transaction.Sequence);
        var state = player.PlayState();
        // No table can take it any more, so the coins go back at once, as an unsent one's do when the game ends.
        if (state.State != PlayStateEnum.Playing)
            RefundGifts(player, [sequence]);
        else if (!state.Offline)
        {
            Credit(player, gift, 1);
            var purchases = player.State<GiftPurchases>();
            purchases[gift] = [.. purchases.GetValueOrDefault(gift) ?? [], sequence];
        }
        // A game on the device shows its gifts there, never through the back end. A device that has not yet heard
        // that its game moved there still sends a gift here, though, and is owed it back (GiveBackOnDevice).
        else if (state.GameContinue is not null)
        {
            var bought = player.State<PaidOnTheDevice>().Gifts;
            bought[gift] = [.. bought.GetValueOrDefault(gift) ?? [], sequence];
        }
    }

    /// <summary>
    /// A gift or a taunt sent here once its game has moved to the device: the device had not heard of the move and
    /// so kept it off its own table, and no table here takes it, so what it was paid with goes back at once.
    /// </summary>
    /// <returns>Whether anything was given back, which the refusal must then keep.</returns>
    public static bool GiveBackOnDevice(Call call, LiveGame game)
    {
        var state = call.Player.PlayState();
        if (state.State != PlayStateEnum.Playing || state.GameId != game.Game.GameId)
            return false;
        return MessageIn(call) switch
        {
            UserGiftMessage { Properties.Gift: { } gift } => GiveBackGift(call, gift),
            UserTauntMessage { Properties: { Taunt: { } taunt, WalletTransactionSequence: { } sequence } } =>
                GiveBackTaunt(call.Player, taunt, sequence) || TakeOffRaced(call, taunt, sequence),
            _ => false,
        };
    }

    /// <summary>
    /// Notes a gift or a taunt paid for and not sent whose message the table refused while the game ran here: it was
    /// never shown, and goes back when the game ends, also when the game moves to the device and is left there.
    /// </summary>
    /// <returns>Whether it was noted, which the refusal must then keep.</returns>
    public static bool NoteRefused(Call call)
    {
        var player = call.Player;
        if (PropIn(MessageIn(call)) is not { } prop)
            return false;
        var (refused, token) = (player.State<RefusedAtTable>(), call.IdempotencyToken);
        if (token is not null && refused.Requests.Contains(token))
            return false;
        if (refused.Props.GetValueOrDefault(prop) >= player.State<PaidProps>().GetValueOrDefault(prop))
            return false;

        refused.Props[prop] = refused.Props.GetValueOrDefault(prop) + 1;
        if (token is not null)
            refused.Requests.Add(token);
        if (MessageIn(call) is UserTauntMessage { Properties: { } taunt })
            NoteAtTable(player, taunt);
        return true;
    }

    /// <summary>
    /// Notes the transaction that a taunt which the table here takes or refuses names, so that a move to the device
    /// knows that the taunt it paid for never went there.
    /// </summary>
    private static void NoteAtTable(Player player, UserTauntMessageProperties taunt)
    {
        if (taunt is not { Taunt: { } name, WalletTransactionSequence: { } sequence })
            return;
        var named = player.State<PaidOnTheDevice>().TauntsAtTable;
        named[name] = [.. named.GetValueOrDefault(name) ?? [], sequence];
    }

    /// <summary>
    /// Notes, as the game moves to the device, the gifts and taunts paid for and not sent then, beyond those whose
    /// message the table refused, and paid for lately enough to be still on their way (<see cref="OnTheWay"/>). The
    /// client sends each as soon as its payment is answered: here while it plays the game here, where the table shows
    /// it, refuses it, or no longer runs the game and gives it back, unless it is turned away past its budget or lost on
    /// the way, when the client takes it back off its table; or to the device's own table once it has heard of the
    /// move. So only a payment answered after the move can have gone to the device: one made just before it
    /// (<see cref="JustBefore"/>), or one asked for again and answered after it (<see cref="NoteAnsweredAgain"/>).
    /// </summary>
    public static void NoteRaced(Player player)
    {
        var refused = player.State<RefusedAtTable>().Props;
        var device = player.State<PaidOnTheDevice>();
        var justBefore = player.Now - (long)JustBefore(player).TotalMilliseconds;
        foreach (var (prop, lately) in PaidLately(player))
        {
            // A taunt names the transaction that paid for it: one that the table here took or refused was not raced,
            // however new. A gift names none, and the table's are taken as the oldest.
            var paid = lately.ToList();
            foreach (var known in device.TauntsAtTable.GetValueOrDefault(prop) ?? [])
                if (paid.FindLastIndex(payment => payment.Sequence == known) is >= 0 and var at)
                    paid.RemoveAt(at);
            var unsent = player.State<PaidProps>().GetValueOrDefault(prop) - refused.GetValueOrDefault(prop);
            var count = Math.Min(unsent, paid.Count);
            if (count < 1)
                continue;
            // The newest are those still on their way: the client sends each as soon as it is paid for.
            var raced = paid[^(int)count..];
            device.RacedPayments[prop] = [.. raced.Select(payment => payment.Sequence)];
            device.AnsweredLate.UnionWith(
                raced
                    .Where(payment =>
                        Math.Max(payment.Timestamp, device.AnsweredAgainAt.GetValueOrDefault(payment.Sequence))
                        >= justBefore
                    )
                    .Select(payment => payment.Sequence)
            );
        }
        (device.AnsweredAgainAt, device.TauntsAtTable) = ([], []);
    }

    /// <summary>
    /// How long after its payment a gift or a taunt may still be on its way to the table: the client sends it once
    /// the payment is answered, and asks again for a paid call that got no answer for about 35 s, the last try
    /// waiting as long as any first answer may take (<see cref="JustBefore"/>); then it looks up whether the payment
    /// went through. This is twice all of that, and never less than 2 minutes.
    /// </summary>
    private static TimeSpan OnTheWay(Player player) =>
        TimeSpan.FromTicks(Math.Max(TimeSpan.FromMinutes(2).Ticks, 2 * (AskedAgainFor + JustBefore(player)).Ticks));

    private static readonly TimeSpan AskedAgainFor = TimeSpan.FromSeconds(35);

    /// <summary>
    /// How long a payment's first answer may take to reach the client: it waits for it as long as the player's flags
    /// say (5 s unless they say otherwise), or 20 s before it knows them, whichever is longer, and twice the way there
    /// and back, and then asks again, which <see cref="NoteAnsweredAgain"/> sees. An answer of one made this shortly
    /// before the move may have reached a client that had heard of the move by then.
    /// </summary>
    private static TimeSpan JustBefore(Player player) =>
        TimeSpan.FromMilliseconds(Math.Max(TimeoutBeforeFlags, Math.Min(LongestTimeout, ClientWait(player))))
        + TimeSpan.FromSeconds(5);

    /// <summary>
    /// The wait of the player's flags as their client reads it: milliseconds that fit an int, else the default. A
    /// player may set the flag to anything.
    /// </summary>
    private static long ClientWait(Player player) =>
        player.Number(ClientTimeout, DefaultTimeout) is var wait and >= int.MinValue and <= int.MaxValue
            ? wait
            : DefaultTimeout;

    private const string ClientTimeout = "client.http.defaulttimeout";
    private const long DefaultTimeout = 5_000;
    private const long TimeoutBeforeFlags = 20_000;

    /// <summary>
    /// No longer wait is taken from the flags, so that a player who sets their own to weeks has the move read no more
    /// of their ledger than minutes of it.
    /// </summary>
    private const long LongestTimeout = 5 * 60_000;

    /// <summary>
    /// The payments, one for each gift not yet sent and each taunt used up within <see cref="OnTheWay"/>, oldest first.
    /// </summary>
    private static Dictionary<string, List<(uint Sequence, long Timestamp)>> PaidLately(Player player)
    {
        var since = player.Now - (long)OnTheWay(player).TotalMilliseconds;
        var lately = new Dictionary<string, List<(uint, long)>>();
        var recent = new Dictionary<uint, long>();
        for (var sequence = player.State<Wallet>().TransactionSequence; sequence > 0; sequence--)
        {
            if (player.FindTransaction(sequence) is not { } made || made.Timestamp < since)
                break;
            recent[sequence] = made.Timestamp;
            foreach (var spent in made.Operations)
                if (
                    spent is { Type: WalletOperationType.Add, Value: < 0 }
                    && player.Seed.Items.GetById(spent.Item) is Taunt
                )
                    Add(spent.Item, sequence, made.Timestamp, (long)-spent.Value);
        }
        foreach (var (gift, bought) in player.State<GiftPurchases>())
        foreach (var sequence in bought.Where(recent.ContainsKey).Reverse())
            Add(gift, sequence, recent[sequence], 1);
        foreach (var payments in lately.Values)
            payments.Reverse();
        return lately;

        void Add(string prop, uint sequence, long timestamp, long count)
        {
            if (!lately.TryGetValue(prop, out var payments))
                lately[prop] = payments = [];
            for (; count > 0; count--)
                payments.Add((sequence, timestamp));
        }
    }

    /// <summary>
    /// Notes a payment of a gift or a taunt whose request was answered again: its first answer may have been lost, and
    /// this one may reach the client only after the game has moved to the device, when the client, which may have heard
    /// of the move by then, sends what it paid for to the device's own table. While the game runs here, one made lately
    /// is noted with the time, for the move to see (<see cref="NoteRaced"/>); after the move, one among those that
    /// raced it is taken as answered after it.
    /// </summary>
    public static void NoteAnsweredAgain(AnsweredAgain again)
    {
        var (player, state) = (again.Player, again.Player.PlayState());
        var device = player.State<PaidOnTheDevice>();
        var runsHere = state is { State: PlayStateEnum.Playing, Offline: false };
        if ((!runsHere && device.RacedPayments.Count == 0) || PaymentIn(again.Reply) is not { } sequence)
            return;
        if (!runsHere)
        {
            if (device.RacedPayments.Values.Any(payments => payments.Contains(sequence)))
                device.AnsweredLate.Add(sequence);
            return;
        }

        var since = player.Now - (long)OnTheWay(player).TotalMilliseconds;
        if (player.FindTransaction(sequence) is not { } made || made.Timestamp < since || !PaysForProps(player, made))
            return;
        foreach (var (old, _) in device.AnsweredAgainAt.Where(answered => answered.Value < since).ToList())
            device.AnsweredAgainAt.Remove(old);
        device.AnsweredAgainAt[sequence] = player.Now;
    }

    /// <summary>The ledger number of the transaction that a stored reply reports, if it reports one.</summary>
    private static uint? PaymentIn(string reply)
    {
        if (!reply.StartsWith('{'))
            return null;
        try
        {
            return Json.Read<WalletTransaction>(reply)?.Sequence is { } sequence and > 0 ? sequence : null;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Whether the transaction bought a gift not yet sent, or used up a taunt.</summary>
    private static bool PaysForProps(Player player, WalletTransaction made) =>
        player.State<GiftPurchases>().Values.Any(bought => bought.Contains(made.Sequence))
        || made.Operations.Any(spent =>
            spent is { Type: WalletOperationType.Add, Value: < 0 } && player.Seed.Items.GetById(spent.Item) is Taunt
        );

    /// <summary>
    /// Takes the gifts and taunts that raced the move to the device as sent, when the player leaves the game there:
    /// those answered after the move, which a client that had heard of it showed at the device's own table, and which
    /// the back end was not sent since. Leaving sends no report of what the device showed, and a report that fails its
    /// check is taken as none. The rest were sent here before the move and never shown, and go back as unsent.
    /// </summary>
    public static void KeepRaced(Player player)
    {
        var device = player.State<PaidOnTheDevice>();
        foreach (var (prop, raced) in device.Raced)
            for (var count = raced; count > 0 && Redeem(player, prop); count--) { }
        foreach (var (prop, payments) in device.RacedPayments)
            for (var count = payments.Count(device.AnsweredLate.Contains); count > 0 && Redeem(player, prop); count--)
            { }
    }

    public static void NoteTaunts(WalletChanged change)
    {
        foreach (
            var spent in change.Transaction.Operations.Where(operation =>
                operation is { Type: WalletOperationType.Add, Value: < 0 }
            )
        )
        {
            if (change.Player.Seed.Items.GetById(spent.Item) is not Taunt taunt)
                continue;
            var state = change.Player.PlayState();
            if (state.State != PlayStateEnum.Playing)
                Refund(change.Player, new() { [taunt.Id] = (long)-spent.Value });
            else if (!state.Offline)
                Credit(change.Player, taunt.Id, (long)-spent.Value);
            // A game on the device takes its taunts there, never through the back end. One sent here all the same
            // is owed back, as a gift is (GiveBackOnDevice).
            else if (state.GameContinue is not null)
            {
                var used = change.Player.State<PaidOnTheDevice>().Taunts;
                if (!used.Contains(change.Transaction.Sequence))
                    used.Add(change.Transaction.Sequence);
            }
        }
    }

    /// <summary>
    /// Takes the gifts and taunts that the player's device showed at its own table, as its report of the game has
    /// them, as sent. One paid for while the back end still ran the game, just before it moved to the device, is
    /// counted as paid and unsent here, but the device that heard of the move in time shows it there: it is paid for,
    /// and not to be given back when the game ends. Those paid for on the device come first among those shown; they
    /// stay paid whether shown or not.
    /// </summary>
    public static void NoteShownOnDevice(Player player, SpadesGameData kept, SpadesGameData reported, int seat)
    {
        var (before, device) = (PropsFrom(kept, seat), PaidOnDevice(player));
        foreach (var (prop, shown) in PropsFrom(reported, seat))
        {
            var raced = shown - before.GetValueOrDefault(prop) - device.GetValueOrDefault(prop);
            while (raced-- > 0 && Redeem(player, prop)) { }
        }
    }

    /// <summary>How many of each gift and taunt a game's record has from the seat.</summary>
    private static Dictionary<string, int> PropsFrom(SpadesGameData game, int seat) =>
        game
            .Messages.Select(message =>
                message?.Properties switch
                {
                    UserGiftMessageProperties gift when gift.SourcePlayer == seat => gift.Gift,
                    UserTauntMessageProperties taunt when taunt.SourcePlayer == seat => taunt.Taunt,
                    _ => null,
                }
            )
            .OfType<string>()
            .CountBy(prop => prop)
            .ToDictionary();

    /// <summary>How many of each gift were bought, and of each taunt used up, for the game on the device.</summary>
    private static Dictionary<string, long> PaidOnDevice(Player player)
    {
        var device = player.State<PaidOnTheDevice>();
        var paid = device.Gifts.ToDictionary(gift => gift.Key, gift => (long)gift.Value.Count);
        foreach (
            var spent in device
                .Taunts.Select(player.FindTransaction)
                .SelectMany(used => used?.Operations ?? [])
                .Where(operation => operation is { Type: WalletOperationType.Add, Value: < 0 })
                .Where(operation => player.Seed.Items.GetById(operation.Item) is Taunt)
        )
            paid[spent.Item] = paid.GetValueOrDefault(spent.Item) + (long)-spent.Value;
        return paid;
    }

    /// <summary>Gives back the taunts and gifts paid for and never sent, once no game can take them any more.</summary>
    public static void RefundUnsentProps(Player player)
    {
        // What was bought for the device stays paid; what was given back of it has been.
        var device = player.State<PaidOnTheDevice>();
        (device.Gifts, device.Taunts, device.GivenBack) = ([], [], []);
        (device.Raced, device.RacedPayments, device.AnsweredLate, device.AnsweredAgainAt) = ([], [], [], []);
        device.TauntsAtTable = [];
        var refused = player.State<RefusedAtTable>();
        if (refused.Props.Count > 0 || refused.Requests.Count > 0)
            (refused.Props, refused.Requests) = ([], []);

        var paid = player.State<PaidProps>();
        var unsent = paid.Where(line => line.Value > 0 && player.Seed.Items.GetById(line.Key) is Taunt).ToDictionary();
        foreach (var taunt in unsent.Keys)
            paid.Remove(taunt);
        if (unsent.Count > 0)
            Refund(player, unsent);

        var purchases = player.State<GiftPurchases>();
        if (purchases.Count == 0)
            return;
        foreach (var (gift, bought) in purchases)
            if (paid.GetValueOrDefault(gift) - bought.Count is > 0 and var left)
                paid[gift] = left;
            else
                paid.Remove(gift);
        RefundGifts(player, [.. purchases.Values.SelectMany(bought => bought).Order()]);
        purchases.Clear();
    }

    private static void Refund(Player player, Dictionary<string, long> taunts) => player.Grant("taunt-refund", taunts);

    /// <summary>Gives back what these purchases took, as the ledger has them, in one transaction that names them.</summary>
    private static void RefundGifts(Player player, List<uint> purchases)
    {
        var price = purchases
            .Select(player.FindTransaction)
            .SelectMany(bought => bought?.Operations ?? [])
            .Where(operation => operation is { Type: WalletOperationType.Add, Value: < 0 })
            .GroupBy(operation => operation.Item)
            .ToDictionary(item => item.Key, item => (long)-item.Sum(operation => operation.Value));
        if (price.Count > 0)
            player.Grant("gift-refund", price, new() { ["catalog"] = GiftCatalog, ["purchases"] = purchases });
    }

    private static bool Redeem(Player player, string? prop)
    {
        if (prop is null || player.State<PaidProps>().GetValueOrDefault(prop) < 1)
            return false;

        Credit(player, prop, -1);
        // A gift bought before its purchase was kept is sent first: it could not be given back as paid.
        var purchases = player.State<GiftPurchases>();
        if (purchases.GetValueOrDefault(prop) is { } bought && bought.Count > player.State<PaidProps>()[prop])
        {
            bought.RemoveAt(0);
            if (bought.Count == 0)
                purchases.Remove(prop);
        }
        return true;
    }

    private static uint? TakeNewest(Dictionary<string, List<uint>> purchases, string gift)
    {
        if (purchases.GetValueOrDefault(gift) is not [.., var newest] bought)
            return null;
        bought.RemoveAt(bought.Count - 1);
        if (bought.Count == 0)
            purchases.Remove(gift);
        return newest;
    }

    /// <summary>
    /// One of the gifts that the back end counts as paid for and not sent, with the purchase it was kept by, and no
    /// longer among those that raced the move to the device.
    /// </summary>
    private static uint? TakeNewestUnsent(Player player, string gift, PaidOnTheDevice? raced)
    {
        if (TakeNewest(player.State<GiftPurchases>(), gift) is not { } purchase)
            return null;
        if (raced is not null)
            TakeOffRaced(raced, gift, purchase);
        Credit(player, gift, -1);
        if (player.State<PaidProps>()[gift] == 0)
            player.State<PaidProps>().Remove(gift);
        return purchase;
    }

    /// <summary>
    /// The newest purchase of the gift goes back first; the device has its later ones. A request sent again under its
    /// idempotency token, also after a restart, finds its gift given back already.
    /// </summary>
    private static bool GiveBackGift(Call call, string gift)
    {
        var (player, token) = (call.Player, call.IdempotencyToken);
        var device = player.State<PaidOnTheDevice>();
        if (token is not null && device.GivenBack.Contains(token))
            return false;
        // One that raced the move and was sent here is no longer on its way to the device's table. A request that the
        // table refused before the move, sent again, carried none of those: they were counted without it.
        var raced = IsRefusedBefore(call) ? null : device;
        if ((TakeNewest(device.Gifts, gift) ?? TakeNewestUnsent(player, gift, raced)) is not { } purchase)
            return false;

        RefundGifts(player, [purchase]);
        if (token is not null)
            device.GivenBack.Add(token);
        return true;
    }

    /// <summary>
    /// A taunt names the transaction that used it up, which goes back once, if it was made for the device. One used up
    /// while the game ran here is counted as unsent, and goes back when the game ends.
    /// </summary>
    private static bool GiveBackTaunt(Player player, string taunt, uint sequence)
    {
        if (!player.State<PaidOnTheDevice>().Taunts.Remove(sequence))
            return false;
        var used = player
            .FindTransaction(sequence)
            ?.Operations.Where(operation =>
                operation is { Type: WalletOperationType.Add, Value: < 0 } && operation.Item == taunt
            )
            .Sum(operation => (long)-operation.Value);
        if (used is not > 0)
            return false;
        Refund(player, new() { [taunt] = used.Value });
        return true;
    }

    /// <summary>
    /// A taunt used up while the game ran here, in flight as it moved to the device, and then sent here all the same:
    /// the device never threw it, and it goes back when the game ends, as any unsent taunt does.
    /// </summary>
    private static bool TakeOffRaced(Call call, string taunt, uint sequence)
    {
        var (device, token) = (call.Player.State<PaidOnTheDevice>(), call.IdempotencyToken);
        if (token is not null && device.GivenBack.Contains(token))
            return false;
        if (IsRefusedBefore(call) || !TakeOffRaced(device, taunt, sequence))
            return false;
        if (token is not null)
            device.GivenBack.Add(token);
        return true;
    }

    /// <summary>
    /// Takes the payment off those that raced the move to the device, where it is among them: the gift or taunt that it
    /// paid for was sent here, not to the device.
    /// </summary>
    private static bool TakeOffRaced(PaidOnTheDevice device, string prop, uint payment)
    {
        if (!device.RacedPayments.TryGetValue(prop, out var payments))
            return TakeOne(device.Raced, prop);
        if (payments.LastIndexOf(payment) is not (>= 0 and var at))
            return false;
        payments.RemoveAt(at);
        if (payments.Count == 0)
            device.RacedPayments.Remove(prop);
        return true;
    }

    /// <summary>Whether the request is one that the table refused while the game ran here, sent again.</summary>
    private static bool IsRefusedBefore(Call call) =>
        call.IdempotencyToken is { } token && call.Player.State<RefusedAtTable>().Requests.Contains(token);

    private static bool TakeOne(Dictionary<string, long> counts, string prop)
    {
        var count = counts.GetValueOrDefault(prop);
        if (count < 1)
            return false;
        if (count == 1)
            counts.Remove(prop);
        else
            counts[prop] = count - 1;
        return true;
    }

    private static string? PropIn(StateMachineMessage? message) =>
        message switch
        {
            UserGiftMessage gift => gift.Properties?.Gift,
            UserTauntMessage taunt => taunt.Properties?.Taunt,
            _ => null,
        };

    /// <summary>A gift or a taunt that a message carries, or null for any other message, or a body that is none.</summary>
    private static StateMachineMessage? MessageIn(Call call)
    {
        if (call.BodyLength > LargestBody)
            return null;
        try
        {
            return call.Body<StateMachineMessage>().Name switch
            {
                nameof(UserGiftMessage) => call.Body<UserGiftMessage>(),
                nameof(UserTauntMessage) => call.Body<UserTauntMessage>(),
                _ => null,
            };
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
    }

    private static void Credit(Player player, string prop, long count)
    {
        var paid = player.State<PaidProps>();
        paid[prop] = paid.GetValueOrDefault(prop) + count;
    }

    private static bool IsText(string? text) => text is { Length: <= LongestText };

    private static SpadesUserActionError Invalid() => new(SpadesUserActionError.ErrorCode.InvalidMessage);
}
