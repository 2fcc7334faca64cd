using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.SharedModel;

/// <summary>Makes and checks the signature header: "unix seconds:digest" over what identifies a request.</summary>
public static class RequestSignature
{
    /// <param name="pathAndQuery">As sent, percent-escapes included.</param>
    /// <param name="jsonBody">Uncompressed; empty for a request without a JSON body.</param>
    public static string Compute(
        SigningKey key,
        string method,
        string pathAndQuery,
        string? authorization,
        ReadOnlySpan<byte> jsonBody,
        long unixSeconds
    )
    {
        Span<byte> timestamp = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(timestamp, unixSeconds);

        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
        digest.AppendData(Encoding.UTF8.GetBytes(method.ToLowerInvariant()));
        digest.AppendData(Encoding.UTF8.GetBytes(pathAndQuery.ToLowerInvariant()));
        digest.AppendData(key.Bytes);
        digest.AppendData(Encoding.UTF8.GetBytes(authorization ?? ""));
        digest.AppendData(jsonBody);
        digest.AppendData(timestamp);
        return $"{unixSeconds}:{Convert.ToBase64String(digest.GetHashAndReset())}";
    }

    /// <summary>Whether the header signs this request. How old <paramref name="unixSeconds"/> may be is up to the caller.</summary>
    public static bool Verify(
        string? header,
        SigningKey key,
        string method,
        string pathAndQuery,
        string? authorization,
        ReadOnlySpan<byte> jsonBody,
        out long unixSeconds
    )
    {
        unixSeconds = 0;
        if (
            header?.Split(':') is not [var time, _]
            || !long.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out unixSeconds)
        )
            return false;

        var expected = Compute(key, method, pathAndQuery, authorization, jsonBody, unixSeconds);
        return CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(expected),
            Encoding.UTF8.GetBytes(header)
        );
    }
}
