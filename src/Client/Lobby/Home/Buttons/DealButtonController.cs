/*
 * Keeps the deals button in step with the deals and flags documents. Enabling the button
 * subscribes to both, and each update works out anew whether a deal is open and which end the
 * timer shows. A click opens the shop at its deals, or says that they open soon while the button
 * is disabled.
 */
namespace Brivox.Trumvale;

/// <summary>The way to the shop's deals, lit while one of them has something left to buy.</summary>
public sealed class DealButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    public void OpenDeals()
    {
        if (!ButtonEnabled)
        {
            SayOpensSoon();
            return;
        }

        var details = $"Time Remaining {View.Timer?.Label.Text}";
        AnalyticsManager.Instance?.UI(
            "button",
            "DealsBtn",
            ScreenManager.GetCurrentScreenName(),
            "click",
            uiDetails: details
        );
        ContextManager.Main.ShowScreen<ShopScreen>(push: true, parameters: new() { ["type"] = "deals" }).Forget();
    }

    protected override void OnEnableButton() =>
        Subscriptions.Add(Documents.SubscribeDeals(OnDocumentUpdated), Documents.SubscribeFlags(OnDocumentUpdated));

    private void OnDocumentUpdated(object document)
    {
        var deals = SpadesFlagsSupport.ClientShopDealEnabled ? Documents.Deals?.Current : null;
        DateTimeOffset? end = null;
        var open = false;
        // Expired deals are left out. With the flag off or no deals known, the loop has nothing to
        // visit, so the button is disabled and unlit and the timer gets null.
        foreach (var deal in (deals ?? []).Values.Where(deal => deal.Expire > NetworkManager.ServerNow))
        {
            if (!open || deal.Expire < end)
                end = deal.Expire;
            // One unpurchased option in one running deal is enough, and later sold-out deals don't
            // undo it.
            open |= deal.Options.Exists(option => !option.Purchased);
        }

        SetEnabled(open);
        SetHighlight(open);
        ShowTimer(end);
    }
}
