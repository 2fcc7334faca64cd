/*
 * Decides whether a popup the server asked for can be shown now, and which popup it becomes.
 * ShowServerPopup checks the gates, tries the deal named by DealId, then waits for a rewarded
 * video if one is needed, and last picks by action or location. Its Outcome goes back to the
 * queue: Requeue brings the notification round for another turn, Delete ends it.
 */
namespace Brivox.Trumvale;

// Popups that the server asks for: offers, and pictures that lead somewhere.
public sealed partial class EventProcessor
{
    private async Task<Outcome> ShowServerPopup(PopupNotification notification)
    {
        if (!CanShow() || TutorialSupport.Instance is { TutorialEnabled: true } || !StoreIsInitialized)
            return Outcome.Requeue;
        // Another turn would find the same missing properties, so the notification is deleted
        // rather than requeued.
        if (notification.Properties is not { } properties)
        {
            Log.LogErr("Error converting the PopupNotificationProperties notification.Properties");
            return Outcome.Delete;
        }

        if (!string.IsNullOrEmpty(properties.DealId))
        {
            // Deals that have not arrived may still come, so this waits; a deal that is absent
            // from the list, or of a type without an offer popup, falls through to the steps
            // below.
            if (ContextManager.Documents.Deals?.Current is not { } deals)
            {
                Log.LogWarn("Warning: No notification deals available");
                return Outcome.Requeue;
            }
            if (OfferPopupOf(deals.Values.FirstOrDefault(deal => deal.Id == properties.DealId)) is { } offer)
            {
                await OpenDimmed(offer);
                return Outcome.Delete;
            }
        }

        if (properties.Rv && !AdvertisingManager.Required.IsRewardedVideoLoaded())
        {
            Log.LogInfo("Redirect notification: Video reward not loaded");
            // Starts the load and gives up this turn; a later turn finds the video ready or asks
            // again.
            AdvertisingManager.Required.LoadRewardedVideo("MediationNetwork");
            return Outcome.Requeue;
        }

        await OpenByAction(notification, properties);
        return Outcome.Delete;
    }

    private static string? OfferPopupOf(SharedModel.Deal? deal) =>
        deal?.Metadata?.Type switch
        {
            "quickoffer" => SpecialOfferData.PopupName,
            "starterpack" => StarterPackData.PopupName,
            "ladder" => SequentialOffersController.PopupName,
            _ => null,
        };

    private async Task OpenByAction(PopupNotification notification, PopupNotificationProperties properties)
    {
        // Order matters: a Deal action wins even when the location is "premiumluckyspin", and that
        // location wins over a Redirect action.
        switch (properties)
        {
            case { Action: PopupNotificationPropertiesAction.Deal }:
                await Open(opener => JourneyDealPopupController.Open(properties, opener));
                break;
            case { Location: "premiumluckyspin" }:
                await OpenDimmed<LuckySpinPremiumRedirectController>();
                break;
            case { Action: PopupNotificationPropertiesAction.Redirect }:
                await Open(opener => RedirectPopupController.Open(notification, opener));
                Log.LogInfo("Redirect notification received. Action: {0} RV: {1}", properties.Action, properties.Rv);
                break;
        }
    }
}
