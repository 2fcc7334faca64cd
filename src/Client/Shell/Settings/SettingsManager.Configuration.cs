/*
 * Finds the app configuration and the environment name at start-up and keeps both current.
 * LoadAppConfig picks a shipped copy, the cached one or a fetch from the back end. Each source
 * ends in Adopt, which rewrites the addresses and stores the result in memory and in the cache,
 * and then in the routine that announces it and subscribes to the game configuration document.
 * Later documents pass through Adopt again and raise their own event. The environment name is
 * looked up on first use.
 */
using System.Net;

namespace Brivox.Managers;

public sealed partial class SettingsManager
{
    private const string ConfigCacheKey = "config-cache";
    private const string EnvironmentKey = "environment";
    private const string AppConfigKey = "appconfig";
    /// <summary>
    /// Ends in a slash because the reader appends the file name directly. Reading and writing
    /// shipped copies share this path, so a change here moves both.
    /// </summary>
    private const string ShippedConfigFolder = $"LocalData/public/{ConfigCacheKey}/";

    private string? _environment;
    private AppConfig? _appConfig;
    /// <summary>
    /// The handle of the document subscription; null means that none has been made yet.
    /// </summary>
    private string? _appConfigGuid;

    /// <summary>An app configuration has become available at start-up.</summary>
    public event Action? InitalConfigReceived;

    /// <summary>The game configuration document has brought a new app configuration.</summary>
    public event Action<AppConfig>? InitialConfigUpdated;

    public static AppConfig? AppConfig => Instance?._appConfig;

    public static string? BuildNumberAndroid { get; private set; }

    public static string? BuildNumberiOS { get; private set; }

    public static bool AppConfigIsLoaded => AppConfig is not null;

    /// <summary>
    /// The setter needs both the "android" and the "ios" key: a missing one throws before the map
    /// is replaced. The empty initial map goes straight to the backing field, so it does not run
    /// the setter.
    /// </summary>
    public IReadOnlyDictionary<string, int> BuildNumbers
    {
        get;
        private set
        {
            BuildNumberAndroid = $"{value["android"]}";
            BuildNumberiOS = $"{value["ios"]}";
            field = value;
        }
    } = new Dictionary<string, int>();

    /// <summary>
    /// Any platform other than IPhone gets the Android number. The answer is empty until the build
    /// numbers have been read.
    /// </summary>
    public static string GetBuildNumberByCurrentPlatform() =>
        (CurrentPlatform == IPhone ? BuildNumberiOS : BuildNumberAndroid) ?? "";

    public static void SetCachedConfig(string key, object value) => Store.PublicSaveObject(ConfigCacheKey, key, value);

    public static T? GetCachedConfig<T>(string key) => Store.PublicLoadObject<T>(ConfigCacheKey, key);

    /// <summary>
    /// A missing file and unreadable JSON are both logged and answered with the default, so callers
    /// chain their fallback with ?? and need no catch.
    /// </summary>
    public static T? ReadConfigStrCacheFromStreamingAssets<T>(string name)
    {
        Log.LogInfo("Load the intial config from streaming folder.");
        try
        {
            if (Assets.ReadText(ShippedConfigFolder + name) is { } json)
                return JsonSerializer.Shared.Deserialize<T>(json);
            Log.LogErr("Error getting initial config from streaming folder. File not exists");
        }
        catch (Exception exception)
        {
            Log.LogErr("Error getting initial config from streaming folder. Error = {0}", exception.Message);
        }
        return default;
    }

