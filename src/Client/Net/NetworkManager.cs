using System.Globalization;

namespace Brivox.Managers;

/// <summary>Owns the two links to the back end, the gateway client and the websocket, and ties them to sign-in.</summary>
// The network's kind that it looks at changes on the main thread, in a frame of its own.
[SaysWhenDue]
public sealed partial class NetworkManager : SingletonBase<NetworkManager>, IManager
{
    private readonly Lock _syncLock = new();
    private volatile bool _enabled = true;
    private bool _configured;
    private Reachability _previousNetworkReachability = Reachability.None;

    /// <summary>Every socket message but pings and pongs. Raised on the socket's delivery thread.</summary>
    public event EventHandler<SocketMessageV21>? OnMessageReceived;

    public event Action<Reachability>? OnNetworkReachabilityChanged;

    /// <summary>The socket or the gateway refused the credentials, and they cannot be renewed here.</summary>
    public event Action? OnUnauthorized;

    /// <summary>The websocket came up (with its connect record) or went down.</summary>
    public event Action<bool, SocketConnectedEventArgs?>? OnConnectionChanged;

    /// <summary>The client is authorised, the socket started and the app-open signal sent.</summary>
    public event Action? NetworkParametersEnabled;

    /// <summary>The gateway client, for code that only runs once the app is configured.</summary>
    public static GatewayApiClient Api =>
        Instance?.ApiClient ?? throw new InvalidOperationException("The gateway client does not exist yet.");

    public GatewayApiClient? ApiClient { get; private set; }

    /// <summary>Sits beside the manager, switched off until sign-in.</summary>
    public NetworkQAgent QAgent { get; } = new() { Enabled = false };

    public bool IsNetworkParametersEnabled { get; private set; }

    public bool IsPaused { get; private set; }

    public bool DevEnvironment { get; set; }

    private static GameContext Log => ContextManager.Network;

    private static string? StoredToken => AccountManager.Instance?.SigninState.LoggedInInfo?.ServiceAuthToken;

    public string[] GetDependencies() =>
        [nameof(ContextManager), nameof(SettingsManager), nameof(AccountManager), nameof(AnalyticsManager)];

    public void SetDependency(Node? manager)
    {
        if (
            !_configured
            && ContextManager.Instance is not null
            && AnalyticsManager.Instance is not null
            && SettingsManager.Instance is { } settings
            && AccountManager.Instance is { } account
        )
            Configure(settings, account);
    }

    /// <summary>Makes the next request to the end point of <paramref name="url"/> open a fresh connection.</summary>
    public void CloseAllUnderlyingConnections(string url)
    {
        Log.LogInfo("[CloseAllUnderlyingConnections]");
        try
        {
            ApiClient?.ReleaseConnections(new Uri(url));
        }
        catch (Exception error)
        {
            Log.LogErr("[CloseAllUnderlyingConnections] Exception: {0}", error.Message);
        }
    }

    protected override void Init() => Node.With(QAgent);

    protected override void OnUpdate()
    {
        if (_configured && _enabled)
            MonitorNetworkType();
    }

    protected override void OnPause(bool paused)
    {
        if (paused == IsPaused)
            return;

        IsPaused = paused;
        Log.LogInfo("[NetworkManager] Application {0}", paused ? "paused" : "resumed");
        if (!paused)
            SendAppFocus(true);
        GatewayApiSocketManager?.SetPauseStatus(paused);
    }

    protected override void OnDisable()
    {
        // Still flagged as enabled: the whole object is going away, rather than this component being switched off.
        if (Enabled)
        {
            QAgent.Enabled = false;
            SendAppFocus(false);
            StopWebSocket();
        }

        _enabled = false;
        ApiClient?.Unauthorized -= OnApiClientUnauthorized;
        SettingsManager.Instance?.InitalConfigReceived -= InitialConfigReceived;
        if (AccountManager.Instance is { } account)
        {
            account.AuthAvailable -= OnAuthAvailable;
            account.AuthTicketReceived -= OnAuthTicketReceived;
            account.LogoffFinished -= StopWebSocket;
        }
    }

