using System.Collections.Immutable;

namespace Brivox.Managers;

/// <summary>One gateway call. Unless told otherwise it needs a token, is retried and has the default time-out.</summary>
internal sealed record GatewayOperation(HttpMethod Method, FormattableString Path)
{
    public ImmutableList<KeyValuePair<string, string>> Query { get; private init; } = [];

    public string[]? Documents { get; private init; }

    public object? Body { get; private init; }

    public TimeSpan? Timeout { get; private init; }

    public bool RetryOnFail { get; private init; } = true;

    public bool Compress { get; private init; }

    public bool AllowUnauthorized { get; private init; }

    public bool Settles { get; private init; }

    /// <summary>Names the synced documents that the call may change.</summary>
    public GatewayOperation Syncing(params string[] documents) => this with { Documents = documents };

    /// <summary>Adds a query parameter, unless its value is null.</summary>
    public GatewayOperation WithQuery(string key, string? value) =>
        value is null ? this : this with { Query = Query.Add(new(key, value)) };

    public GatewayOperation WithQuery(string key, bool value) => WithQuery(key, value ? "true" : "false");

    public GatewayOperation WithBody(object body) => this with { Body = body };

    public GatewayOperation Within(TimeSpan timeout) => this with { Timeout = timeout };

    public GatewayOperation WithoutRetry() => this with { RetryOnFail = false };

    public GatewayOperation Compressed() => this with { Compress = true };

    /// <summary>
    /// Marks a call that pays or is paid for. When no reply comes, its retries' neither, it is sent again under the
    /// same idempotency token until the gateway answers, which gives the reply it stored if the call went through.
    /// </summary>
    public GatewayOperation Paid() => this with { Settles = true };

    /// <summary>Lets the call go out before sign-in.</summary>
    public GatewayOperation Anonymous() => this with { AllowUnauthorized = true };
}
