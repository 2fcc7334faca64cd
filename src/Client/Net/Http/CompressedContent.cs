/*
 * Wraps another body and compresses it while it is being sent, so the compressed form is never
 * held in memory as a whole by this class. The constructor takes over the wrapped body's headers
 * and adds the encoding, and SerializeToStreamAsync does the compression.
 */
using System.IO.Compression;
using System.Net;

namespace Brivox.Managers;

/// <summary>A request body that streams another one gzip- or deflate-compressed.</summary>
public sealed class CompressedContent : HttpContent
{
    private readonly HttpContent _originalContent;
    private readonly string _encodingType;

    public CompressedContent(HttpContent content, string encodingType)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(encodingType);

        _originalContent = content;
        _encodingType = encodingType.ToLowerInvariant();
        if (_encodingType is not ("gzip" or "deflate"))
            throw new InvalidOperationException(
                $"Encoding '{_encodingType}' is not supported. Only supports gzip or deflate encoding."
            );

        // The wrapped body's length would be wrong for the compressed bytes.
        content.CopyHeadersTo(this, except: "Content-Length");
        Headers.ContentEncoding.Add(encodingType);
    }

    protected override bool TryComputeLength(out long length)
    {
        // The size is known only after compression, so the body is sent without a length announced
        // beforehand.
        length = -1;
        return false;
    }

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        // Disposing the compressor writes its last bytes, and leaveOpen keeps the transport's own
        // stream usable afterwards.
        await using Stream compressor =
            _encodingType == "gzip"
                ? new GZipStream(stream, CompressionMode.Compress, leaveOpen: true)
                : new DeflateStream(stream, CompressionMode.Compress, leaveOpen: true);
        await _originalContent.CopyToAsync(compressor).ConfigureAwait(false);
    }
}
