/*
 * Builds, sends, repeats and reads requests to the gateway. The typed Request calls the untyped
 * one, which fixes address, headers and timeout in a Call; SendWithRetries then runs Attempt under
 * a retry policy, and ReadReply turns the response into an object or an ApiRequestException. Each
 * attempt takes its own copy of the tokens and its own deadline. The caller's cancellation is kept
 * apart from a timeout throughout: the first tends to end in null, the second in a
 * TimeoutException.
 */
using System.Net;
using System.Net.Mime;
using System.Text;

namespace Brivox.Managers;

public partial class BaseApiClient
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    /// <summary>
    /// Raises a shorter timeout given by a caller; it does not touch the default.
    /// </summary>
    private static readonly TimeSpan ShortestTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Every reply read from a success status, before its caller sees it. Raised on a pool thread.</summary>
    public event Action<object?>? OnRequestCompleted;

    /// <summary>
    /// Sends a request and reads its reply as <typeparamref name="T"/>. A status outside 200 to 299 fails with
    /// <see cref="ApiRequestException"/>; a cancelled call, like an empty body, gives null.
    /// </summary>
    public async Task<T?> Request<T>(
        HttpMethod method,
        string path,
        IReadOnlyDictionary<string, string>? queryParameters = null,
        IReadOnlyDictionary<string, string>? headers = null,
        object? postData = null,
        TimeSpan? timeout = null,
        bool retryOnFail = false,
        bool compress = false,
        bool allowUnauthorized = false,
        CancellationToken cancellationToken = default
    )
    {
        // Checked ahead of the try, so what it throws reaches the caller without being logged and
        // reported as a failed request.
        if (!allowUnauthorized)
            RequireToken();

        return await SyncContextUtil.ExecuteOnBackground(async () =>
        {
            try
            {
                using var response = await Request(
                        method,
                        path,
                        queryParameters,
                        headers,
                        postData,
                        timeout,
                        retryOnFail,
                        compress,
                        allowUnauthorized,
                        cancellationToken
                    )
                    .ConfigureAwait(false);
                // A reply that arrives after cancellation is dropped unread, so OnRequestCompleted
                // is not raised for it. For a value type, default is its zero value, not null.
                return response is null || cancellationToken.IsCancellationRequested
                    ? default
                    : await ReadReply<T>(response, path).ConfigureAwait(false);
            }
            catch (Exception error)
            {
                var text = $"Request error path = {path}, error = {error.Message}";
                Log.LogErr("{0}", text);
                Log.LogExcept(error);
                NetworkSurroundings.ReportRequestError(text).Forget();
                // Tested after the logging, so a cancelled call that threw is still reported, but
                // its caller gets default whatever the error was.
                if (cancellationToken.IsCancellationRequested)
                    return default;
                throw;
            }
        });
    }

    /// <summary>Sends a request and gives its reply whatever the status; null when cancelled in flight.</summary>
    public async Task<HttpResponseMessage?> Request(
        HttpMethod method,
        string path,
        IReadOnlyDictionary<string, string>? queryParameters = null,
        IReadOnlyDictionary<string, string>? headers = null,
        object? postData = null,
        TimeSpan? timeout = null,
        bool retryOnFail = false,
        bool compress = false,
        bool allowUnauthorized = false,
        CancellationToken cancellationToken = default
    )
    {
        if (!allowUnauthorized)
            RequireToken();

        // The headers are copied because an id may be added below, which must not show up in the
        // caller's dictionary. For the timeout, 1 second becomes 2, 20 seconds stays, and null
        // becomes 15, since comparing null with the minimum is false.
        var call = new Call(
            method,
            BuildUri(path, queryParameters),
            headers is null ? [] : new Dictionary<string, string>(headers),
            postData,
            timeout < ShortestTimeout ? ShortestTimeout : timeout ?? DefaultTimeout,
            compress
        );
        // One id for all attempts lets the gateway answer a repeat without acting twice; a caller that sends the call
        // again later gives the id it sent it with.
        if (method != HttpMethod.Get)
            call.Headers.TryAdd(GatewayHeaders.IdempotencyToken, Guid.NewGuid().ToString("N"));

        return await SyncContextUtil.ExecuteOnBackground(() => SendWithRetries(call, retryOnFail, cancellationToken));
    }

    private async Task<T?> ReadReply<T>(HttpResponseMessage response, string path)
    {
        var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        if (response.IsSuccessStatusCode)
        {
            // The event comes after parsing, so a body that cannot be read raises none. A handler
            // that throws makes the request fail for its caller, although the server has answered
            // it.
            var reply = JsonSerializer.Shared.Deserialize<T>(body);
            OnRequestCompleted?.Invoke(reply);
            return reply;
        }

        if (response.StatusCode != HttpStatusCode.Unauthorized)
            NetworkSurroundings
                .ReportRequestError($"Request error path = {path}, statusCode = {response.StatusCode}")
                .Forget();
        // The body goes along unparsed, so the caller can still read what the server said about
        // the failure.
        throw new ApiRequestException(response.StatusCode, body);
    }

    /// <summary>
    /// The address gets its "?" here, so a path must not bring a query of its own. Path "/a/b" with
    /// q = "x y" ends in "a/b?api-version=", the version, then "&amp;q=x+y". Only values are
    /// encoded; keys must already be fit for an address.
    /// </summary>
    private Uri BuildUri(string path, IReadOnlyDictionary<string, string>? queryParameters)
    {
        var query = queryParameters is null ? [] : new Dictionary<string, string>(queryParameters);
        // The defaults are shared between calls, and changing a dictionary while it is enumerated
        // can throw, so code that writes to them must hold this lock too. TryAdd lets the caller's
        // value win over a default of the same name.
        lock (_defaultQuery)
        {
            foreach (var (key, value) in _defaultQuery)
                query.TryAdd(key, value);
        }

        var parameters = string.Concat(query.Select(entry => $"&{entry.Key}={WebUtility.UrlEncode(entry.Value)}"));
        return new Uri($"{BaseUrl}/{path.TrimStart('/')}?api-version={ApiVersion}{parameters}");
    }

    private async Task<HttpResponseMessage?> SendWithRetries(
        Call call,
        bool retryOnFail,
        CancellationToken cancellationToken
    )
    {
        // The flag chooses between two policies, not between a policy and none, so code below must
        // not count on a single attempt.
        var policy = retryOnFail ? RetryPolicies.OnTransportFailure : RetryPolicies.OnRejectedShortToken;
        var attempts = 0;
        // The counter lives outside the lambda to last across attempts: at 0 the call goes as it
        // is, and from 1 on AsRetry is applied to the original call.
        return await policy
            .ExecuteAsync(
                async token => await Attempt(attempts++ == 0 ? call : call.AsRetry(), token).ConfigureAwait(false),
                cancellationToken
            )
            .ConfigureAwait(false);
    }

    private async Task<HttpResponseMessage?> Attempt(Call call, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        // Awaited before the deadline is made, so time spent here does not count against the
        // call's timeout.
        await CheckProxy().ConfigureAwait(false);

        HttpResponseMessage? response = null;
        try
        {
            // One copy serves both the sending and the handling of a 401, so the handler is given
            // the tokens this attempt used even if the held ones have changed since.
            var tokens = CopyTokens();
            // Fires on the caller's cancellation or on the timeout, whichever is first. It is made
            // per attempt, so two attempts at 15 seconds can take 30 in all.
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            deadline.CancelAfter(call.Timeout);

            // The body is read under the same deadline: a reply that stalls half way must not hang its caller.
            response = await _transport
                .Client.SendAsync(CreateMessage(call, tokens), deadline.Token)
                .ConfigureAwait(false);

            // These statuses renew the client, yet the response is still returned like any other.
            if (
                response.StatusCode
                is HttpStatusCode.BadGateway
                    or HttpStatusCode.GatewayTimeout
                    or HttpStatusCode.RequestTimeout
            )
                RefreshHttpClient();
            if (response.StatusCode == HttpStatusCode.Unauthorized)
                await HandleUnauthorized(tokens, call.Uri).ConfigureAwait(false);
            ConfirmShortToken(response);
            return response;
        }
        catch (Exception error)
        {
            // On success the response belongs to the caller, who must dispose it; on failure
            // nobody else will hold it.
            response?.Dispose();
            // Has to come before the next test: the caller's cancellation also surfaces as
            // OperationCanceledException and would otherwise be reported as a timeout.
            if (cancellationToken.IsCancellationRequested)
                return null;

            if (error is OperationCanceledException)
            {
                RefreshHttpClient();
                throw TimedOut(call.Uri.PathAndQuery, error);
            }
            if (error is not TimeoutException)
                Log.LogExcept(error);
            throw;
        }
    }

    // The message is not disposed: that would dispose a caller's body, which a later attempt sends again.
    private HttpRequestMessage CreateMessage(Call call, HeldTokens tokens)
    {
        // A request message can be sent only once, so each attempt builds its own around the same
        // Call.
        var request = new HttpRequestMessage(call.Method, call.Uri) { Content = CreateContent(call.Body) };
        if (call.Compress)
            request.Options.Set(BaseApiClientDelegatingHandler.ShouldCompress, true);
        request.Options.Set(BaseApiClientDelegatingHandler.Timeout, call.Timeout.TotalMilliseconds);

        request.Headers.TryAddWithoutValidation(GatewayHeaders.ClientInfo, GetClientInfo());
        if (tokens.ToSend is { } token)
            request.Headers.TryAddWithoutValidation(GatewayHeaders.Authorization, token);
        foreach (var (name, value) in call.Headers)
        {
            // Removing first makes a caller's header replace the client info or authorization set
            // above, instead of adding a second value to it.
            request.Headers.Remove(name);
            request.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    /// <summary>
    /// Ready-made content passes through untouched, while other objects are serialized again on
    /// each attempt. A string counts as such an object and goes out as a quoted JSON string, not as
    /// raw text.
    /// </summary>
    private static HttpContent? CreateContent(object? body) =>
        body switch
        {
            null => null,
            HttpContent content => content,
            _ => new StringContent(
                JsonSerializer.Shared.Serialize(body),
                Encoding.UTF8,
                MediaTypeNames.Application.Json
            ),
        };

    /// <summary>
    /// Reports and logs the timeout but only returns the exception, so callers must throw it. The
    /// downloads use it too.
    /// </summary>
    private static TimeoutException TimedOut(string path, Exception cancellation)
    {
        NetworkSurroundings.ReportRequestError(path).Forget();
        Log.LogErr("Http request timeout path = {0}", path);
        return new TimeoutException("Http request timetout", cancellation);
    }

    private sealed record Call(
        HttpMethod Method,
        Uri Uri,
        Dictionary<string, string> Headers,
        object? Body,
        TimeSpan Timeout,
        bool Compress
    )
    {
        /// <summary>
        /// Copies the headers so that the retry mark stays off the first call, while the
        /// idempotency id is carried over unchanged. A repeat is sent without the compression
        /// option.
        /// </summary>
        public Call AsRetry() =>
            this with
            {
                Headers = new(Headers) { [GatewayHeaders.Retry] = "1" },
                Compress = false,
            };
    }
}
