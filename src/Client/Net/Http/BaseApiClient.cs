namespace Brivox.Managers;

/// <summary>What every gateway request shares: address, tokens, client description, time-outs, retries and proxy.</summary>
public partial class BaseApiClient
{
    private static readonly TimeSpan ClientInfoLifetime = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ProxyCheckTimeout = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, string> _defaultQuery = [];
    private volatile HttpTransport _transport;
    private string _clientInfo = "";
    private DateTime _clientInfoUpdated = DateTime.MinValue;

    public BaseApiClient(string baseUrl, string apiVersion)
    {
        ApiVersion = apiVersion;
        SetBaseUrl(baseUrl);
        Log.LogWarn("[BaseApiClient] [Constructor] UI");
        UpdateClientInfoSync();
        _transport = new HttpTransport(this, NetworkSurroundings.Flags);
    }

    public string ApiVersion { get; set; }

    /// <summary>Without a trailing slash.</summary>
    public string BaseUrl { get; private set; } = "";

    public string? ProxyEndpoint => _transport.ProxyEndpoint;

    private static GameContext Log => ContextManager.Network;

    public virtual void SetBaseUrl(string baseUrl) => BaseUrl = baseUrl.TrimEnd('/');

    /// <summary>Adds a query parameter to every request that does not set it itself.</summary>
    public void DefaultQuery(string key, string value)
    {
        lock (_defaultQuery)
            _defaultQuery[key] = value;
    }

    /// <summary>The cached description of this client. A stale one is renewed for later requests, never waited for.</summary>
    public string GetClientInfo()
    {
        var (clientInfo, now) = (_clientInfo, Clock.UtcNow);
        if (clientInfo.Length == 0 || now > _clientInfoUpdated + ClientInfoLifetime)
        {
            _clientInfoUpdated = now;
            UpdateClientInfoAsync().Forget();
        }
        return clientInfo;
    }

    public Task UpdateClientInfoAsync() => SyncContextUtil.ExecuteOnUI(UpdateClientInfoSync);

    public void UpdateClientInfoSync()
    {
        var network =
            Application.Reachability == Reachability.Mobile ? NetworkReachability.Mobile : NetworkReachability.Lan;
        _clientInfo =
            $"p {Application.Platform}, v {Application.Version}, net {network}, d {DeviceInfo.GetDeviceId()}".ToLowerInvariant();
        Log.LogWarn("[BaseApiClient] [UpdateClientInfoSync] {0}", _clientInfo);
    }

    /// <summary>Starts over with a new connection pool. Attempts under way finish on the old one, so it is not disposed.</summary>
    public void RefreshHttpClient()
    {
        Log.LogWarn("RefreshHttpClient");
        _transport = new HttpTransport(this, NetworkSurroundings.Flags);
    }

    /// <summary>Brings the HTTP client in line with the cookie and proxy flags, and tries out a new proxy.</summary>
    public async Task CheckProxy()
    {
        if (!_transport.Matches(NetworkSurroundings.Flags))
            RefreshHttpClient();
        if (_transport is { HasProxy: true, ProxyVerified: false })
            await SerialExecute.LockOnObject(this, VerifyProxy).ConfigureAwait(false);
    }

    internal void ReleaseConnections(Uri endPoint)
    {
        if (new Uri(BaseUrl).Authority == endPoint.Authority)
            RefreshHttpClient();
    }

    private async Task VerifyProxy()
    {
        var transport = _transport;
        try
        {
            using var timeout = new CancellationTokenSource(ProxyCheckTimeout);
            using var response = await transport.Client.GetAsync(BaseUrl, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return;

            Log.LogWarn("Http proxy {0} verified", transport.ProxyEndpoint);
            transport.ProxyVerified = true;
        }
        catch (Exception error)
        {
            Log.LogErr("Http proxy {0} failed", transport.ProxyEndpoint);
            Log.LogExcept(error);
            RefreshHttpClient();
        }
    }
}
