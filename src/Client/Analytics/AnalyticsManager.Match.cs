/*
 * Describes the room, rules, stakes and equipment of a match on an analytics record. AddMatch
 * looks the room up among the lobby rooms, then among those of the current events, and reduces
 * either to a MatchRoom, so the steps after it share one shape. It then resolves the rules and
 * hands the record to the helpers. The data comes from the loaded documents, and a detail they
 * lack leaves its property unset or null.
 */
namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    private const string BoosterGroup = "booster";
    private const string BoosterPrefix = "booster_";
    private const string DeckPrefix = "deck_";

    private static bool IsPlayAgain => GameplayManager.Instance?.IsPlayAgain ?? false;

    /// <summary>Fills in the room, its rules and stakes and the equipment. False when room or rules are unknown.</summary>
    private static bool AddMatch(
        AnalyticsBaseMatchEvent record,
        string roomId,
        IReadOnlyDictionary<string, int>? consumeItems,
        IReadOnlyDictionary<string, PurchaseEquipItem>? purchasedEquipItems
    )
    {
        var room = FindLobbyRoom(roomId) ?? FindEventRoom(roomId);
        if (room is null || Documents.GameConfig?.GameRules?.GetById(room.RulesId)?.Rules is not { } rules)
            return false;

        record.GameRoomId = roomId;
        record.GameRoomType = room.Type;
        record.GameRoomClass = room.Class;
        record.IsPlayAgain = IsPlayAgain;
        AddRules(record, rules);
        AddStakes(record, room.Stakes);

        if (FirstKey(consumeItems, BoosterPrefix) is { } boosterId)
            AddBooster(record, boosterId, room);
        // Runs after the consumed items, so the id of a purchased booster replaces theirs.
        if (
            !roomId.Contains("challenge")
            && purchasedEquipItems?.Keys.FirstOrDefault() is { } bought
            && bought.StartsWith(BoosterGroup, StringComparison.Ordinal)
        )
            record.EquippedBoosterId = bought;
        record.EquippedDeckId = FirstKey(consumeItems, DeckPrefix);
        return true;
    }

    private static MatchRoom? FindLobbyRoom(string roomId)
    {
        if (Documents.GameRooms?.GetById(roomId) is not { } room)
            return null;

        // Without a duo group in the documents the pattern fails and the room counts as main, even
        // if its own set is null too.
        var isDuo = Documents.PlayDuo?.Config?.RoomsGroup is { } duoSet && room.Set == duoSet;
        return new MatchRoom(isDuo ? "playDuo" : "main", room.Rules, room.EntryReward, room.Class, IsLobbyRoom: true);
    }

    private static MatchRoom? FindEventRoom(string roomId)
    {
        // Flattens the rooms of the current events into one sequence; an event without rooms adds
        // an empty list, since SelectMany would throw on a null.
        var rooms = Documents.Events?.All?.Current?.Values.SelectMany(current =>
            current.Config?.Rooms?.Values.ToList() ?? []
        );
        if (rooms?.FirstOrDefault(room => room.Id == roomId) is not { } room)
            return null;

        // The type follows the game being played, not the room. Without a GameplayManager the
        // comparison is false and gives event.
        var type = GameplayManager.Instance?.CurrentGameType == Spades.GameType.Challenge ? "challenge" : "event";
        return new MatchRoom(type, room.Rules, room.EntryReward, room.Class, IsLobbyRoom: false);
    }

    private static void AddRules(AnalyticsBaseMatchEvent record, SpadesRulesConfig rules)
    {
        var plainType = rules.Solo ? "solo" : "team";
        // A bet rule of its own takes the place of solo or team, which are reported just for the
        // rule named default.
        record.GameRuleType = rules.BetRule == "default" ? plainType : rules.BetRule;
        record.GameRuleTargetUp = rules.FinalScoreUp;
        record.GameRuleTargetDown = Math.Abs(rules.FinalScoreDown);
        record.GameRuleBagLimit = Math.Abs(rules.BagLimit);
        record.GameRuleBagPenalty = Math.Abs(rules.BagPenalty);
        record.GameRuleNilBetValue = rules.NilValue;
    }

    private static void AddStakes(AnalyticsBaseMatchEvent record, GameRoomEntryReward? stakes)
    {
        record.EntryCoin = Magnitude(stakes?.Entry, Coin);
        record.EntryCrystal = Magnitude(stakes?.Entry, Crystal);
        record.RewardWinCoin = Magnitude(stakes?.Win, Coin);
        record.RewardWinCrystal = Magnitude(stakes?.Win, Crystal);
        // LastOrDefault yields a pair with a null key when no prize is a booster; the Key test
        // keeps that pair from being written as a prize.
        if (
            stakes?.Win?.LastOrDefault(prize => prize.Key.StartsWith(BoosterPrefix, StringComparison.Ordinal)) is
            { Key: not null } booster
        )
            (record.RewardWinItem, record.RewardWinItemQty) = (booster.Key, booster.Value);
    }

    private static void AddBooster(AnalyticsBaseMatchEvent record, string boosterId, MatchRoom room)
    {
        record.EquippedBoosterId = boosterId;
        if (Documents.GameConfig?.Items?.Booster?.GetById(boosterId) is not { } booster)
            return;

        record.EquippedBoosterClass = booster.Class;
        // Matching stays unset, rather than false, where there is nothing to compare: in event
        // rooms, or when either class is unknown.
        if (!room.IsLobbyRoom || booster.Class is null || room.Class is null)
            return;

        var matching = booster.Class == room.Class;
        record.EquippedBoosterClassMatching = matching;
        if (booster.HasEffectFor(BoostApply.WinReward, matching, Coin))
            record.EquippedBoosterWinCoinMultiplier = booster
                .GetEffectFor(BoostApply.WinReward, matching, Coin)
                .Multiply;
    }

    /// <summary>
    /// An entry of -500 gives 500, while an item that is not listed gives null and so stays
    /// distinct from an amount of 0.
    /// </summary>
    private static long? Magnitude(IReadOnlyDictionary<string, long>? amounts, string item) =>
        amounts is not null && amounts.TryGetValue(item, out var amount) ? Math.Abs(amount) : null;

    private static string? FirstKey<TCount>(IReadOnlyDictionary<string, TCount>? items, string prefix) =>
        items?.Keys.FirstOrDefault(item => item.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>What lobby rooms and event rooms have in common.</summary>
    private sealed record MatchRoom(
        string Type,
        string RulesId,
        GameRoomEntryReward? Stakes,
        int? Class,
        bool IsLobbyRoom
    );
}
