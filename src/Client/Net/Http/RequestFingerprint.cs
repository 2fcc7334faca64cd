namespace Brivox.Managers;

/// <summary>Signs requests, so that the gateway can tell they come from the app, unaltered and fresh.</summary>
public static class RequestFingerprint
{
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
        var authorization = FirstOf(request, GatewayHeaders.Authorization);

        var signature = GetHashSignature(
            request.Method,
            request.RequestUri!.PathAndQuery,
            authorization,
            json,
            FirstOf(request, GatewayHeaders.IdempotencyToken)
        );
        request.Headers.TryAddWithoutValidation(GatewayHeaders.Signature, signature);
    }

    /// <summary>
    /// The gateway takes each signature once, and refuses one that comes again under another idempotency token. Each
    /// request that changes something carries a token of its own, which is signed with it: two like requests made
    /// within one second, such as a pack bought twice or an advert skipped again and again, sign apart, while every
    /// attempt of one request keeps its token and is answered as the first.
    /// </summary>
    public static string GetHashSignature(
        HttpMethod method,
        string path,
        string? authorization,
        byte[]? content,
        string? idempotencyToken = null
    ) =>
        RequestSignature.Compute(
            Key,
            method.Method,
            path,
            authorization,
            content,
            NetworkManager.ServerNow.ToUnixTimeSeconds(),
            idempotencyToken
        );

    private static string? FirstOf(HttpRequestMessage request, string header) =>
        request.Headers.NonValidated.TryGetValues(header, out var values) ? values.FirstOrDefault() : null;
}
