using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brivox.SharedModel;

/// <summary>
/// Makes and checks the signature header: "unix seconds:digest" over what identifies a request. A signature may also
/// cover the request's idempotency token, after the time, and then holds for the one token it was made with; the
/// game's client signs without it.
/// </summary>
public static class RequestSignature
{
    /// <param name="pathAndQuery">As sent, percent-escapes included.</param>
    /// <param name="jsonBody">Uncompressed; empty for a request without a JSON body.</param>
    /// <param name="idempotencyToken">Null or empty for the plain form, which the game's client makes.</param>
    public static string Compute(
        SigningKey key,
        string method,
        string pathAndQuery,
        string? authorization,
        ReadOnlySpan<byte> jsonBody,
        long unixSeconds,
        string? idempotencyToken = null
    )
    {
        using var digest = Begin(key, method, pathAndQuery, authorization, jsonBody, unixSeconds);
        if (!string.IsNullOrEmpty(idempotencyToken))
            digest.AppendData(Encoding.UTF8.GetBytes(idempotencyToken));
        return Header(unixSeconds, digest);
    }

    /// <summary>
    /// Whether the header signs this request, without its idempotency token, as the game's client signs, or with it.
    /// How old <paramref name="unixSeconds"/> may be is up to the caller.
    /// </summary>
    public static bool Verify(
        string? header,
        SigningKey key,
        string method,
        string pathAndQuery,
        string? authorization,
        ReadOnlySpan<byte> jsonBody,
        string? idempotencyToken,
        out long unixSeconds
    )
    {
        unixSeconds = 0;
        if (
            header?.Split(':') is not [var time, _]
            || !long.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out unixSeconds)
        )
            return false;

        // The body, which may be large, is read once for both forms.
        using var digest = Begin(key, method, pathAndQuery, authorization, jsonBody, unixSeconds);
        if (!string.IsNullOrEmpty(idempotencyToken))
        {
            using var withToken = digest.Clone();
            withToken.AppendData(Encoding.UTF8.GetBytes(idempotencyToken));
            if (Matches(header, Header(unixSeconds, withToken)))
                return true;
        }
        return Matches(header, Header(unixSeconds, digest));
    }

    private static IncrementalHash Begin(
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

        var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
        digest.AppendData(Encoding.UTF8.GetBytes(method.ToLowerInvariant()));
        digest.AppendData(Encoding.UTF8.GetBytes(pathAndQuery.ToLowerInvariant()));
        digest.AppendData(key.Bytes);
        digest.AppendData(Encoding.UTF8.GetBytes(authorization ?? ""));
        digest.AppendData(jsonBody);
        digest.AppendData(timestamp);
        return digest;
    }

    private static string Header(long unixSeconds, IncrementalHash digest) =>
        $"{unixSeconds}:{Convert.ToBase64String(digest.GetHashAndReset())}";

    private static bool Matches(string header, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(header));
}
