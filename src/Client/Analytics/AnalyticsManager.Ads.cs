/*
 * Turns ad events into analytics records. The public methods pick the record type and pass their
 * values to one of three private helpers, which fill the fields that a family of records shares
 * and then publish. Video events go through PublishVideo, those with earnings pass through
 * PublishVideoRevenue first, and impressions go through PublishImpression. InterestialStarted
 * fills its own record and calls Publish directly.
 */
namespace Brivox.Managers;

public sealed partial class AnalyticsManager
{
    public void RVPressButton(string? rvSource, string? rvPlacement, string? rvNetwork) =>
        PublishVideo(new AnalyticsRewardVideoPressButton(), rvSource, rvPlacement, rvNetwork);

    /// <summary>
    /// MediationAdsProvider calls this just before it shows a ready video, not at the moment the
    /// load finishes.
    /// </summary>
    public void RVLoaded(string? rvSource, string? rvPlacement, string? rvNetwork) =>
        PublishVideo(new AnalyticsRewardedVideoLoaded(), rvSource, rvPlacement, rvNetwork);

    public void RVClick(string? rvSource, string? rvPlacement, string? rvNetwork) =>
        PublishVideo(new AnalyticsRewardVideoClick(), rvSource, rvPlacement, rvNetwork);

    /// <summary>
    /// The failure reason comes before the network here. Both are strings, so swapped arguments
    /// would still compile and land in each other's fields.
    /// </summary>
    public void RVFailed(string? rvSource, string? rvPlacement, string? rvFailReason, string? rvNetwork) =>
        PublishVideo(new AnalyticsRewardedVideoFail { FailureReason = rvFailReason }, rvSource, rvPlacement, rvNetwork);

    /// <summary>
    /// Revenue is a number while eCPM is text, and both are passed on as given, without conversion
    /// or a check that they agree.
    /// </summary>
    public void RVStarted(string? rvSource, string? rvPlacement, string? rvNetwork, double revenue, string? eCPM) =>
        PublishVideoRevenue(new AnalyticsRewardedVideoStarted(), rvSource, rvPlacement, rvNetwork, revenue, eCPM);

    public void RVWatched(string? rvSource, string? rvPlacement, string? rvNetwork, double revenue, string? eCPM) =>
        PublishVideoRevenue(new AnalyticsRewardedVideoWatched(), rvSource, rvPlacement, rvNetwork, revenue, eCPM);

    public void RVClosed(string? rvSource, string? rvPlacement, string? rvNetwork, double revenue, string? eCPM) =>
        PublishVideoRevenue(new AnalyticsRewardedVideoClosed(), rvSource, rvPlacement, rvNetwork, revenue, eCPM);

    /// <summary>
    /// Records what a video paid out: an amount and a product, such as 500 of "currency_coin".
    /// There is no source parameter, so RVSource is set to null.
    /// </summary>
    public void RVAttribution(string? rvPlacement, long rvAmount, string? rvProduct, string? rvNetwork) =>
        PublishVideo(
            new AnalyticsRewardVideoAttribution { RVAmount = rvAmount, RVProduct = rvProduct },
            source: null,
            rvPlacement,
            rvNetwork
        );

    /// <summary>
    /// Doesn't use PublishVideo, since this event carries a segment and has neither a network nor
    /// an eCPM to fill in.
    /// </summary>
    public void InterestialStarted(string? rvSource, string? segment, string? rvPlacement, double revenue) =>
        Publish(
            new AnalyticsInterestialStarted
            {
                RVSource = rvSource,
                Segment = segment,
                RVPlacement = rvPlacement,
                Revenue = revenue,
            }
        );

    /// <summary>
    /// The general impression, which names the kind of ad in Type. The two methods below have no
    /// such parameter, because their record type already tells the kind.
    /// </summary>
    public void ADImpression(
        string? type,
        string? platform,
        string? placement,
        string? adNetwork,
        string? instanceName,
        string? adUnit,
        string? currency,
        double revenue
    ) =>
        PublishImpression(
            new AnalyticsADImpression { Type = type },
            platform,
            placement,
            adNetwork,
            instanceName,
            adUnit,
            currency,
            revenue
        );

    /// <summary>
    /// Six strings stand side by side here and in the other impression methods, so the compiler
    /// can't notice two that are swapped. Keep the order the same from the caller down to
    /// PublishImpression.
    /// </summary>
    public void RvADImpression(
        string? platform,
        string? placement,
        string? adNetwork,
        string? instanceName,
        string? adUnit,
        string? currency,
        double revenue
    ) =>
        PublishImpression(
            new AnalyticsRvADImpression(),
            platform,
            placement,
            adNetwork,
            instanceName,
            adUnit,
            currency,
            revenue
        );

    public void InterestistialADImpression(
        string? platform,
        string? placement,
        string? adNetwork,
        string? instanceName,
        string? adUnit,
        string? currency,
        double revenue
    ) =>
        PublishImpression(
            new AnalyticsInterestistialADImpression(),
            platform,
            placement,
            adNetwork,
            instanceName,
            adUnit,
            currency,
            revenue
        );

    /// <summary>
    /// The type parameter keeps the concrete record type up to the Publish call, while the
    /// constraint gives access to the three fields set here. Values that belong to one event, such
    /// as FailureReason, must already be in the record.
    /// </summary>
    private static void PublishVideo<T>(T record, string? source, string? placement, string? network)
        where T : AnalyticsBaseRewardedVideoEvent
    {
        (record.RVSource, record.RVPlacement, record.RVNetwork) = (source, placement, network);
        Publish(record);
    }

    /// <summary>
    /// Adds the two money fields and leaves the rest to PublishVideo. That call compiles because
    /// the revenue base type also meets the constraint there, so a new record with earnings needs
    /// just this one base type.
    /// </summary>
    private static void PublishVideoRevenue<T>(
        T record,
        string? source,
        string? placement,
        string? network,
        double revenue,
        string? eCPM
    )
        where T : AnalyticsBaseVideoRevenueEvent
    {
        (record.Revenue, record.eCPM) = (revenue, eCPM);
        PublishVideo(record, source, placement, network);
    }

    /// <summary>
    /// Sets the seven fields common to impressions, so a new kind of impression needs only a record
    /// derived from AnalyticsBaseImpression and a short public method.
    /// </summary>
    private static void PublishImpression<T>(
        T record,
        string? platform,
        string? placement,
        string? adNetwork,
        string? instanceName,
        string? adUnit,
        string? currency,
        double revenue
    )
        where T : AnalyticsBaseImpression
    {
        record.Platform = platform;
        record.Placement = placement;
        record.ADNetwork = adNetwork;
        record.InstanceName = instanceName;
        record.AdUnit = adUnit;
        record.Currency = currency;
        record.Revenue = revenue;
        // Impressions go out through PublishBare, whereas the video events above use Publish.
        PublishBare(record);
    }
}
