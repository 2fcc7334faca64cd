namespace Brivox.Managers;

/// <summary>Base of the clients of one service area each.</summary>
/// <remarks>
/// A refusal comes back as a reply with an error code, and a cancelled call as null. Anything else that goes wrong
/// (no token, an error status, a dead link) fails the task.
/// </remarks>
public abstract class AreaClient(GatewayApiClient client)
{
    private protected GatewayApiClient Client { get; } = client;

    /// <summary>The application name that opens most paths.</summary>
    private protected static ApplicationEnum App => SettingsManager.App;

    private protected static GatewayOperation HttpGet(FormattableString path) => new(HttpMethod.Get, path);

    private protected static GatewayOperation HttpPost(FormattableString path) => new(HttpMethod.Post, path);

    /// <summary>
    /// The pauses before a paid call whose every attempt went unanswered is sent again. A call that still gets no
    /// reply after the last, or by <see cref="SettlingTime"/>, fails as any other does.
    /// </summary>
    private static readonly TimeSpan[] SettlingPauses =
    [
        TimeSpan.FromSeconds(1),
        TimeSpan.FromSeconds(2),
        TimeSpan.FromSeconds(4),
        TimeSpan.FromSeconds(8),
        TimeSpan.FromSeconds(15),
    ];

    /// <summary>
    /// How long after it was first sent a paid call may still be sent again. The player waits for it, and where every
    /// attempt waits out its time-out, as on a network that answers nothing, one round alone takes longer.
    /// </summary>
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(35);

    private protected async Task<T?> Send<T>(GatewayOperation operation, CancellationToken cancellationToken)
    {
        // A paid call is sent again under the token it first went with: a retry of what was done is answered with
        // the reply stored then, and the call is done once, whatever came between. Only for the account that made
        // it, though: after a sign-out another may be signed in, which must not pay for it.
        var token = operation.Settles ? Guid.NewGuid().ToString("N") : null;
        var path = GatewayPath.Format(operation.Path);
        var account = Client.AuthToken;
        var began = Clock.Transport.GetTimestamp();
        for (var round = 0; ; round++)
        {
            var headers = new Dictionary<string, string>();
            if (operation.Documents is { } documents)
                Client.AddSyncedStoreCrcMap(headers, documents);
            if (token is not null)
                headers[GatewayHeaders.IdempotencyToken] = token;
            try
            {
                return await Client.Request<T>(
                    operation.Method,
                    path,
                    operation.Query.ToDictionary(),
                    headers,
                    operation.Body,
                    operation.Timeout ?? Client.GetDefaultTimeout(),
                    operation.RetryOnFail,
                    operation.Compress,
                    operation.AllowUnauthorized,
                    cancellationToken
                );
            }
            catch (Exception error)
                when (token is not null
                    && round < SettlingPauses.Length
                    && RetryPolicies.IsTransportFailure(error)
                    && !cancellationToken.IsCancellationRequested
                    && Clock.Transport.GetElapsedTime(began) + SettlingPauses[round] <= SettlingTime
                    && Client.AuthToken == account
                )
            {
                ContextManager.Network.LogWarn("No reply to {0}; it is asked for again under its first token", path);
                try
                {
                    await Task.Delay(SettlingPauses[round], Clock.Transport, cancellationToken);
                }
                catch (OperationCanceledException)
                {
                    // As a call cancelled in flight: no reply and no error.
                    return default;
                }
                if (Client.AuthToken != account)
                    throw;
            }
        }
    }
}
