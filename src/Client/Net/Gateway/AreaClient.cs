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

    private protected async Task<T?> Send<T>(GatewayOperation operation, CancellationToken cancellationToken)
    {
        var headers = new Dictionary<string, string>();
        if (operation.Documents is { } documents)
            Client.AddSyncedStoreCrcMap(headers, documents);

        return await Client.Request<T>(
            operation.Method,
            GatewayPath.Format(operation.Path),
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
}
