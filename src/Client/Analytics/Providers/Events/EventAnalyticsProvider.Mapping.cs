/*
 * Maps the game's bus records to named analytics events and transactions. SubscribeEvents
 * registers them in groups; a typical registration pairs a record type with a log line, an event
 * name and a function that builds the parameters. Flushed and Queued both lead to Forward, which
 * calls SendEvent, while purchases go through On to SendTransaction. Attribution is the exception
 * and arrives by a direct call to ReportAttribution. The sending methods hold events back until a
 * session is ready, so registration does not depend on a login.
 */
using static Brivox.Managers.EventSchema;

namespace Brivox.Managers;

// Which bus record becomes which event. The names are the service's schema, letter for letter.
public sealed partial class EventAnalyticsProvider
{
    /// <summary>
    /// AttributionProvider calls this directly and then publishes the same record on the bus.
    /// Subscribing to AttributionEvent here as well would send the event twice.
    /// </summary>
    public void ReportAttribution(AttributionEvent e)
    {
        Log("Attribution received");
        var parameters = new EventParameters()
            .When(e.AcquisitionChannel is not null, p => p.With("acquisitionChannel", e.AcquisitionChannel))
            .With("adjAttrActivityKind", e.AttributionActivityKind)
            .With("adjAttrAdgroup", e.AttributionAdgroup)
            .With("adjAttrCampaign", e.AttributionCampaign)
            .With("adjAttrCostAmount", e.AttributionCostAmount)
            .With("adjAttrCostCurrency", e.AttributionCostCurrency)
            .With("adjAttrCostType", e.AttributionCostType)
            .With("adjAttrCreative", e.AttributionCreative)
            .With("adjAttrNetwork", e.AttributionNetwork)
            .With("adjAttrTrackerName", e.AttributionTrackerName)
            .With("adjAttrTrackerToken", e.AttributionTrackerToken);
        SendEvent("adjustAttribution", parameters, flush: true);
    }

    /// <summary>
    /// Called from AwakeAsync and not from StartService, which can run again after a logoff and
    /// would then register a second set of handlers, doubling the events.
    /// </summary>
    private void SubscribeEvents()
    {
        SubscribeAds();
        SubscribeGames();
        SubscribeEconomy();
        SubscribeApp();
    }

    /// <summary>
    /// Ad events ask for an upload as soon as they are recorded instead of waiting for a later one.
    /// </summary>
    private void SubscribeAds()
    {
        // The interstitial reuses the rewardedVideo parameter names for its placement and source,
        // so the two kinds of ad can be told apart only by event name.
        Flushed<AnalyticsInterestialStarted>("OnAnalyticsInterestialStarted", "interstitialStarted", e =>
            TranslateBase(e)
                .With("rewardedVideoPlacement", e.RVPlacement)
                .With("segment", e.Segment)
                .With("rewardedVideoSource", e.RVSource)
                .With("revenue", e.Revenue)
        );
        Flushed<AnalyticsRewardedVideoStarted>(
            "OnAnalyticsReweardedVideoStarted",
            "rewardedVideoStarted",
            VideoWithRevenue
        );
        Flushed<AnalyticsRewardedVideoWatched>(
            "OnAnalyticsRewardedVideoWatched",
            "rewardedVideoWatched",
            VideoWithRevenue
        );
        Flushed<AnalyticsRewardedVideoClosed>("AnalyticsReweardedVideoClosed", "rewardedVideoClosed", VideoWithRevenue);
        // A failed video starts from Video, not VideoWithRevenue, and adds the reason.
        Flushed<AnalyticsRewardedVideoFail>("OnAnalyticsRewardedVideoFailed", "rewardedVideoFailed", e =>
            Video(e).With("rewardedVideoFailureReason", e.FailureReason)
        );
    }

