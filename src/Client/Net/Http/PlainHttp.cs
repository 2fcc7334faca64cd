namespace Brivox.Managers;

/// <summary>Throwaway HTTP clients for addresses outside the gateway.</summary>
public static class PlainHttp
{
    /// <summary>Default settings, except that the system's proxy is never asked for an address on this machine.</summary>
    public static HttpClient CreateClient(Uri address, TimeSpan timeout) =>
        new(new SocketsHttpHandler { UseProxy = !address.IsLoopback }) { Timeout = timeout };
}
