/*
 * Builds event parameters in layers: base, match, in-game, round ended and game end, where each
 * layer calls the one beneath it and chains its own keys on the result. Video and mission events
 * sit directly on the base layer, while spent items are added to a set that the caller has already
 * built. A key added to a lower layer therefore reaches the events of the layers above it. The one
 * piece of shared state is the deep-log switch, which Traced reads at the moment a layer is
 * finished.
 */
using Brivox.Controllers;

namespace Brivox.Managers;

/// <summary>The parameters that whole families of event-analytics events share.</summary>
internal static class EventSchema
{
    /// <summary>Follows the remote deep-log switch; each builder then logs what it built and who asked for it.</summary>
    public static bool DeepLogEnabled { get; set; }

    /// <summary>
    /// The keys are literals and some differ from the properties they are read from:
    /// walletCardTokenCommon comes from WalletDeckTokenCommon, userWinStreak from WinStreak and
    /// userWinRateMv50 from WinRate50Mv. Renaming a property leaves the sent name alone, whereas
    /// editing a literal changes what the service receives for the events built on this set.
    /// </summary>
    public static EventParameters TranslateBase(AnalyticsBaseEvent e) =>
        new EventParameters()
            .WithOptional("clientVersion", e.ClientVersion)
            .WithOptional("clientBuildNumber", e.ClientBuildNumber)
            .With("userLevel", e.UserLevel)
            .With("userXP", e.UserXP)
            .With("walletCoin", e.WalletCoin)
            .With("walletCrystal", e.WalletCrystal)
            .With("walletPiggyBank", e.WalletPiggyBank)
            .With("walletDeck", e.WalletDeck)
            .With("walletSpinToken", e.WalletSpinToken)
            .With("walletCardTokenCommon", e.WalletDeckTokenCommon)
            .With("walletCardTokenRare", e.WalletDeckTokenRare)
            .With("walletCardTokenEpic", e.WalletDeckTokenEpic)
            .With("userPing", e.UserPing)
            .With("userFps", e.UserFps)
            .With("gamesPlayed", e.GamesPlayed)
            .When(e.AcquisitionChannel is not null, p => p.With("acquisitionChannel", e.AcquisitionChannel))
            .With("userTier", e.UserTier)
            .With("userTierRank", e.UserTierRank)
            .With("userTierAmount", e.UserTierAmount)
            .WithOptional("userTierBucketId", e.UserTierBucketId)
            .With("userWinStreak", e.WinStreak)
            .With("userLoseStreak", e.LoseStreak)
            .With("userWinRateMv50", e.WinRate50Mv)
            .With("userWinRateMv10", e.WinRate10Mv)
            .Traced(nameof(TranslateBase));

    /// <summary>
    /// The reward item and its quantity go in together or not at all: the name must be non-empty
    /// and the quantity non-null. An item name with a null quantity adds neither key, while a
    /// quantity of 0 passes, because only null is tested. The booster and deck ids are likewise
    /// tested for null alone.
    /// </summary>
    public static EventParameters TranslateBaseMatch(AnalyticsBaseMatchEvent e) =>
        TranslateBase(e)
            .With("gameRoomId", e.GameRoomId)
            .With("gameRoomType", e.GameRoomType)
            .WithOptional("gameRoomClass", e.GameRoomClass)
            .With("gameRuleType", e.GameRuleType)
            .With("gameRuleTargetUp", e.GameRuleTargetUp)
            .With("gameRuleTargetDown", e.GameRuleTargetDown)
            .With("gameRuleNilBetValue", e.GameRuleNilBetValue)
            .With("gameRuleBagPenalty", e.GameRuleBagPenalty)
            .With("gameRuleBagLimit", e.GameRuleBagLimit)
            .WithOptional("entryCoin", e.EntryCoin)
            .WithOptional("entryCrystal", e.EntryCrystal)
            .WithOptional("rewardWinCoin", e.RewardWinCoin)
            .WithOptional("rewardWinCrystal", e.RewardWinCrystal)
            .When(e is { RewardWinItem.Length: > 0, RewardWinItemQty: not null }, p =>
                p.With("rewardWinItem", e.RewardWinItem).With("rewardWinItemQty", e.RewardWinItemQty)
            )
            .When(e.EquippedBoosterId is not null, p => p.With("equippedBoosterId", e.EquippedBoosterId))
            .WithOptional("equippedBoosterClass", e.EquippedBoosterClass)
            .WithOptional("equippedBoosterClassMatching", e.EquippedBoosterClassMatching)
            .WithOptional("equippedBoosterWinCoinMultiplier", e.EquippedBoosterWinCoinMultiplier)
            .When(e.EquippedDeckId is not null, p => p.With("equippedDeckId", e.EquippedDeckId))
            .WithOptional("isPlayAgain", e.IsPlayAgain)
            .Traced(nameof(TranslateBaseMatch));