    /// <summary>
    /// The base translation follows the stage of play: TranslateBaseMatch while matching,
    /// TranslateBaseInGame for entering or quitting a room, TranslateBase for the level lock and
    /// the player report. Round end and game end have builders of their own.
    /// </summary>
    private void SubscribeGames()
    {
        Flushed<AnalyticsMatchingStarted>("OnAnalyticsMatchingStarted", "matchingStarted", TranslateBaseMatch);
        Flushed<AnalyticsMatchingCancelled>("OnAnalyticsMatchingCancelled", "matchingCancelled", e =>
            TranslateBaseMatch(e).With("matchingTime", e.MatchingTime)
        );
        Flushed<AnalyticsGameRoomStarted>("OnAnalyticsGameRoomStarted", "userGameRoomStarted", e =>
            TranslateBaseInGame(e).With("userLastGames", e.LastGames)
        );
        Flushed<AnalyticsGameRoomRoundEnded>("OnAnalyticsGameRoomRoundEnded", "userGameRoomRoundEnded", e =>
            TranslateGameRoomRoundEnded(e).With("roundLast", e.RoundLast)
        );
        Flushed<AnalyticsGameRoomEnded>("OnAnalyticsGameRoomEnded", "userGameRoomEnded", GameEnd);
        Flushed<AnalyticsGameRoomQuit>("OnAnalyticsGameRoomQuit", "userGameRoomQuit", e =>
            TranslateBaseInGame(e)
                .With("quitFeeCoins", e.QuitFeeCoin)
                .With("quitFeeCrystal", e.QuitFeeCrystal)
                .With("kickedOut", e.KickedOut)
                .With("handNumber", e.HandNumber)
                .With("userLastGames", e.LastGames)
        );
        Queued<AnalyticsLevelLockDisplayed>("OnLevelLockDisplayed", "levelLockDisplayed", e =>
            TranslateBase(e).With("gameRoomId", e.GameRoomID)
        );
        Queued<AnalyticsReportUser>("UserReport", "reportUser", e =>
            TranslateBase(e)
                .With("UILocation", e.UILocation)
                .With("gameRuleType", e.GameRuleType)
                .With("human", e.Human)
                .With("partner", e.Partner)
                .WithOptional("extraInfo", e.ExtraInfo)
        );
    }

