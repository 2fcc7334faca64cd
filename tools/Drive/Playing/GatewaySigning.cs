namespace Brivox.Drive;

/// <summary>
/// Signs a request to the gateway as the game does: its signature over the body, its idempotency token where it has
/// one, and the player's token once signed in.
/// </summary>
internal static class GatewaySigning
{
    public static void Sign(
        HttpRequestMessage request,
        string? token,
        ReadOnlySpan<byte> body,
        string? idempotencyToken
    )
    {
        var signature = RequestSignature.Compute(
            SigningKey.Configured,
            request.Method.Method,
            request.RequestUri!.PathAndQuery,
            token,
            body,
            Clock.Provider.GetUtcNow().ToUnixTimeSeconds(),
            idempotencyToken
        );
        request.Headers.TryAddWithoutValidation(GatewayHeaders.Signature, signature);
        if (idempotencyToken is not null)
            request.Headers.TryAddWithoutValidation(GatewayHeaders.IdempotencyToken, idempotencyToken);
        if (token is not null)
            request.Headers.TryAddWithoutValidation(GatewayHeaders.Authorization, token);
    }
}
