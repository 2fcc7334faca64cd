/*
 * Holds one plain web request with its Caller, whose OnResponse takes a NetworkResponse that can
 * point back to this request.
 */
namespace Brivox.Support.Network;

/// <summary>A plain web request, outside the gateway's conventions.</summary>
public sealed class NetworkRequest
{
    public string? URL { get; set; }
    public HttpRequestMessage? WebRequest { get; set; }
    /// <summary>
    /// Unset, this is GET, the enum's first value.
    /// </summary>
    public NetworkRequestType RequestType { get; set; }
    public bool Auth { get; set; }
    public object? PostData { get; set; }
    public INetworkResponse? Caller { get; set; }
    public string? Identifier { get; set; }
}