    private void SubscribeEconomy()
    {
        // Purchases skip Forward because SendTransaction fixes the event name to "transaction" and
        // adds no eventTimestamp. Logged runs while the argument is evaluated, so its line appears
        // even if the transaction then waits for a session or is filtered out.
        On<AnalyticsCatalogPurchase>(
            _ => "OnAnalyticsCatalogPurchase",
            e =>
                SendTransaction(
                    Logged(
                        Transactions.VirtualCurrencyTransaction(e),
                        $"Transaction sent, product {e.CatalogEntry?.Key}"
                    )
                )
        );
        // isTest is true only when the flags document is present and DebugMode is on; with no
        // flags the purchase is marked as not a test.
        On<AnalyticsCatalogPurchaseRealMoney>(
            e => $"OnAnalyticsCatalogPurchaseRealMoney, isRestored {e.IsRestored}",
            e =>
                SendTransaction(
                    Logged(
                        Transactions.RealMoneyTransaction(e, isTest: ContextManager.Documents.Flags?.DebugMode == true),
                        $"Transaction sent, product {e.CatalogEntry?.Key}"
                    )
                )
        );
        On<AnalyticsChestPurchase>(
            _ => "OnAnalyticsChestPurchase",
            e =>
                SendTransaction(
                    Logged(Transactions.ChestVirtualCurrencyTransaction(e), $"Chest transaction sent, chest {e.Name}")
                )
        );
        // The reward parameters come first and the base set is merged in afterwards. The line from
        // Logged is written before Forward calls SendEvent.
        Flushed<AnalyticsRewardCollected>(
            e => $"OnAnalyticsRewardCollected, payout : {Pairs(e.Payout)}",
            "rewardCollected",
            e =>
                Logged(
                    Transactions
                        .Reward(e.RewardName, e.Payout)
                        .WithAll(TranslateBase(e))
                        .WithOptional("uiScreen", e.UiScreen)
                        .WithOptional("ladderPosition", e.LadderPosition),
                    $"RewardReceived sent, reward {e.RewardName}"
                )
        );
        // Builds on the same Reward helper as a collected reward, with the fixed reward name
        // "levelup"; the event itself is named "levelUp".
        Flushed<AnalyticLevelUp>(
            e => $"OnAnalyticsLevelUp, payout : {Pairs(e.Payout)}",
            "levelUp",
            e => Logged(Transactions.Reward("levelup", e.Payout).WithAll(TranslateBase(e)), "LevelUp sent")
        );
        Flushed<AnalyticsPiggyBank>("OnAnalyticsPiggyBank", "piggyBank", e =>
            TranslateBase(e)
                .With("piggyBankState", e.PiggyBankState)
                .With("pricePointMetadata", e.PricePointMetadata)
                .With("thresholdTargetCoins", e.ThresholdTargetCoins)
                .With("fullTargetCoins", e.FullTargetCoins)
                .With("basicParameters", e.BasicParameters)
        );
        // dealPayout is one text with a line per product: coins 500 and gems 5 give "coins: 500",
        // a line break, "gems: 5" and a final line break. A null or empty set gives an empty text.
        Queued<SequentialOfferPurchase>("OnAnalyticsSequentialOfferPurchase", "sequentialOfferPurchased", e =>
            TranslateBase(e)
                .WithOptional("uiScreen", e.UiScreen)
                .With("catalogEntry", e.CatalogEntry)
                .With("dealProduct", e.Key)
                .With("sequentialOfferPurchaseType", e.Type)
                .With("sequentialOfferPrice", e.Price)
                .With(
                    "dealPayout",
                    string.Concat(e.ReceivedProducts.OrEmpty().Select(item => $"{item.Key}: {item.Value}\n"))
                )
        );
        Queued<AnalyticsPurchaseOptDisplayed>("OnPurchaseOptDisplayed", "purchaseOptDisplayed", e =>
            TranslateBase(e)
                .With("gameRoomId", e.GameRoomID)
                .With("UILocation", e.UILocation)
                .With("virtualCurrencyName", e.VirtualCurrencyName)
                .With("virtualCurrencyAmount", e.VirtualCurrencyAmount)
                .With("virtualCurrencyType", e.VirtualCurrencyType)
        );
        // Two record types share the event name "itemSpent" and differ in their base translation,
        // so a filter on that name hits both.
        Queued<ItemSpentCommon>("OnItemSpentCommon", "itemSpent", e => ItemSpent(TranslateBase(e), e));
        Queued<ItemSpentGame>("OnItemSpentGame", "itemSpent", e => ItemSpent(TranslateBaseInGame(e), e));
        // Calls Forward directly because a usual log line would be written before the check.
        // Progress without a mission id makes the translation return null, so it is neither logged
        // nor sent.
        Forward<AnalyticsMissionProgress>(
            null,
            "missionProgress",
            e => string.IsNullOrEmpty(e.MissionID) ? null : Logged(MissionProgress(e), "OnAnalyticsMissionProgress"),
            flush: false
        );
    }

