/*
 * Keeps the service token and its short digest as a pair under one lock, and decides what a
 * refusal does to them. Authorize and Deauthorize set both halves at once, and CopyTokens takes a
 * matching snapshot. ConfirmShortToken adds the digest once a reply has offered it.
 * HandleUnauthorized compares the snapshot an attempt was sent with against the pair held now,
 * then drops the digest, ends the session or ignores the refusal.
 */
namespace Brivox.Managers;

public partial class BaseApiClient
{
    private readonly Lock _authTokenSync = new();

    /// <summary>A 401 ended the session (true) or met a client without a token (false). Raised on the main thread.</summary>
    public event Action<bool>? Unauthorized;

    public string? AuthToken { get; set; }

    /// <summary>A digest of the service token that the gateway has confirmed it accepts in its place.</summary>
    public string? AuthTokenShort { get; set; }

    public virtual void Authorize(string? token)
    {
        if (token is null)
            return;

        Secrets.Add(token.Trim());
        // The digest belongs to the former token, so a new token has to clear it in the same step.
        lock (_authTokenSync)
            (AuthToken, AuthTokenShort) = (token.Trim(), null);
    }

    public void Deauthorize()
    {
        lock (_authTokenSync)
            (AuthToken, AuthTokenShort) = (null, null);
    }

    private HeldTokens CopyTokens()
    {
        lock (_authTokenSync)
            return new HeldTokens(AuthToken, AuthTokenShort);
    }

    private void RequireToken()
    {
        if (CopyTokens() is { HasService: false, HasShort: false })
            throw new InvalidOperationException("AuthToken Not Set");
    }

    /// <summary>Only tokens that the refused attempt held are dropped, never ones that arrived meanwhile.</summary>
    private Task HandleUnauthorized(HeldTokens sent, Uri requestUri)
    {
        if (sent is { HasService: true, HasShort: true })
        {
            lock (_authTokenSync)
            {
                if (AuthTokenShort == sent.Short)
                    AuthTokenShort = null;
            }
            Log.LogWarn("ShortToken not recognized, Retrying {0}", requestUri.PathAndQuery);
            // RetryPolicies.OnRejectedShortToken recognises this failure by the word "ShortToken"
            // in its message, so rewording it would stop that retry.
            throw new HttpRequestException("ShortToken not recognized");
        }

        bool hadToken;
        lock (_authTokenSync)
        {
            // If A was sent and B is held now, the refusal is out of date and nothing is raised.
            // If A is still held, Deauthorize takes the same lock again, which one thread may do.
            hadToken = sent.HasService && sent.Service == AuthToken;
            if (hadToken)
                Deauthorize();
            else if (!string.IsNullOrEmpty(AuthToken))
                return Task.CompletedTask;
        }
        // Raised after the lock is released, so that handlers do not run while it is held.
        return SyncContextUtil.ExecuteOnUI(() => Unauthorized?.Invoke(hadToken));
    }

    private void ConfirmShortToken(HttpResponseMessage response)
    {
        if (!response.Headers.TryGetValues(GatewayHeaders.ShortToken, out var values))
            return;

        lock (_authTokenSync)
        {
            // A late reply to a request made with a former token fails this comparison, so its
            // digest is never paired with the present token.
            if (AuthToken is { } token && values.FirstOrDefault() is { } offered && offered == ShortToken.Of(token))
            {
                Secrets.Add(offered);
                AuthTokenShort = offered;
            }
        }
    }

    private readonly record struct HeldTokens(string? Service, string? Short)
    {
        public bool HasService => !string.IsNullOrEmpty(Service);

        public bool HasShort => !string.IsNullOrEmpty(Short);

        public string? ToSend => NetworkSurroundings.Flags?.NetworkUseShortToken == true ? Short ?? Service : Service;
    }
}
