/*
 * Names the remote flags for advertising, each with its default, as typed properties:
 * interstitials, rewarded videos (RV) and the offer wall. Nothing is stored here; each read asks
 * SpadesFlagsGetValue again, and the type of the default decides the type asked for.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    /// <summary>
    /// The key has to keep this exact spelling, which differs from the "interstitial" of the expiry
    /// keys below.
    /// </summary>
    public static bool InterestialEnabled => SpadesFlagsGetValue("client.advertising.interestial.on", false);
    public static int ClientAdvertisingRVRetryCount => SpadesFlagsGetValue("client.advertising.rv.retry_count", 2);
    public static bool ClientAdvertisingOfferWallOn => SpadesFlagsGetValue("client.advertising.offerwall.on", true);
    public static int ClientAdvertisingOfferWallRetryCount =>
        SpadesFlagsGetValue("client.advertising.offerwall.retry_count", 2);
    /// <summary>
    /// Production and development placements are separate flags, and the choice between them is
    /// left to the caller.
    /// </summary>
    public static string? ClientAdvertisingOfferWallPlacementProd =>
        SpadesFlagsGetValue("client.advertising.offerwall.placement.prod", "OfferWall");
    public static string? ClientAdvertisingOfferWallPlacementDev =>
        SpadesFlagsGetValue("client.advertising.offerwall.placement.dev", "OfferWallDev");
    public static string? OfferWallPlacementImageURL =>
        SpadesFlagsGetValue("client.advertising.offerwall.image.url", "");
    public static bool ClientAdvertisingRVExpireReload => SpadesFlagsGetValue("client.advertising.rv.expire", false);
    public static bool ClientAdvertisingInterstitialExpireReload =>
        SpadesFlagsGetValue("client.advertising.interstitial.expire", false);
    /// <summary>
    /// Counted in minutes, as only the key says: the default of 5 is 300 seconds.
    /// </summary>
    public static int ClientAdvertisingRVExpireTimeout =>
        SpadesFlagsGetValue("client.advertising.rv.expire.minutes", 5);
    public static int ClientAdvertisingInterstitialExpireTimeout =>
        SpadesFlagsGetValue("client.advertising.interstitial.expire.minutes", 5);
    /// <summary>
    /// The suffix matters: a plain 0.05 would make the lookup a double, which does not convert to
    /// float implicitly.
    /// </summary>
    public static float ClientAdvertisingRVExpireRevenueThreshold =>
        SpadesFlagsGetValue("client.advertising.rv.expire.revenue.threshold", 0.05f);
    public static float ClientAdvertisingInterstitialExpireRevenueThreshold =>
        SpadesFlagsGetValue("client.advertising.interstitial.expire.revenue.threshold", 0.05f);
}
