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
                Seats.All.Any(target => $"{target}" == taunt.TargetPlayer) && Redeem(player, taunt.Taunt)
            ),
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
        if (purchase.Entry.Catalog == GiftCatalog)
            Credit(purchase.Player, purchase.Entry.Key, 1);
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
            // A game on the device takes its taunts there, never through the back end.
            else if (!state.Offline)
                Credit(change.Player, taunt.Id, (long)-spent.Value);
        }
    }

    /// <summary>Gives back the taunts paid for and never sent, once no game can take them any more.</summary>
    public static void RefundUnsentTaunts(Player player)
    {
        var paid = player.State<PaidProps>();
        var unsent = paid.Where(line => line.Value > 0 && player.Seed.Items.GetById(line.Key) is Taunt).ToDictionary();
        foreach (var taunt in unsent.Keys)
            paid.Remove(taunt);
        if (unsent.Count > 0)
            Refund(player, unsent);
    }

    private static void Refund(Player player, Dictionary<string, long> taunts) => player.Grant("taunt-refund", taunts);

    private static bool Redeem(Player player, string? prop)
    {
        if (prop is null || player.State<PaidProps>().GetValueOrDefault(prop) < 1)
            return false;

        Credit(player, prop, -1);
        return true;
    }

    private static void Credit(Player player, string prop, long count)
    {
        var paid = player.State<PaidProps>();
        paid[prop] = paid.GetValueOrDefault(prop) + count;
    }

    private static bool IsText(string? text) => text is { Length: <= LongestText };

    private static SpadesUserActionError Invalid() => new(SpadesUserActionError.ErrorCode.InvalidMessage);
}