    /// <summary>
    /// A null or empty PlayerPartnerId leaves out partnerId, partnerHuman and playerTeam as one
    /// group, so a game without a partner carries no team either. The duo keys stand outside that
    /// condition, and a null PlayDuoPartner is written as an empty string.
    /// </summary>
    public static EventParameters TranslateBaseInGame(AnalyticsBaseInGameEvent e) =>
        TranslateBaseMatch(e)
            .With("matchingTime", e.MatchingTime)
            .With("gameId", e.GameId)
            .With("offline", e.Offline)
            .With("playerSeat", e.PlayerSeat)
            .With("roundNumber", e.RoundNumber)
            .With("gameTime", e.GameTime)
            .With("roundTime", e.RoundTime)
            .WithOptional("skew", e.Skew)
            .With("statsGameJoined", e.StatsGameJoined)
            .With("statsGameComplete", e.StatsGameComplete)
            .With("statsGameSecond", e.StatsGameSecond)
            .With("statsGameWin", e.StatsGameWin)
            .When(e.PlayerPartnerId is { Length: > 0 }, p =>
                p.With("partnerId", e.PlayerPartnerId)
                    .With("partnerHuman", e.PlayerPartnerHuman)
                    .With("playerTeam", e.PlayerTeam)
            )
            .With("playDuoGame", e.PlayDuoGame)
            .With("playDuoHost", e.PlayDuoHost)
            .With("playDuoPartner", e.PlayDuoPartner ?? "")
            .With("player0Id", e.Player0Id)
            .With("player1Id", e.Player1Id)
            .With("player2Id", e.Player2Id)
            .With("player3Id", e.Player3Id)
            .With("player0Human", e.Player0Human)
            .With("player1Human", e.Player1Human)
            .With("player2Human", e.Player2Human)
            .With("player3Human", e.Player3Human)
            .Traced(nameof(TranslateBaseInGame));

    /// <summary>
    /// The two conditions are exact opposites, so a set holds either the player's score keys or the
    /// team's, never both; playerBet and playerTricks are added in both cases. Null scores become
    /// 0: a solo round with PlayerPoints null sends playerPoints 0 and no teamPoints. A reader of
    /// the event cannot tell a missing score from a real zero.
    /// </summary>
    public static EventParameters TranslateGameRoomRoundEnded(AnalyticsGameRoomRoundEnded e) =>
        TranslateBaseInGame(e)
            .With("playerBet", e.PlayerBet)
            .With("playerTricks", e.PlayerTricks)
            .When(IsSolo(e), p =>
                p.With("playerPoints", e.PlayerPoints ?? 0)
                    .With("playerRoundPoints", e.PlayerRoundPoints ?? 0)
                    .With("playerBags", e.PlayerBags ?? 0)
            )
            .When(!IsSolo(e), p =>
                p.With("teamBet", e.TeamBet ?? 0)
                    .With("teamTricks", e.TeamTricks ?? 0)
                    .With("teamPoints", e.TeamPoints ?? 0)
                    .With("teamRoundPoints", e.TeamRoundPoints ?? 0)
                    .With("teamBags", e.TeamBags ?? 0)
            )
            .Traced(nameof(TranslateGameRoomRoundEnded));

