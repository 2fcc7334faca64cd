/*
 * Wraps each send of a gateway client in a fixed order of steps, and HttpTransport places it
 * directly above the sockets handler. SendAsync signs the request, opens the log entry, compresses
 * the body and sends it, then unzips the reply and completes the entry. Signing and logging come
 * before compression because both read the plain body. Unzipping comes before completion for the
 * same reason. When no log is wanted, the entry is null and its steps are skipped.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Net.Mime;

namespace Brivox.Managers;

/// <summary>The stage between a gateway client and the transport: signature, compression both ways and the request log.</summary>
public sealed class BaseApiClientDelegatingHandler(HttpMessageHandler handler, BaseApiClient? apiClient)
    : DelegatingHandler(handler)
{
    /// <summary>Only a request marked false goes uncompressed.</summary>
    public static readonly HttpRequestOptionsKey<bool> ShouldCompress = new("shouldCompress");

    /// <summary>The attempt's time-out in milliseconds, for the log.</summary>
    public static readonly HttpRequestOptionsKey<double> Timeout = new("timeout");

    private const string Gzip = "gzip";

    private static readonly string[] CompressedContents = [MediaTypeNames.Text.Plain, MediaTypeNames.Application.Json];

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellationToken
    )
    {
        // Multipart bodies go unsigned, as does everything sent while there is no client or its
        // base address is empty.
        if (apiClient is { BaseUrl.Length: > 0 } && request.Content is not MultipartFormDataContent)
            await RequestFingerprint.AddFingerprint(request).ConfigureAwait(false);

        var log = ContextManager.Network.LogEnabled ? await RequestLog.Begin(request).ConfigureAwait(false) : null;
        HttpResponseMessage? response = null;
        try
        {
            HandleCompressRequestContent(request);
            // Timed from here, so that signing and the reading of the body for the log do not
            // count towards the server's time.
            var started = Stopwatch.GetTimestamp();
            response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);

            log?.AddResponseHeaders(response, Stopwatch.GetElapsedTime(started));
            await HandleGzipEncoding(response, cancellationToken).ConfigureAwait(false);
            if (log is not null)
                await log.Complete(response, cancellationToken).ConfigureAwait(false);
            return response;
        }
        catch (Exception error)
        {
            // The caller never receives a reply once an exception leaves this method, so it has to
            // be released here.
            response?.Dispose();
            log?.Fail(error);
            throw;
        }
    }

    private void HandleCompressRequestContent(HttpRequestMessage request)
    {
        // A missing option makes TryGetValue return false, so the request does not count as
        // declined.
        var declined = request.Options.TryGetValue(ShouldCompress, out var wanted) && !wanted;
        var toGateway =
            apiClient is { BaseUrl.Length: > 0 } && request.RequestUri!.AbsoluteUri.Contains(apiClient.BaseUrl);
        // A body that is already a CompressedContent is left alone, as wrapping it again would
        // compress it twice. Only plain text and JSON qualify, whatever the case of the media
        // type.
        if (
            !declined
            && toGateway
            && NetworkSurroundings.Flags?.NetworkEnableGzipRequest == true
            && request.Content is { } content and not CompressedContent
            && CompressedContents.Contains(content.Headers.ContentType?.MediaType, StringComparer.OrdinalIgnoreCase)
        )
            request.Content = new CompressedContent(content, Gzip);
    }

    private static async Task HandleGzipEncoding(HttpResponseMessage response, CancellationToken cancellationToken)
    {
        if (!response.Content.Headers.ContentEncoding.Contains(Gzip))
            return;

        using var compressed = response.Content;
        var bytes = await compressed.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        var plain = new MemoryStream();
        using (var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress))
            gzip.CopyTo(plain);

        // The stream's buffer is usually larger than what was written to it, so the length keeps
        // the unused tail out of the body.
        response.Content = new ByteArrayContent(plain.GetBuffer(), 0, (int)plain.Length);
        // Both left-out headers describe the compressed bytes. With Content-Encoding kept, a later
        // reader would try to unzip plain text.
        compressed.CopyHeadersTo(response.Content, except: ["Content-Encoding", "Content-Length"]);
    }
}
