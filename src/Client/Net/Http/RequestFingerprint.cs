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
        var authorization = request.Headers.NonValidated.TryGetValues(GatewayHeaders.Authorization, out var values)
            ? values.FirstOrDefault()
            : null;

        var signature = GetHashSignature(request.Method, request.RequestUri!.PathAndQuery, authorization, json);
        request.Headers.TryAddWithoutValidation(GatewayHeaders.Signature, signature);
    }

    public static string GetHashSignature(HttpMethod method, string path, string? authorization, byte[]? content) =>
        RequestSignature.Compute(
            Key,
            method.Method,
            path,
            authorization,
            content,
            NetworkManager.ServerNow.ToUnixTimeSeconds()
        );
}
