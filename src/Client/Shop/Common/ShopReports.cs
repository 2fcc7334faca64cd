/*
 * Gives the shop's clicks, showings and purchase results their fixed type and action, and passes
 * them through Send to analytics; without an analytics manager they are dropped silently.
 */
namespace Brivox.Trumvale;

/// <summary>The interface events that all of the shop reports. Without a location they name the current screen.</summary>
internal static class ShopReports
{
    public static void Click(string name, string? location = null, string details = "") =>
        Send("button", name, location, "click", details);

    public static void Shown(string name, string location, string details) =>
        Send("button", name, location, "Show", details);

    public static void Purchased(string name, string? location = null) =>
        Send("trasaction", name, location, "purchased");

    public static void PurchaseFailed(string? location = null) =>
        Send("popup", "FailPurchaseMessage", location, "open");

    /// <summary>
    /// The current screen is looked up at the moment of sending, so a report made after a change of
    /// screen names the new one unless a location is passed.
    /// </summary>
    public static void Send(string type, string name, string? location, string action, string details = "") =>
        AnalyticsManager.Instance?.UI(
            type,
            name,
            location ?? ScreenManager.GetCurrentScreenName(),
            action,
            uiDetails: details
        );
}
