/*
 * Sends analytics records from the bus to a service as named events with parameters. OnStart waits
 * until the settings report the service as ready, and Initialize then subscribes to the records.
 * From there a record passes through Forward, whose translation picks the parameters or declines,
 * to Send, which widens the values and logs the event with the service. The array builders share
 * groups of parameters, so that a fact keeps its name across the events that carry it.
 */
using Parameter = (string Name, object? Value);

namespace Brivox.Managers;

/// <summary>Translates bus records into the events of the app-analytics service, whose reports depend on these very names.</summary>
public sealed class AppAnalyticsProvider(IAppAnalyticsService service) : AnalyticsProvider("AppAnalytics")
{
    /// <summary>
    /// The settings may be ready before this node starts, and a handler added then would wait for
    /// an event already raised; hence the check first.
    /// </summary>
    protected override void OnStart()
    {
        if (SettingsManager.Required.IsAppAnalyticsInitialized)
            Initialize();
        else
            SettingsManager.Required.AppAnalyticsInitialized += Initialize;
    }

    internal void Initialize()
    {
        // Removed first, since a second run would subscribe everything again and send events
        // twice. Removing a handler that was never added does nothing.
        SettingsManager.Instance?.AppAnalyticsInitialized -= Initialize;
        // Collection is switched on before the first subscription, so no record is forwarded to
        // the service ahead of it.
        service.EnableCollection();
        AnnounceInitialized();

        Forward<AnalyticsADImpression>("ad_impression", e =>
            [.. Impression(e), ("type", e.Type), ("placement", e.Placement)]
        );
        Forward<AnalyticsRvADImpression>("rv_ad_impression", e => [.. Impression(e), ("placement", e.Placement)]);
        Forward<AnalyticsInterestistialADImpression>("interestistial_ad_impression", e =>
            [.. Impression(e), ("placement", e.Placement)]
        );
        Bus.Subscribe<AnalyticLevelUp>(OnLevelUp);
        Forward<AnalyticsTutorialStarted>("tutorial_begin", _ => []);
        Forward<AnalyticsTutorialEnded>("tutorial_complete", _ => []);
        Forward<AnalyticsTutorialStep>("tutorial_step", e => [("step", e.TutorialStep)]);
        Forward<AnalyticsTutorialQuit>("tutorial_quit", e => [("step", e.TutorialQuitStep)]);
        Forward<AnalyticsScreenView>("inner_screen_view", e =>
            [("screen_name", e.ScreenName), ("previous_screen_name", e.PreviousScreenName)]
        );
        Forward<AnalyticsGameRoomStarted>("game_room_started", GameRoom);
        // Solo games fill PlayerWinner and team games TeamWinner, so the first that is not null
        // decides; with neither, the game counts as lost.
        Forward<AnalyticsGameRoomEnded>("game_room_ended", e => GameResult(e, e.PlayerWinner ?? e.TeamWinner ?? false));
        Forward<AnalyticsGameRoomQuit>("game_room_quit", e => GameResult(e, won: false));
        // Progress of 3 out of 5 sends nothing, 5 out of 5 sends the event. A comparison with null
        // is false, so a mission without a target is sent with target 0.
        Forward<AnalyticsMissionProgress>("mission_complete", e =>
            e.Count < e.Target
                ? null
                : [("mission_id", e.MissionID), ("mission_target", e.Target ?? 0), ("mission_action", e.Action)]
        );
        Forward<AttributionEvent>("adjust_attribution", Attribution);
        Forward<AnalyticsSessionStart>("session_start", Session);
        // A second event from the same record, whose content is not used: the facts come from the
        // device, each under its own key with device_ in front.
        Forward<AnalyticsSessionStart>("device_metadata", _ =>
            [.. DeviceInfo.GetDeviceMetadata().Select(fact => ($"device_{fact.Key}", (object?)fact.Value))]
        );
        Forward<AnalyticsGeoLocationInfo>("geo_metadata", e => e.GeoLocationInfo is { } place ? Place(place) : null);
        Forward<AnalyticsCatalogPurchaseRealMoney>("purchase_real_money", e =>
            [
                .. Entry(e.CatalogEntry),
                ("currency", e.StorePrice.IsoCurrencyCode),
                ("price", $"{e.StorePrice.LocalizedPrice}"),
                ("screen", e.UiScreen),
            ]
        );
        Forward<AnalyticsCatalogPurchase>("purchase_real_money", e =>
            [.. Entry(e.CatalogEntry), ("screen", e.UiScreen)]
        );
        Forward<AnalyticsFreeCoins>("freecoins", e => [("double", e.Double)]);
        Forward<AnalyticsLuckySpin>("luckyspin", _ => []);
        Forward<AnalyticsPremiumLuckySpin>("luckyspin_premium", _ => []);
        Forward<ItemSpentGame>("item_spent_game", e => [("item_id", e.ItemName ?? "")]);
        Forward<AnalyticsReportUser>("community_report", e => [("reported_user_id", e.SuspectId ?? "")]);
        Forward<AnalyticsPlayDuoAccept>("playduo_accept", e => [("friend_id", e.FriendId ?? "")]);
        Forward<AnalyticsPlayDuoInvite>("playduo_invite", e => [("friend_id", e.FriendId ?? "")]);
        Forward<AnalyticsFriendRequestAccepted>("friend_request_accepted", e => [("friend_id", e.FriendId ?? "")]);
        Forward<AnalyticsGameRoomGiftSent>("game_room_gift_sent", e =>
            [("gift_id", e.GiftId ?? ""), ("user_id", e.UserId ?? "")]
        );
    }

