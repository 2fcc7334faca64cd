/*
 * Gathers the text of one request and its reply in a single StringBuilder, so that they reach the
 * log as one entry. BaseApiClientDelegatingHandler calls Begin before sending, then
 * AddResponseHeaders, then Complete, or Fail when an exception ends the attempt. Complete relies
 * on the elapsed time that AddResponseHeaders stores. Both endings also send a NetworkRequest to
 * analytics. Header values and JSON bodies pass through SecretMask before they are added.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Mime;
using System.Text;

namespace Brivox.Managers;

/// <summary>Collects one request and its reply into a single log entry, and reports the outcome to analytics.</summary>
internal sealed class RequestLog
{
    private const int LoggedReplyLength = 512;

    private static readonly HashSet<string> FilterHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Date",
        "Connection",
        "Transfer-Encoding",
        "Request-Context",
        "cf-request-id",
        "Report-To",
        "NEL",
    };

    private readonly HttpRequestMessage _request;
    private readonly StringBuilder _block = new();
    /// <summary>
    /// Used by Fail alone, since Complete works its start time out from the measured duration.
    /// </summary>
    private readonly long _startMs = UnixTime.Now;
    private TimeSpan _elapsed;

    private RequestLog(HttpRequestMessage request) => _request = request;

    private static GameContext Log => ContextManager.Network;

    /// <summary>
    /// A constructor cannot await the reading of the body, so entries are made here.
    /// </summary>
    public static async Task<RequestLog> Begin(HttpRequestMessage request)
    {
        var log = new RequestLog(request);
        await log.AddRequest().ConfigureAwait(false);
        return log;
    }

    public void AddResponseHeaders(HttpResponseMessage response, TimeSpan elapsed)
    {
        _elapsed = elapsed;
        _block.AppendLine("Response");
        _block.AppendLine($"{(int)response.StatusCode} {response.StatusCode} ({elapsed.TotalMilliseconds:f2}ms)");
        AddHeaders(response.Headers);
        AddHeaders(response.Content.Headers);
    }

    public async Task Complete(HttpResponseMessage response, CancellationToken cancellationToken)
    {
        _block.AppendLine();
        // Masked before it is cut, so that SecretMask sees whole JSON and not a fragment. A reply
        // of 2000 characters is logged as its first 512, and one that is not JSON adds nothing.
        if (await ReadMaskedJson(response.Content, cancellationToken).ConfigureAwait(false) is { } json)
            _block.Append(json, 0, Math.Min(json.Length, LoggedReplyLength));

        var endMs = UnixTime.Now;
        // The start is counted back from the end, so an end of 10000 with 250.7 ms elapsed gives
        // 9750. This leaves out the time spent on logging the request.
        Publish((int)response.StatusCode, endMs - (long)_elapsed.TotalMilliseconds, endMs, error: null);
        // The status sets the log level, so 201 is information, 500 an error and 404 a warning.
        switch (response.StatusCode)
        {
            case HttpStatusCode.OK or HttpStatusCode.Created or HttpStatusCode.Accepted:
                Log.LogInfo("{0}", _block.ToString());
                break;
            case HttpStatusCode.BadRequest or HttpStatusCode.InternalServerError:
                Log.LogErr("{0}", _block.ToString());
                break;
            default:
                Log.LogWarn("{0}", _block.ToString());
                break;
        }
    }

    public void Fail(Exception error)
    {
        var timedOut = error is TimeoutException;
        if (timedOut)
            _block.AppendLine("Request Timeout");

        // Code 0 marks an attempt that ended in an exception, even if a status had already
        // arrived.
        Publish(code: 0, _startMs, UnixTime.Now, timedOut ? "Timeout" : error.Message);
        Log.LogWarn("{0}", _block.ToString());
    }

    private async Task AddRequest()
    {
        // Six hex digits are enough to match the start line with the finished entry in the log.
        var id = Guid.NewGuid().ToString("N")[..6];
        _request.Options.Set(new HttpRequestOptionsKey<string>("requestguid"), id);
        // Without the option the time-out stays 0 and is logged as 0 ms.
        _request.Options.TryGetValue(BaseApiClientDelegatingHandler.Timeout, out var timeout);

        Log.LogInfo("{0} {1} guid {2} start", _request.Method, _request.RequestUri, id);
        _block.AppendLine($"{_request.Method} {_request.RequestUri} timeout {(long)timeout}ms guid {id} end");
        AddHeaders(_request.Headers);
        if (_request.Content is not { } content)
            return;

        AddHeaders(content.Headers);
        // Reading the content buffers it, so the same body can still be signed, compressed or sent
        // afterwards.
        var json = await ReadMaskedJson(content, CancellationToken.None).ConfigureAwait(false);
        _block.AppendLine().AppendLine("Body").AppendLine(json ?? "(binary)").AppendLine();
    }

    private void AddHeaders(HttpHeaders headers)
    {
        // The raw view lists values without parsing them, so a malformed header is still logged.
        foreach (var (name, values) in headers.NonValidated.Where(header => !FilterHeaders.Contains(header.Key)))
        foreach (var value in values)
            _block.AppendLine($"{name} : {SecretMask.InHeader(name, value)}");
    }

    /// <summary>
    /// Nothing is reported while there is no analytics manager.
    /// </summary>
    private void Publish(int code, long startMs, long endMs, string? error) =>
        AnalyticsManager.Instance?.NetworkRequest(
            new NetworkRequest
            {
                Method = _request.Method.Method,
                Url = _request.RequestUri!.ToString(),
                Code = code,
                Error = error,
                StartMs = startMs,
                EndMs = endMs,
            }
        );

    /// <summary>
    /// Gives null for any other media type, which AddRequest writes as "(binary)" and Complete
    /// leaves out.
    /// </summary>
    private static async Task<string?> ReadMaskedJson(HttpContent content, CancellationToken cancellationToken) =>
        content.Headers.ContentType?.MediaType == MediaTypeNames.Application.Json
            ? SecretMask.InJson(await content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false))
            : null;
}