    /// <summary>
    /// Repeats the solo or team split of the round layer, so the winner keys match the score keys
    /// already in the set. A null result counts as false, and second place exists for solo games
    /// alone. With the deep log on, one call here logs four times, once for each layer beneath, and
    /// each entry shows the set as it stood at that layer.
    /// </summary>
    public static EventParameters GameEnd(AnalyticsGameRoomEnded e) =>
        TranslateGameRoomRoundEnded(e)
            .When(IsSolo(e), p =>
                p.With("playerWinner", e.PlayerWinner ?? false).With("playerSecondPlace", e.PlayerSecondPlace ?? false)
            )
            .When(!IsSolo(e), p => p.With("teamWinner", e.TeamWinner ?? false))
            .WithOptional("payoutCoinsBase", e.PayoutCoinBase)
            .WithOptional("payoutCoinsTotal", e.PayoutCoinTotal)
            .WithOptional("payoutCoinsBooster", e.PayoutCoinBooster)
            .WithOptional("payoutCrystalsBase", e.PayoutCrystalBase)
            .WithOptional("payoutCrystalsTotal", e.PayoutCrystalTotal)
            .WithOptional("payoutCrystalsBooster", e.PayoutCrystalBooster)
            .WithOptional("payoutXpTotal", e.PayoutXpTotal)
            .With("userLastGames", e.LastGames);

    /// <summary>
    /// The network's name is preferred as the source, and RVSource fills in when that name is null
    /// or empty. Both arrive under the same key, so the event does not show which of them was used.
    /// </summary>
    public static EventParameters Video(AnalyticsBaseRewardedVideoEvent e) =>
        TranslateBase(e)
            .With("rewardedVideoSource", string.IsNullOrEmpty(e.RVNetwork) ? e.RVSource : e.RVNetwork)
            .With("rewardedVideoPlacement", e.RVPlacement);

    /// <summary>
    /// Revenue of zero or below adds no adRevenue key at all. The eCPM value is handled apart from
    /// that test, so it does not depend on the revenue.
    /// </summary>
    public static EventParameters VideoWithRevenue(AnalyticsBaseVideoRevenueEvent e) =>
        Video(e).When(e.Revenue > 0, p => p.With("adRevenue", e.Revenue)).WithOptional("eCPM", e.eCPM);

    /// <summary>
    /// Takes its starting set from the caller instead of calling TranslateBase, so the caller
    /// decides which layer lies beneath the item keys.
    /// </summary>
    public static EventParameters ItemSpent(EventParameters common, AnalyticsBaseItemSpentEvent e) =>
        common
            .With("itemName", e.ItemName)
            .With("itemAmount", e.ItemAmount)
            .With("itemSpentDetails", e.ItemSpentDetails);

    /// <summary>
    /// Puts missionID into an empty set first and then merges the base layer, where the other
    /// families chain onto the base. TranslateBase still runs in full, including its own trace.
    /// </summary>
    public static EventParameters MissionProgress(AnalyticsMissionProgress e) =>
        new EventParameters()
            .With("missionID", e.MissionID)
            .WithAll(TranslateBase(e))
            .WithOptional("missionType", e.Type)
            .WithOptional("referenceDate", e.ReferenceDate)
            .WithOptional("missionCount", e.Count)
            .WithOptional("missionTarget", e.Target)
            .With("missionRewarded", e.Rewarded);

    /// <summary>
    /// Hands back the set it was given, so it can close a chain without changing the result.
    /// Callers pass their own name through nameof, which keeps the log right when a builder is
    /// renamed.
    /// </summary>
    private static EventParameters Traced(this EventParameters parameters, string builder)
    {
        // The switch is tested before the arguments are evaluated. Without this guard the set
        // would be turned into text and a stack trace captured for each layer of each event, even
        // with the log off.
        if (DeepLogEnabled)
            ContextManager.Analytics.LogInfo(
                "[{0}] {1}, parameters = {2} ;;;;;; called by stack {3} ;;;;;;",
                EventAnalyticsProvider.Key,
                builder,
                parameters.DictionaryToString(),
                Environment.StackTrace
            );
        return parameters;
    }

    /// <summary>
    /// The match is exact and case-sensitive, and a null or any other rule type takes the team
    /// branch. The round and game-end layers both rely on this test, so a change here moves the
    /// score keys and the winner keys together.
    /// </summary>
    private static bool IsSolo(AnalyticsBaseMatchEvent e) => e.GameRuleType == "solo";
}