    /// <summary>
    /// Null from the translation means that the record is not sent; an empty array still sends the
    /// event, just without parameters, as for tutorial_begin.
    /// </summary>
    private void Forward<T>(string name, Func<T, Parameter[]?> translate) =>
        Bus.Subscribe<T>(e =>
        {
            if (translate(e) is { } parameters)
                Send(name, parameters);
        });

    private void Send(string name, Parameter[] parameters)
    {
        service.LogEvent(
            name,
            parameters.Aggregate(new EventParameters(), (all, next) => all.With(next.Name, Widen(next.Value)))
        );
        Log(name);
    }

    /// <summary>
    /// Reduces the smaller number types to long and double: true becomes 1, and 0.1f becomes about
    /// 0.10000000149. Text, null and values that are already long or double pass unchanged.
    /// </summary>
    private static object? Widen(object? value) =>
        value switch
        {
            bool or int => Convert.ToInt64(value),
            float number => (double)number,
            _ => value,
        };

    /// <summary>
    /// Level 10 sends level10 and then level_up; level 11 sends level_up alone. Forward sends at
    /// most one event per subscription, under a fixed name, so this record has a handler of its
    /// own.
    /// </summary>
    private void OnLevelUp(AnalyticLevelUp e)
    {
        if (e.UserLevel is 5 or 10 or 15)
            Send($"level{e.UserLevel}", [("level", e.UserLevel)]);
        Send("level_up", [("character", "default"), ("level", e.UserLevel)]);
    }

    /// <summary>
    /// The currency is fixed and the revenue is not converted, so Revenue has to be in dollars
    /// already.
    /// </summary>
    private static Parameter[] Impression(AnalyticsBaseImpression e) =>
        [
            ("ad_platform", e.Platform),
            ("ad_source", e.ADNetwork),
            ("ad_unit_name", e.InstanceName),
            ("ad_format", e.AdUnit),
            ("currency", "USD"),
            ("value", e.Revenue),
        ];

    /// <summary>
    /// Joins catalog and key into one id, such as shop_coins for shop and coins. A null entry gives
    /// a lone underscore as the id and nulls for the rest.
    /// </summary>
    private static Parameter[] Entry(CatalogEntry? entry) =>
        [
            ("entry_id", $"{entry?.Catalog}_{entry?.Key}"),
            ("entry_catalog", entry?.Catalog),
            ("entry_key", entry?.Key),
            ("app_product", entry?.AppProduct),
        ];

    /// <summary>
    /// Shared by the session and game-room events; a name changed here changes in all of them.
    /// </summary>
    private static Parameter[] WalletAndForm(AnalyticsBaseEvent e) =>
        [
            ("wallet_coin", e.WalletCoin),
            ("wallet_crystal", e.WalletCrystal),
            ("user_winrate_50mv", e.WinRate50Mv),
            ("user_winrate_10mv", e.WinRate10Mv),
            ("user_winstreak", e.WinStreak),
            ("user_losestreak", e.LoseStreak),
        ];

