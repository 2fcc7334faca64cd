using System.Security.Cryptography;
using System.Text;

namespace Brivox.Managers;

/// <summary>Signs requests, so that the gateway can tell they come from the app, unaltered and fresh.</summary>
public static class RequestFingerprint
{
    // How far a stamp may run ahead of the clock, for one request sent again and again within a second: well inside
    // the five minutes ahead that the gateway takes for a request that changes something.
    private const long MostSecondsAhead = 4 * 60;

    private static readonly Dictionary<string, long> LastStamps = [];

    public static SigningKey Key
    {
        get => field ?? SigningKey.Configured;
        set;
    }

    public static async Task AddFingerprint(HttpRequestMessage request)
    {
        var json =
            request.Content?.Headers.ContentType?.MediaType?.Contains("json") == true
                ? await request.Content.ReadAsByteArrayAsync().ConfigureAwait(false)
                : null;
        var authorization = request.Headers.NonValidated.TryGetValues(GatewayHeaders.Authorization, out var values)
            ? values.FirstOrDefault()
            : null;

        var signature = GetHashSignature(request.Method, request.RequestUri!.PathAndQuery, authorization, json);
        request.Headers.TryAddWithoutValidation(GatewayHeaders.Signature, signature);
    }

    /// <summary>
    /// Over what identifies the request and the time, as every gateway checks it; the idempotency token is not part of
    /// it, so two like requests are told apart by their stamps alone.
    /// </summary>
    public static string GetHashSignature(HttpMethod method, string path, string? authorization, byte[]? content) =>
        RequestSignature.Compute(
            Key,
            method.Method,
            path,
            authorization,
            content,
            StampFor(method.Method, path, authorization, content, NetworkManager.ServerNow.ToUnixTimeSeconds())
        );

    /// <summary>
    /// The gateway takes each signature once, and refuses one that comes again under another idempotency token. Two
    /// like requests within one second, such as a pack bought twice or an advert skipped again and again, would sign
    /// alike, so the later is stamped a second on.
    /// </summary>
    private static long StampFor(string method, string path, string? authorization, byte[]? content, long now)
    {
        var request = Convert.ToHexString(
            SHA256.HashData([
                .. Encoding.UTF8.GetBytes($"{method}\n{path.ToLowerInvariant()}\n{authorization}\n"),
                .. content ?? [],
            ])
        );
        lock (LastStamps)
        {
            // A request last stamped before this second cannot sign alike any more.
            if (LastStamps.Count > 256)
                foreach (var (old, _) in LastStamps.Where(entry => entry.Value < now).ToList())
                    LastStamps.Remove(old);
            var stamp =
                LastStamps.TryGetValue(request, out var last) && last >= now
                    ? Math.Min(last + 1, now + MostSecondsAhead)
                    : now;
            LastStamps[request] = stamp;
            return stamp;
        }
    }
}