    /// <summary>
    /// None of these asks for an upload, so a UI interaction does not cause one by itself.
    /// </summary>
    private void SubscribeApp()
    {
        Queued<AnalyticsUI>(
            e => $"OnUIInteraction {e.UIName}",
            "uiInteraction",
            e =>
                TranslateBase(e)
                    .With("UIName", e.UIName)
                    .With("UILocation", e.UILocation)
                    .With("UIAction", e.UIAction)
                    .With("UIType", e.UIType)
                    .WithOptional("uiDetails", e.UIDetails)
                    .WithOptional("uiDetails2", e.UIDetails2)
        );
        Queued<AnalyticsAccountLink>("OnAccounLink", "accountLink", e =>
            TranslateBase(e)
                .With("accountLinkStatus", e.AccountLinkStatus)
                .With("accountLinkProvider", e.AccountLinkProvider)
                .With("accountLinkError", e.AccountLinkError)
                .With("UILocation", e.UILocation)
        );
        Queued<AnalyticsTutorialStarted>("OnTutorialStarted", "userTutorialStarted", e =>
            new EventParameters().With("tutorialStartCount", e.StartCount).WithAll(TranslateBase(e))
        );
        Queued<AnalyticsTutorialQuit>("OnTutorialQuit", "userTutorialQuit", e =>
            TranslateBase(e).With("tutorialQuitStep", e.TutorialQuitStep)
        );
        Queued<AnalyticsTutorialEnded>("OnTutorialEnded", "userTutorialEnded", TranslateBase);
        Queued<AnalyticInviteFriend>("OnInviteFriend", "friendInvited", e =>
            TranslateBase(e).With("inviteChannel", e.InviteChannel)
        );
        // Null referrer values are replaced by empty strings, so neither key is given a null.
        Queued<AnalyticReferrer>("OnAnalyticsReferrer", "referrer", e =>
            TranslateBase(e).With("referrerId", e.ReferrerId ?? "").With("referrerSource", e.ReferrerSource ?? "")
        );
        Queued<AnalyticsNotificationOpened>("OnANotificationOpened", "notificationOpened", e =>
            TranslateBase(e)
                .WithOptional("campaignId", e.CampaignId)
                .WithOptional("notificationMessageId", e.NotificationId)
                .WithOptional("notificationTitle", e.NotificationTitle)
                .WithOptional("notificationBody", e.NotificationBody)
                .WithOptional("UILocation", e.UILocation)
                .With("notificationLaunch", e.NotificationLaunch)
        );
    }

    private void Flushed<T>(string logLine, string name, Func<T, EventParameters?> translate) =>
        Forward(_ => logLine, name, translate, flush: true);

    private void Flushed<T>(Func<T, string> logLine, string name, Func<T, EventParameters?> translate) =>
        Forward(logLine, name, translate, flush: true);

    /// <summary>
    /// This is not the _waiting queue: once a session is ready the event goes straight to Record,
    /// and only the upload is left to a later call.
    /// </summary>
    private void Queued<T>(string logLine, string name, Func<T, EventParameters?> translate) =>
        Forward(_ => logLine, name, translate, flush: false);

    private void Queued<T>(Func<T, string> logLine, string name, Func<T, EventParameters?> translate) =>
        Forward(logLine, name, translate, flush: false);

    /// <summary>
    /// The parameters are built when the record arrives, not when a waiting event is finally
    /// released. A null translation drops the record.
    /// </summary>
    private void Forward<T>(Func<T, string>? logLine, string name, Func<T, EventParameters?> translate, bool flush) =>
        On<T>(logLine, e =>
        {
            if (translate(e) is { } parameters)
                SendEvent(name, parameters, flush);
        });

    // Listening on the main thread keeps the events in the order in which they happened.
    private void On<T>(Func<T, string>? logLine, Action<T> handle) =>
        Bus.Subscribe<T>(e =>
        {
            // Written before the handler, so a record whose translation throws or returns null
            // still leaves a line.
            if (logLine is not null)
                Log(logLine(e));
            handle(e);
        });

    /// <summary>Logs the line once the parameters are built, before they are sent.</summary>
    private EventParameters Logged(EventParameters parameters, string line)
    {
        Log(line);
        return parameters;
    }

    /// <summary>
    /// Uses the pairs' default text: coins 500 and gems 5 give "[coins, 500],[gems, 5]". A null
    /// payout gives an empty string.
    /// </summary>
    private static string Pairs(IReadOnlyDictionary<string, long>? payout) => string.Join(",", payout.OrEmpty());
}