    private void Configure(SettingsManager settings, AccountManager account)
    {
        settings.InitalConfigReceived += InitialConfigReceived;
        if (SettingsManager.AppConfigIsLoaded)
            InitialConfigReceived();

        account.AuthAvailable += OnAuthAvailable;
        account.AuthTicketReceived += OnAuthTicketReceived;
        account.LogoffFinished += StopWebSocket;

        DevEnvironment = settings.GetDevEnvironment();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        _configured = true;
    }

    private void InitialConfigReceived()
    {
        try
        {
            TargetApiClient(NetworkSurroundings.Environment.ApiBaseUrl);
        }
        catch (Exception error)
        {
            // A configuration without our environment must not break whoever announced it.
            Log.LogExcept(error);
        }
    }

    internal GatewayApiClient TargetApiClient(string baseUrl)
    {
        lock (_syncLock)
        {
            if (ApiClient is null)
            {
                ApiClient = new GatewayApiClient(baseUrl);
                ApiClient.Unauthorized += OnApiClientUnauthorized;
            }
            else
                ApiClient.SetBaseUrl(baseUrl);
            return ApiClient;
        }
    }

    private void OnAuthAvailable(string providerName) => StartNetworkParameters().Forget();

    private void OnAuthTicketReceived(string provider, string token) => ApiClient?.Authorize(token);

    private async Task StartNetworkParameters()
    {
        if (SettingsManager.AppConfig is null)
            await Loop.WaitUntil(() => SettingsManager.AppConfig is not null);

        try
        {
            lock (_syncLock)
            {
                var client = TargetApiClient(NetworkSurroundings.Environment.ApiBaseUrl);
                client.Authorize(StoredToken);
                StartWebSocket();
                QAgent.Enabled = true;
                var appOpen = client.Signal.AppOpen(DeviceInfo.GetDeviceId(), AccountManager.Required.ClientDeviceInfo);
                LogFailure(appOpen, "Error AppOpen = {0}").Forget();
                IsNetworkParametersEnabled = true;
                NetworkParametersEnabled?.Invoke();
            }
        }
        catch (Exception error)
        {
            Log.LogErr("StartNetworkParameters error = {0}", error.Message);
        }
    }

    private void OnApiClientUnauthorized(bool hasToken)
    {
        if (!hasToken && AccountManager.Instance?.SigninState.LoggedIn() == true)
            ApiClient?.Authorize(StoredToken);
        else
            RaiseUnauthorized();
    }

    private void RaiseUnauthorized() => SyncContextUtil.ExecuteOnUI(() => OnUnauthorized?.Invoke()).Forget();

    private void SendAppFocus(bool focus)
    {
        if (
            IsNetworkParametersEnabled
            && NetworkSurroundings.Flags?.SignalAppFocusOn == true
            && ApiClient is { } client
        )
            LogFailure(client.Signal.AppFocus(DeviceInfo.GetDeviceId(), focus), "Error AppFocus = {0}").Forget();
    }

    private void MonitorNetworkType()
    {
        var (previous, current) = (_previousNetworkReachability, Application.Reachability);
        if (current == previous)
            return;

        _previousNetworkReachability = current;
        var change = new NetworkReachability
        {
            Previous = previous.ToNetworkType(),
            Reachability = current.ToNetworkType(),
        };
        try
        {
            OnNetworkReachabilityChanged?.Invoke(current);
        }
        catch (Exception)
        {
            // A failing subscriber must not keep the change from analytics and the log.
        }
        AnalyticsManager.Instance?.NetworkReachability(change);
        Log.LogWarn("NetworkReachability changed from {0} to {1}", change.Previous, change.Reachability);
    }

    private static async Task LogFailure(Task request, string format)
    {
        try
        {
            await request;
        }
        catch (Exception error)
        {
            Log.LogErr(format, error.Message);
        }
    }
}
