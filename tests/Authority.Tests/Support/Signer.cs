using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.Authority.Tests;

/// <summary>
/// Signs a request as the gateway expects: SHA-1 over the lower-cased method and path with query, the key's characters,
/// the bare token, the uncompressed JSON body, the time as eight little-endian bytes and, as the game's client does,
/// the idempotency id where one is given.
/// </summary>
public sealed class Signer(string keyCharacters)
{
    public string Key => keyCharacters;

    public static Signer Random() => new(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)));

    public string Sign(
        string method,
        string pathAndQuery,
        string? token,
        byte[] body,
        DateTimeOffset at,
        string? idempotencyId = null
    )
    {
        var seconds = at.ToUnixTimeSeconds();
        var time = new byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(time, seconds);
        byte[] signed =
        [
            .. Encoding.UTF8.GetBytes(method.ToLowerInvariant()),
            .. Encoding.UTF8.GetBytes(pathAndQuery.ToLowerInvariant()),
            .. Encoding.UTF8.GetBytes(keyCharacters),
            .. Encoding.UTF8.GetBytes(token ?? ""),
            .. body,
            .. time,
            .. Encoding.UTF8.GetBytes(idempotencyId ?? ""),
        ];
        return $"{seconds}:{Convert.ToBase64String(SHA1.HashData(signed))}";
    }
}
