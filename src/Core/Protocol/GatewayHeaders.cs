/*
 * Holds only constants, the names under which values such as a request's signature travel; a name
 * changed on one end alone would no longer match the other.
 */
namespace Brivox.SharedModel;

/// <summary>The HTTP headers that client and gateway agree on.</summary>
public static class GatewayHeaders
{
    public const string Authorization = "Authorization";
    public const string ClientInfo = "X-ClientInfo";
    public const string IdempotencyToken = "X-IdempotencyToken";
    public const string Retry = "X-Retry";
    public const string Signature = "X-Signature";
    public const string CrcMap = "X-Rovu-CrcMap";
    public const string ShortToken = "X-User-Token-Short";
}
