/*
 * Gives typed access to a dictionary of remote settings. Each property passes its key and default
 * to GetValue, which looks the key up and converts the stored token on every read, so nothing is
 * cached and a changed entry shows at the next read. An empty document is therefore valid and
 * yields the defaults. Keys are case-sensitive and independent of the property names, so renaming
 * a property is harmless to the document while altering a key cuts it off from stored values.
 */
using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel;

/// <summary>The remote flags document: dotted keys with plain values, each read with a built-in default.</summary>
public sealed class Flags : Dictionary<string, JToken?>
{
    // Debugging and logs
    public bool DebugMode => GetValue("client.debug.debugmode", false);
    public bool DebugEnableGamePanelUI => GetValue("client.debug.gamepanel", false);
    public bool DebugFastGame => GetValue("client.debug.fastgame", false);
    public bool DebugFastGameSkipToGameOver => GetValue("client.debug.skiptogameover", false);
    /// <summary>
    /// Keys starting with "server." are read from the same dictionary in the same way; the prefix
    /// has no effect on the lookup.
    /// </summary>
    public bool DebugDisableKickout => GetValue("server.gameplay.disable-kickout", false);
    public int LogReportFileCount => GetValue("client.log.reportfilecount", 2);
    public int LogMaxFileSize => GetValue("client.log.maxfilesize", 5000000);
    public int LogMaxFilesRetained => GetValue("client.log.maxfiles", 2);
    public int LogLevel => GetValue("client.log.level", 0);
    public int LogContextsLevel => GetValue("client.log.contextlevel", 0);
    /// <summary>
    /// The 60f default makes T a float, so a whole number such as 30 in the document is read as
    /// 30f.
    /// </summary>
    public float LogDumpTime => GetValue("client.log.dumptime", 60f);

    // Network
    public bool SignalAppFocusOn => GetValue("client.signal.appfocus.on", false);
    public int WebsocketConnectTimeout => GetValue("client.websocket.connecttimeout", 4000);
    public int WebsocketBackgroundGrace => GetValue("client.websocket.backgroundgrace", 10000);
    /// <summary>
    /// A key of its own, not a child of the one above: setting client.websocket.backgroundgrace to
    /// 20000 leaves this at 300000.
    /// </summary>
    public int WebsocketBackgroundGraceVideo => GetValue("client.websocket.backgroundgrace.video", 300000);
    public bool HttpProcessOnBackground => GetValue("client.besthttp.backgroundprocess", true);
    public int WebsocketConnectInterval => GetValue("client.websocket.connectinterval", 6000);
    /// <summary>
    /// Does not fall back to client.websocket.connecttimeout; with only that key set to 8000, this
    /// still gives 6000.
    /// </summary>
    public int WebsocketConnectTimeoutMobile => GetValue("client.websocket.connecttimeoutmobile", 6000);
    public int WebsocketMissedPingLimit => GetValue("client.websocket.missedpinglimit", 3);
    public int ApiDefaultTimeout => GetValue("client.http.defaulttimeout", 5000);
    public bool WebsocketCycleSchemes => GetValue("client.websocket.cyclescheme", false);
    public bool WebsocketResetOnNetworkChangeWifi => GetValue("client.websocket.reset-on-wifi", false);
    public bool WebsocketResetOnNetworkChangeMobile => GetValue("client.websocket.reset-on-mobile", false);
    /// <summary>
    /// On by default, unlike the Wi-Fi and mobile switches above, so an empty document enables only
    /// this one of the three resets.
    /// </summary>
    public bool WebsocketResetOnNetworkChangeUnreachable => GetValue("client.websocket.reset-on-unreachable", true);
    /// <summary>
    /// The type argument is written out because a bare null default gives the compiler nothing to
    /// infer T from. A null result means no host was supplied, so callers must handle it.
    /// </summary>
    public string? WebsocketHost => GetValue<string>("client.websocket.url-host", null);
    public bool NetworkUseShortToken => GetValue("client.network.usershorttoken", false);
    public bool NetworkUseCookies => GetValue("client.network.cookies.on", true);
    public string? ProxyEndpoint => GetValue<string>("client.network.proxy", null);
    public bool NetworkEnableGzipRequest => GetValue("client.network.enable-gzip-request", true);