    private static Parameter[] Ranking(AnalyticsBaseEvent e) =>
        [("user_ranking_tier", e.UserTier), ("user_ranking_rank", e.UserTierRank)];

    private static Parameter[] Session(AnalyticsSessionStart e) =>
        [
            ("user_level", e.UserLevel),
            .. WalletAndForm(e),
            .. Ranking(e),
            ("app_version", e.ClientVersion),
            ("app_build_number", e.ClientBuildNumber),
            ("user_games_played", e.GamesPlayed),
        ];

    /// <summary>
    /// Serves the start, end and quit of a game alike. Missing amounts become 0, so the coin and
    /// crystal figures are numbers in each of these events, while a missing reward item stays null.
    /// The human count covers all four seats, the user's own included.
    /// </summary>
    private static Parameter[] GameRoom(AnalyticsBaseInGameEvent e) =>
        [
            ("game_id", e.GameId),
            ("game_room_type", e.GameRoomType),
            ("game_room_id", e.GameRoomId),
            ("game_room_entry_coin", e.EntryCoin ?? 0),
            ("game_room_entry_crystal", e.EntryCrystal ?? 0),
            ("game_room_reward_coin", e.RewardWinCoin ?? 0),
            ("game_room_reward_crystal", e.RewardWinCrystal ?? 0),
            ("game_room_reward_item", e.RewardWinItem),
            ("game_room_reward_item_qty", e.RewardWinItemQty ?? 0),
            (
                "game_room_human_count",
                new[] { e.Player0Human, e.Player1Human, e.Player2Human, e.Player3Human }.Count(human => human)
            ),
            ("game_rule_type", e.GameRuleType),
            ("game_rule_target_up", e.GameRuleTargetUp),
            ("game_rule_target_down", e.GameRuleTargetDown),
            ("game_rule_nil", e.GameRuleNilBetValue),
            ("game_rule_bag_limit", e.GameRuleBagLimit),
            ("game_rule_bag_penalty", e.GameRuleBagPenalty),
            ("user_level", e.UserLevel),
            ("user_games_played", e.GamesPlayed),
            .. WalletAndForm(e),
            ("user_equipped_booster", e.EquippedBoosterId),
            ("user_equipped_deck", e.EquippedDeckId),
            .. Ranking(e),
        ];

    /// <summary>
    /// The rounds are the highest round number and the time is in milliseconds by the server clock,
    /// both as UpdateGame last set them.
    /// </summary>
    private static Parameter[] GameResult(AnalyticsBaseInGameEvent e, bool won) =>
        [
            .. GameRoom(e),
            ("game_result_win", won),
            ("game_result_rounds", e.RoundNumber),
            ("game_result_time", e.GameTime),
        ];

    private static Parameter[] Attribution(AttributionEvent e) =>
        [
            ("adjust_acquisition_channel", e.AcquisitionChannel),
            ("adjust_attr_activity_kind", e.AttributionActivityKind),
            ("adjust_attr_ad_group", e.AttributionAdgroup),
            ("adjust_attr_campaign", e.AttributionCampaign),
            ("adjust_attr_cost_amount", e.AttributionCostAmount),
            ("adjust_attr_cost_currency", e.AttributionCostCurrency),
            ("adjust_attr_cost_type", e.AttributionCostType),
            ("adjust_attr_creative", e.AttributionCreative),
            ("adjust_attr_network", e.AttributionNetwork),
            ("adjust_attr_tracker_name", e.AttributionTrackerName),
            ("adjust_attr_tracker_token", e.AttributionTrackerToken),
            ("adjust_platform", e.platform),
        ];

    /// <summary>
    /// Names reach the service exactly as spelled here, the capital in geo_asOrganization included,
    /// because Send does not alter them.
    /// </summary>
    private static Parameter[] Place(GeoLocationInfo place) =>
        [
            ("geo_continent", place.continent),
            ("geo_country", place.country),
            ("geo_city", place.city),
            ("geo_zip", place.postalCode),
            ("geo_timezone", place.timezone),
            ("geo_tls", place.tlsVersion),
            ("geo_region_code", place.regionCode),
            ("geo_region", place.region),
            ("geo_asn", place.asn),
            ("geo_asOrganization", place.asOrganization),
        ];
}
