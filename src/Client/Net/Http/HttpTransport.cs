/*
 * Builds an HttpClient over a sockets handler from the cookie and proxy flags, and remembers both
 * values so that Matches can tell when the flags have changed. BaseApiClient then swaps in a whole
 * new transport, because a sockets handler refuses new settings after its first request.
 * ProxyVerified alone changes after construction, and it starts false for each new transport.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Brivox.Managers;

/// <summary>One generation of a client's HTTP stack: a connection pool and the flag settings it was built with.</summary>
internal sealed class HttpTransport
{
    private const int MaxConnectionsPerServer = 32;

    private static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(60);

    private readonly bool _usesCookies;
    private readonly string _proxyFlag;

    public HttpTransport(BaseApiClient owner, Flags? flags)
    {
        (_usesCookies, _proxyFlag) = SettingsOf(flags);
        // HasProxy reads _proxyFlag, so the settings must be assigned first. A flag that is no
        // address gives null here, and requests then go out directly.
        var proxy = HasProxy ? CreateProxy(_proxyFlag) : null;
        ProxyEndpoint = proxy?.Address!.OriginalString;

        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            UseCookies = _usesCookies,
            UseProxy = proxy is not null,
            Proxy = proxy,
            MaxConnectionsPerServer = MaxConnectionsPerServer,
        };
        Client = new HttpClient(new BaseApiClientDelegatingHandler(handler, owner)) { Timeout = SendTimeout };
        // The handler's own decompression is not switched on, so BaseApiClientDelegatingHandler
        // unzips the replies this header invites.
        Client.DefaultRequestHeaders.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
    }

    public HttpClient Client { get; }

    public bool HasProxy => _proxyFlag.Length > 0;

    /// <summary>The proxy in use; null without one, or when the flag is no address.</summary>
    public string? ProxyEndpoint { get; }

    public bool ProxyVerified { get; set; }

    public bool Matches(Flags? flags) => SettingsOf(flags) == (_usesCookies, _proxyFlag);

    /// <summary>
    /// Missing flags and a missing proxy become false and an empty string, so a change between null
    /// and empty does not rebuild the transport.
    /// </summary>
    private static (bool Cookies, string Proxy) SettingsOf(Flags? flags) =>
        (flags?.NetworkUseCookies == true, flags?.ProxyEndpoint ?? "");

    public static WebProxy? CreateProxy(string endpoint)
    {
        // Without a scheme, the host in "host:8080" would itself be read as the scheme.
        var url = endpoint.Contains("://") ? endpoint : "http://" + endpoint;
        ContextManager.Network.LogWarn("Setting http proxy {0}", url);
        return Uri.TryCreate(url, UriKind.Absolute, out var address) ? new WebProxy(address) : null;
    }
}
