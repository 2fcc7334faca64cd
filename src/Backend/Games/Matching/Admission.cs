using Code = Brivox.SharedModel.SpadesMatchingError.ErrorCode;

namespace Brivox.Backend;

/// <summary>Checks a request to join a room and takes its price.</summary>
internal static class Admission
{
    private const int LongestRequestedDelay = 120_000;

    /// <summary>
    /// The server's own word on whether a player's games may run on their device. The client asks only when it reads
    /// the same flag, and a request that says more than the flag allows is taken as an ordinary one. Players cannot set
    /// it for themselves.
    /// </summary>
    public const string OfflineStartFlag = "client.gameplay.allow-offline-start";

    /// <param name="invited">A pair's room is chosen by its host, so the lobby's locks do not apply.</param>
    public static MatchTicket Admit(Player player, SpadesMatchConfig request, bool invited)
    {
        CheckIdle(player);
        var entering = new Entering(player, request) { Terms = LobbyTerms(player, request, invited) };
        player.Raise(entering);
        var terms = entering.Terms ?? throw new Refusal(Code.InvalidConfiguration);
        if (request.EntryReward is not null && !(entering.AsksForFreeEntry && entering.FeeWaived))
            throw new Refusal(Code.InvalidConfiguration);
        if (RequestedPace(player, request) is { } pace)
            terms.Pace = pace;

        var booster = TakeBooster(player, request);
        var ticket = new MatchTicket
        {
            UserId = player.Id,
            Terms = terms,
            Fee = entering.FeeWaived ? [] : FeeOf(terms, booster),
            Booster = booster?.Id,
            AllowOffline = request.AllowOffline && player.Flag(OfflineStartFlag),
        };
        if (player.TrySpend("game-entry", ticket.Spent(), new() { ["roomId"] = terms.RoomId }) is null)
            throw new Refusal(Code.InsufficientBalance);
        return ticket;
    }

    /// <summary>The debug menu asks for fast games. A shared back end keeps to its rooms' own pace.</summary>
    public static SpadesGamePlayConfig? RequestedPace(Player player, SpadesMatchConfig request)
    {
        if (request.Config?.Game is not { } pace || !player.Transaction.World.Options.AllowDebug)
            return null;

        int?[] times =
        [
            pace.BetTimeout,
            pace.PlayTimeout,
            pace.StartFirstGameRoundDelay,
            pace.StartGameRoundDelay,
            pace.DealCardsDelay,
            pace.StartBetDelay,
            pace.StartHandDelay,
            pace.BotActionDelay,
            pace.ActionGrace,
        ];
        return times.Any(time => time is < 0 or > LongestRequestedDelay)
            ? throw new Refusal(Code.InvalidConfiguration)
            : pace;
    }

    private static void CheckIdle(Player player)
    {
        var state = player.PlayState().State;
        if (state != PlayStateEnum.Idle)
            throw new Refusal(state == PlayStateEnum.Matching ? Code.AlreadyMacthing : Code.AlreadyPlaying);
    }

    private static MatchTerms? LobbyTerms(Player player, SpadesMatchConfig request, bool invited)
    {
        if (request.RoomId is null || player.Seed.Rooms.GetById(request.RoomId) is not { } room)
            return null;
        if (!invited && room.Metadata is { } limits && !Suits(player, limits))
            throw new Refusal(Code.FailedToJoinGame);
        return MatchTerms.Of(player.Seed, room);
    }

    private static bool Suits(Player player, GameRoomMetadata limits)
    {
        return player.Level() >= limits.MinLevel
            && !Exceeds(ItemIds.Coins, limits.MaxWalletCoins)
            && !Exceeds(ItemIds.Crystals, limits.MaxWalletCrystals);

        bool Exceeds(string item, long ceiling) => ceiling > 0 && player.Balance(item) > ceiling;
    }

    /// <summary>A game takes at most one booster: one that is owned, or one that is bought on the way in.</summary>
    private static Booster? TakeBooster(Player player, SpadesMatchConfig request)
    {
        var (owned, bought) = (request.ConsumeItems ?? [], request.PurchaseEquipItems ?? []);
        if (owned.Count + bought.Count == 0)
            return null;
        if (owned.Keys.Concat(bought.Keys).ToList() is not [var id] || owned.Values.Any(count => count != 1))
            throw new Refusal(Code.InvalidConfiguration);

        var booster = player.Seed.Items.GetById<Booster>(id) ?? throw new Refusal(Code.InvalidConfiguration);
        if (bought.TryGetValue(id, out var order))
            Buy(player, order, id);
        return booster;
    }

    private static void Buy(Player player, PurchaseEquipItem? order, string booster)
    {
        var held = player.Balance(booster);
        var entry = player.FindEntry(order?.Catalog, order?.Entry) ?? throw new Refusal(Code.InvalidConfiguration);
        if (player.TryBuy(entry) is null)
            throw new Refusal(Code.InsufficientBalance);
        if (player.Balance(booster) <= held)
            throw new Refusal(Code.InvalidConfiguration);
    }

    private static Dictionary<string, long> FeeOf(MatchTerms terms, Booster? booster) =>
        (terms.Stakes.Entry ?? []).ToDictionary(
            line => line.Key,
            line =>
                Math.Max(
                    0,
                    Math.Abs(line.Value)
                        + (
                            booster?.CalculateEffect(
                                BoostApply.EntryFee,
                                booster.Class == terms.Class,
                                line.Key,
                                line.Value,
                                line.Value
                            ) ?? 0
                        )
                )
        );
}