    // Caches and preloading
    public bool ClientPreloadProfilesOn => GetValue("client.preload.profiles.on", true);
    public bool RankingPreloadProfiles => GetValue("client.ranking.preload-profiles", true);
    /// <summary>
    /// Cache sizes are returned as unparsed text, so turning "16mb" into a number is left to the
    /// reader of the property. The result can be null despite the default, because a stored null is
    /// a valid text value.
    /// </summary>
    public string? ProfileImageCacheMaxSize => GetValue("client.cache.profileimage.max-size", "16mb");
    public string? ProfileImageCacheMaxMemorySize => GetValue("client.cache.profileimage.max-memory-size", "1mb");
    public string? ProfileImageCacheMaxItemMemorySize =>
        GetValue("client.cache.profileimage.max-memory-item-size", "1mb");
    public string? ProfileCacheMaxSize => GetValue("client.cache.profile.max-size", "16mb");
    public string? ProfileCacheMaxMemorySize => GetValue("client.cache.profile.max-memory-size", "1mb");
    public string? ProfileCacheMaxItemMemorySize => GetValue("client.cache.profile.max-memory-item-size", "1mb");
    public string? ExternalMediaCacheMaxSize => GetValue("client.cache.externalmedia.max-size", "16mb");
    public string? ExternalMediaCacheMaxMemorySize => GetValue("client.cache.externalmedia.max-memory-size", "1mb");
    public string? ExternalMediaCacheMaxItemMemorySize =>
        GetValue("client.cache.externalmedia.max-memory-item-size", "1mb");
    public bool AddressablesAwaitDownlodFinish => GetValue("client.addressables.waitdownload.on", true);

    // Gameplay
    public bool TutorialOn => GetValue("client.tutorial.on", false);
    public bool ClientGameplayPredictedEventsOn => GetValue("client.gameplay.predictedevents.on", true);
    public bool ClientGameplayAllowOfflineGameStart => GetValue("client.gameplay.allow-offline-start", false);
    public bool ClientGameplayOfflineAutoplayUser => GetValue("client.gameplay.offline-autoplay-user", true);
    public bool GiftsOn => GetValue("client.gameplay.gifts.on", false);
    /// <summary>
    /// Returns whatever text the key holds; nothing here restricts it to known variants, so callers
    /// must cope with an unfamiliar one.
    /// </summary>
    public string? ABTestGameplayCardPlayAnimType => GetValue("abtest.gameplay.animation.playcard", "A");

    // Advertising
    public bool ClientAdvertTrackConsentOn => GetValue("client.adverttrack.consent.on", false);
    public bool ClientBypassRVsOn => GetValue("client.advertising.bypass_rv.on", false);
    public bool ClientAdvertisingRateLimitAlwaysTrue => GetValue("client.advertising.ratelim.alwaystrue.on", false);
    public bool ClientInterestialEnabled => GetValue("client.advertising.interestial.on", false);
    public int AdvertisingResultExpireMinutes => GetValue("advertising.result_expire.minutes", 3);

    // Account, settings and start-up
    public bool StoreAutoRestoreOn => GetValue("client.store.autorestore", true);
    public bool MaintenanceOn => GetValue("client.maintenance.on", false);
    public bool BannedOn => GetValue("server.mod.ban", false);
    /// <summary>
    /// GetValue does not consult this flag, so turning it on changes no other property here; acting
    /// on it is up to the caller.
    /// </summary>
    public bool IgnoreRemoteFlags => GetValue("client.engagement.ignoreremoteflags", false);
    public bool TCPPOnStart => GetValue("client.tcpponstart.on", false);
    public bool ClientSettingsContactUsGameplayOn => GetValue("client.settings.contactus_gameplay.on", true);
    public bool ClientSettingsContactUsTransactionsOn => GetValue("client.settings.contactus_transactions.on", true);
    public bool ScreenManagerUIEvents => GetValue("analytics.screenmanager.uievents.on", false);
    public bool ClientScreenManagerDROn => GetValue("client.screenmanager.dr.on", true);
    public bool ClientScreenManagerQualityDROn => GetValue("client.screenmanager.dr.quality.on", true);
    public bool ClientAccountMigrateAlternateDeviceOn => GetValue("client.account.migrate-alt-device.on", true);
    public bool ClientAccountMigrateDeviceOn => GetValue("client.account.migrate-device.on", true);

    /// <summary>The default stands in for a missing key and for a value that does not convert. A null text stays null.</summary>
    public T? GetValue<T>(string key, T? defaultValue, Action<string, Exception>? onUnconvertible = null)
    {
        // Absence is settled before conversion, so a missing key returns the default without
        // calling onUnconvertible.
        if (!TryGetValue(key, out var value))
            return defaultValue;

        // Conversion throws on text that is not a number, or on a number too large for T. Catching
        // it here confines one bad entry to its own flag: "abc" under client.http.defaulttimeout
        // gives 5000, and so does 3000000000, which overflows an int.
        try
        {
            // A null reference is turned into a JSON null token so that both forms of null take
            // the same path. For a bool or int the conversion then throws and the default is used,
            // while for a string it yields null: a null client.cache.profile.max-size gives null,
            // not "16mb". Text that parses is accepted, so "4000" reads as 4000.
            return (value ?? JValue.CreateNull()).ToObject<T>();
        }
        catch (Exception error)
        {
            // The callback gets the key and the exception before the default is returned; an
            // exception thrown by the callback itself reaches the caller.
            onUnconvertible?.Invoke(key, error);
            return defaultValue;
        }
    }
}
