using static Brivox.Managers.EventSchema;

namespace Brivox.Managers;

// Which bus record becomes which event. The names are the service's schema, letter for letter.
public sealed partial class EventAnalyticsProvider
{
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

    private void SubscribeEvents()
    {
        SubscribeAds();
        SubscribeGames();
        SubscribeEconomy();
        SubscribeApp();
    }

    private void SubscribeAds()
    {
        Flushed<AnalyticsInterestialStarted>("interstitialStarted", e =>
            TranslateBase(e)
                .With("rewardedVideoPlacement", e.RVPlacement)
                .With("segment", e.Segment)
                .With("rewardedVideoSource", e.RVSource)
                .With("revenue", e.Revenue)
        );
        Flushed<AnalyticsRewardedVideoStarted>("rewardedVideoStarted", VideoWithRevenue);
        Flushed<AnalyticsRewardedVideoWatched>("rewardedVideoWatched", VideoWithRevenue);
        Flushed<AnalyticsRewardedVideoClosed>("rewardedVideoClosed", VideoWithRevenue);
        Flushed<AnalyticsRewardedVideoFail>("rewardedVideoFailed", e =>
            Video(e).With("rewardedVideoFailureReason", e.FailureReason)
        );
    }

    private void SubscribeGames()
    {
        Flushed<AnalyticsMatchingStarted>("matchingStarted", TranslateBaseMatch);
        Flushed<AnalyticsMatchingCancelled>("matchingCancelled", e =>
            TranslateBaseMatch(e).With("matchingTime", e.MatchingTime)
        );
        Flushed<AnalyticsGameRoomStarted>("userGameRoomStarted", e =>
            TranslateBaseInGame(e).With("userLastGames", e.LastGames)
        );
        Flushed<AnalyticsGameRoomRoundEnded>("userGameRoomRoundEnded", e =>
            TranslateGameRoomRoundEnded(e).With("roundLast", e.RoundLast)
        );
        Flushed<AnalyticsGameRoomEnded>("userGameRoomEnded", GameEnd);
        Flushed<AnalyticsGameRoomQuit>("userGameRoomQuit", e =>
            TranslateBaseInGame(e)
                .With("quitFeeCoins", e.QuitFeeCoin)
                .With("quitFeeCrystal", e.QuitFeeCrystal)
                .With("kickedOut", e.KickedOut)
                .With("handNumber", e.HandNumber)
                .With("userLastGames", e.LastGames)
        );
        Queued<AnalyticsLevelLockDisplayed>("levelLockDisplayed", e =>
            TranslateBase(e).With("gameRoomId", e.GameRoomID)
        );
        Queued<AnalyticsReportUser>("reportUser", e =>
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
        On<AnalyticsCatalogPurchase>(e => SendTransaction(Transactions.VirtualCurrencyTransaction(e)));
        On<AnalyticsCatalogPurchaseRealMoney>(e =>
            SendTransaction(
                Transactions.RealMoneyTransaction(e, isTest: ContextManager.Documents.Flags?.DebugMode == true)
            )
        );
        On<AnalyticsChestPurchase>(e => SendTransaction(Transactions.ChestVirtualCurrencyTransaction(e)));
        Flushed<AnalyticsRewardCollected>("rewardCollected", e =>
            Transactions
                .Reward(e.RewardName, e.Payout)
                .WithAll(TranslateBase(e))
                .WithOptional("uiScreen", e.UiScreen)
                .WithOptional("ladderPosition", e.LadderPosition)
        );
        Flushed<AnalyticLevelUp>("levelUp", e => Transactions.Reward("levelup", e.Payout).WithAll(TranslateBase(e)));
        Flushed<AnalyticsPiggyBank>("piggyBank", e =>
            TranslateBase(e)
                .With("piggyBankState", e.PiggyBankState)
                .With("pricePointMetadata", e.PricePointMetadata)
                .With("thresholdTargetCoins", e.ThresholdTargetCoins)
                .With("fullTargetCoins", e.FullTargetCoins)
                .With("basicParameters", e.BasicParameters)
        );
        Queued<SequentialOfferPurchase>("sequentialOfferPurchased", e =>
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
        Queued<AnalyticsPurchaseOptDisplayed>("purchaseOptDisplayed", e =>
            TranslateBase(e)
                .With("gameRoomId", e.GameRoomID)
                .With("UILocation", e.UILocation)
                .With("virtualCurrencyName", e.VirtualCurrencyName)
                .With("virtualCurrencyAmount", e.VirtualCurrencyAmount)
                .With("virtualCurrencyType", e.VirtualCurrencyType)
        );
        Queued<ItemSpentCommon>("itemSpent", e => ItemSpent(TranslateBase(e), e));
        Queued<ItemSpentGame>("itemSpent", e => ItemSpent(TranslateBaseInGame(e), e));
        Queued<AnalyticsMissionProgress>("missionProgress", e =>
            string.IsNullOrEmpty(e.MissionID) ? null : MissionProgress(e)
        );
    }

    private void SubscribeApp()
    {
        Queued<AnalyticsUI>("uiInteraction", e =>
            TranslateBase(e)
                .With("UIName", e.UIName)
                .With("UILocation", e.UILocation)
                .With("UIAction", e.UIAction)
                .With("UIType", e.UIType)
                .WithOptional("uiDetails", e.UIDetails)
                .WithOptional("uiDetails2", e.UIDetails2)
        );
        Queued<AnalyticsAccountLink>("accountLink", e =>
            TranslateBase(e)
                .With("accountLinkStatus", e.AccountLinkStatus)
                .With("accountLinkProvider", e.AccountLinkProvider)
                .With("accountLinkError", e.AccountLinkError)
                .With("UILocation", e.UILocation)
        );
        Queued<AnalyticsTutorialStarted>("userTutorialStarted", e =>
            new EventParameters().With("tutorialStartCount", e.StartCount).WithAll(TranslateBase(e))
        );
        Queued<AnalyticsTutorialQuit>("userTutorialQuit", e =>
            TranslateBase(e).With("tutorialQuitStep", e.TutorialQuitStep)
        );
        Queued<AnalyticsTutorialEnded>("userTutorialEnded", TranslateBase);
        Queued<AnalyticInviteFriend>("friendInvited", e => TranslateBase(e).With("inviteChannel", e.InviteChannel));
        Queued<AnalyticReferrer>("referrer", e =>
            TranslateBase(e).With("referrerId", e.ReferrerId ?? "").With("referrerSource", e.ReferrerSource ?? "")
        );
        Queued<AnalyticsNotificationOpened>("notificationOpened", e =>
            TranslateBase(e)
                .WithOptional("campaignId", e.CampaignId)
                .WithOptional("notificationMessageId", e.NotificationId)
                .WithOptional("notificationTitle", e.NotificationTitle)
                .WithOptional("notificationBody", e.NotificationBody)
                .WithOptional("UILocation", e.UILocation)
                .With("notificationLaunch", e.NotificationLaunch)
        );
    }

    private void Flushed<T>(string name, Func<T, EventParameters?> translate) => Forward(name, translate, flush: true);

    private void Queued<T>(string name, Func<T, EventParameters?> translate) => Forward(name, translate, flush: false);

    private void Forward<T>(string name, Func<T, EventParameters?> translate, bool flush) =>
        On<T>(e =>
        {
            if (translate(e) is { } parameters)
                SendEvent(name, parameters, flush);
        });

    // Listening on the main thread keeps the events in the order in which they happened.
    private void On<T>(Action<T> handle) =>
        Bus.Subscribe<T>(e =>
        {
            Log($"On{typeof(T).Name}");
            handle(e);
        });
}