    /// <summary>Writes a shipped copy; for making a release, not for a running game.</summary>
    public static void SaveConfigStrCache<T>(string name, T value)
    {
        Log.LogInfo("Save the intial config on streaming folder.");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(Application.ShippedDataPath, ShippedConfigFolder));
            // GetFileName drops any directory part of the name, so the copy lands directly in the
            // shipped folder.
            File.WriteAllText(
                Path.Combine(folder.FullName, Path.GetFileName(name)),
                JsonSerializer.Shared.Serialize(value)
            );
        }
        catch (Exception exception)
        {
            Log.LogErr("Error saving initial config on streaming folder. Error = {0}", exception.Message);
        }
    }

    /// <summary>
    /// Asks memory first, then the cache, then the shipped copy. Only the shipped answer is written
    /// to the cache, by SetEnvironment; a cached one is just kept in memory.
    /// </summary>
    public string GetEnvironment()
    {
        Log.LogInfo("GetEnvironment");
        _environment ??= GetCachedConfig<EnvironmentConfig>(EnvironmentKey)?.Environment;
        if (_environment is null)
            SetEnvironment(ShippedEnvironment());
        return _environment!;
    }

    public void SetEnvironment(string environment)
    {
        Log.LogInfo("SetDevEnv");
        // An unchanged name returns early and spares the write to the store.
        if (_environment == environment)
            return;
        _environment = environment;
        SetCachedConfig(EnvironmentKey, new EnvironmentConfig(environment));
    }

    public bool GetDevEnvironment() => GetEnvironment() is "dev" or "stage";

    public void ReadAppBuildNumber()
    {
        Log.LogInfo("Read the build number from streaming folder.");
        // The catch also covers a map that lacks a platform key, since the BuildNumbers setter
        // throws then.
        try
        {
            if (Assets.ReadText("buildNumbers") is { } json)
                BuildNumbers = JsonSerializer.Shared.Deserialize<Dictionary<string, int>>(json) ?? [];
            else
                Log.LogErr("Error getting build numbers from streaming folder. File not exists");
        }
        catch (Exception exception)
        {
            Log.LogErr("Error getting build numbers from streaming folder. Error = {0}", exception.Message);
        }
    }

    /// <summary>Fetches the public client configuration, trying until it arrives.</summary>
    public async Task GetPublicAppConfig()
    {
        using var http = new HttpClient { BaseAddress = AppSettings.ProductionHost };
        AppConfig? config;
        // FetchAppConfig turns its failures into null, so each failed attempt costs one pause and
        // the loop goes on.
        while ((config = await FetchAppConfig(http)) is null)
            await Loop.Delay(RetryPause, CancellationToken);
        Adopt(config);
        InitalConfigReceivedRoutine();
    }

    private async Task<AppConfig?> FetchAppConfig(HttpClient http)
    {
        try
        {
            using var reply = await http.GetAsync($"{App}/public/client-config");
            var body = await reply.Content.ReadAsStringAsync();
            // An OK reply without a configuration throws on purpose: the catch below logs it and
            // null is returned, so it is retried like a failed request.
            if (reply.StatusCode == HttpStatusCode.OK)
                return JsonSerializer.Shared.Deserialize<PublicClientResponse>(body)?.response?.AppConfig
                    ?? throw new InvalidDataException("The reply holds no configuration.");
            Log.LogErr("Error getting public client config data.");
        }
        catch (Exception exception)
        {
            Log.LogErr("Error getting public client config data : {0}", exception.Message);
        }
        return null;
    }

    /// <summary>
    /// Falls back to "prod" when the file is missing, unreadable or names no environment.
    /// </summary>
    private static string ShippedEnvironment() =>
        ReadConfigStrCacheFromStreamingAssets<EnvironmentConfig>(EnvironmentKey)?.Environment ?? "prod";

    // A new version starts from its shipped copies; otherwise the cache serves, and the network only when neither does.
    private void LoadAppConfig()
    {
        AppConfig? config = null;
        if (InitializationManager.Instance is { NewVersion: true })
        {
            // Replaces the environment remembered from the earlier version. If no configuration
            // was shipped, config stays null and the cache is tried next.
            SetEnvironment(ShippedEnvironment());
            config = ReadConfigStrCacheFromStreamingAssets<AppConfig>(AppConfigKey);
        }

        config ??= GetCachedConfig<AppConfig>(AppConfigKey);
        if (config is null)
        {
            // Start-up does not wait for the network. The fetch adopts and announces the
            // configuration itself once it arrives, hence the return.
            GetPublicAppConfig().Forget();
            return;
        }
        Adopt(config);
        InitalConfigReceivedRoutine();
    }

    private void InitalConfigReceivedRoutine()
    {
        // Announced before subscribing, so listeners hear of the first configuration before this
        // class can receive an update. The ??= keeps a repeated call from subscribing twice.
        InitalConfigReceived?.Invoke();
        _appConfigGuid ??= Documents.SubscribeGameConfig(OnClientConfigUpdated);
    }

    private void OnClientConfigUpdated(GameConfig? gameConfig)
    {
        // A document without an app configuration leaves the present one in force and raises
        // nothing.
        if (gameConfig?.ClientConfig?.AppConfig is not { } config)
            return;
        // Adopted before the event, so that a listener reading AppConfig already sees the new one.
        Adopt(config);
        InitialConfigUpdated?.Invoke(config);
    }

    private void Adopt(AppConfig config)
    {
        // The back end's port can differ from one start to the next, so stored addresses are never trusted.
        var host = AppSettings.ProductionHost;
        // Copies host and port and changes only the scheme: http on port 8080 becomes ws on port
        // 8080, and https becomes wss.
        var socket = new UriBuilder(host)
        {
            Scheme = host.Scheme == Uri.UriSchemeHttps ? Uri.UriSchemeWss : Uri.UriSchemeWs,
        };
        foreach (var environment in config.Environments?.Values.ToList() ?? [])
        {
            environment.ApiBaseUrl = host.AbsoluteUri.TrimEnd('/');
            environment.ApiSocketBaseUrl = socket.Uri.AbsoluteUri.TrimEnd('/');
        }
        // The environments were changed in place, so memory and cache both receive the rewritten
        // addresses. A cached copy passes through here again at the next start and takes that
        // run's host.
        _appConfig = config;
        SetCachedConfig(AppConfigKey, config);
    }

    /// <summary>The stored name of the environment: "dev", "stage" or "prod".</summary>
    public sealed record EnvironmentConfig(string? Environment);
}
