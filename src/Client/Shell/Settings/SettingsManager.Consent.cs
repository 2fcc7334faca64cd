/*
 * Holds the player's location and the state of app analytics, and answers privacy questions from
 * the location and the app configuration. GetLocationData repeats LookUpLocation until a place
 * arrives, stores it, and then raises GeoLocationLoaded. InitAppAnalytics runs independently of
 * that and sets its flag once the dependency check passes.
 */
namespace Brivox.Managers;

// What the consent and analytics steps of the login need to know.
public sealed partial class SettingsManager
{
    public event Action? GeoLocationLoaded;
    public event Action? AppAnalyticsInitialized;

    public GeoLocationInfo? GeoLocationInfo { get; private set; }

    public bool IsAppAnalyticsInitialized { get; private set; }

    /// <summary>
    /// Answers true while the configuration or its country list is absent, so a player counts as
    /// covered until the list is known.
    /// </summary>
    public bool IsGDPR() => AppConfig?.GDPRCountries?.Contains(GeoLocationInfo?.country) ?? true;

    /// <summary>
    /// Compares only the first configured region: a place with country US and region code CA
    /// matches "US/CA". Without a location the answer is false.
    /// </summary>
    public bool IsCalifornia() =>
        GeoLocationInfo is { } place
        && AppConfig?.ATTRegions?.FirstOrDefault() == $"{place.country}/{place.regionCode}";

    public static bool GetiOSTrackingStatus() => true;

    public static void IOSTrackingData(string trackingType, bool showQuestionFirst, bool revoke, Action? callback)
    {
        Log.LogInfo("[iOSTracking] This platform doesn't support iOS Tracking");
        callback?.Invoke();
    }

    public async Task InitAppAnalytics()
    {
        if (IsAppAnalyticsInitialized)
            return;

        Log.LogInfo("Initializing");
        var status = await appAnalytics.CheckAndFixDependencies();
        // Null means that the check passed. After a failure the flag stays false, so a later call
        // tries again.
        if (status is not null)
        {
            Log.LogErr("App analytics cannot start: {0}", status);
            return;
        }
        Log.LogInfo("App analytics: {0}", appAnalytics.Identity);
        IsAppAnalyticsInitialized = true;
        AppAnalyticsInitialized?.Invoke();
    }

    private async Task GetLocationData()
    {
        GeoLocationInfo? place;
        while ((place = await LookUpLocation()) is null)
            await Loop.Delay(RetryPause, CancellationToken);

        GeoLocationInfo = place;
        Log.LogInfo("Geo data. Country: {0}, Region: {1}, City: {2}", place.country, place.region, place.city);
        GeoLocationLoaded?.Invoke();
        AnalyticsManager.Instance?.GeoLocationInfo(place);
    }

    private async Task<GeoLocationInfo?> LookUpLocation()
    {
        // This wait stands outside the try, so an exception from it ends the lookup instead of
        // counting as a failed attempt.
        await Loop.WaitUntil(() => NetworkManager.Instance?.IsSocketConnected == true, CancellationToken);
        try
        {
            if (await NetworkManager.Api.Util.Geolocation() is { } place)
                return place;
            Log.LogErr("Error getting geo data.");
        }
        catch (Exception exception)
        {
            Log.LogErr("Error getting geo data.: {0}", exception.Message);
        }
        return null;
    }
}
