/*
 * Plays the ticket flight and the advert that follow collecting gifts, for a single row and for
 * the whole list.
 */
namespace Brivox.Trumvale;

/// <summary>What follows the collection of gifts.</summary>
internal static class GiftEffects
{
    public const string Ticket = "ticket_spin";
    private const float FlightSeconds = 2;

    /// <summary>
    /// Does nothing while there is no toolbar.
    /// </summary>
    public static void FlyTickets(int count, Node origin) =>
        ToolbarController.Instance?.Collect(Ticket, count, origin.Position, FlightSeconds, ToolbarStyles.DefaultOnly);

    public static async Task ShowAdvert(int afterMs, CancellationToken cancellationToken)
    {
        await Loop.Delay(afterMs);
        // The delay takes no token, so cancellation is checked once it ends; an advert that isn't
        // loaded is skipped, not awaited.
        if (
            !cancellationToken.IsCancellationRequested
            && AdvertisingManager.Instance is { } adverts
            && adverts.IsInterestialLoaded()
        )
            await adverts.PlayInterstitial(AdPlacement.SocialHubCollect, SocialScreenController.ScreenName);
    }
}
