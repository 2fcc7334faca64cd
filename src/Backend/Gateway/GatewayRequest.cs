using System.IO.Compression;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;

namespace Brivox.Backend;

/// <summary>A request that has been read whole: decompressed, within bounds, and with its headers decoded.</summary>
internal sealed record GatewayRequest(
    HttpRequest Http,
    byte[] Body,
    MediaFile? File,
    Dictionary<string, uint> Checksums
)
{
    /// <summary>The most that a request may carry: a file that is uploaded.</summary>
    public const int MaxBodyBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The most JSON that a request may carry, which is read and applied while every other request waits: twice the
    /// largest key-value store, many times a game played offline and reported whole.
    /// </summary>
    public const int MaxJsonBytes = 1024 * 1024;

    private const int MaxIdempotencyTokenLength = 64;

    /// <summary>The body as read ahead for its route, or why it could not be; null when it was not.</summary>
    public ReadBody? ReadAhead { get; init; }

    public string Origin => OriginOf(Http);
    public string? Token => Http.Headers[GatewayHeaders.Authorization];

    /// <summary>The header's, unless the request repeats a signature, which then answers under its first use's.</summary>
    public string? IdempotencyToken { get; init; } = Http.Headers[GatewayHeaders.IdempotencyToken];

    public static string OriginOf(HttpRequest http) => $"{http.Scheme}://{http.Host}";

    public static async Task<GatewayRequest> ReadAsync(HttpRequest http, RouteTraits traits)
    {
        try
        {
            var checksums = (string?)http.Headers[GatewayHeaders.CrcMap] is { } header
                ? CrcMapHeader.Decode(header)
                : [];
            var request = traits.HasFlag(RouteTraits.Upload)
                ? new GatewayRequest(http, [], await ReadFile(http), checksums)
                : new GatewayRequest(http, await ReadBody(http), null, checksums);
            return request.IdempotencyToken?.Length > MaxIdempotencyTokenLength ? throw new FormatException() : request;
        }
        catch (Exception error)
            when (error
                    is InvalidDataException
                        or FormatException
                        or ArgumentException
                        or JsonException
                        or (IOException and not BadHttpRequestException)
            )
        {
            throw new BadHttpRequestException("The request is malformed", error);
        }
    }

    private static async Task<byte[]> ReadBody(HttpRequest http)
    {
        if (!"gzip".Equals(http.Headers.ContentEncoding, StringComparison.OrdinalIgnoreCase))
            return await ReadBounded(http.Body, MaxJsonBytes);
        await using var gzip = new GZipStream(http.Body, CompressionMode.Decompress, leaveOpen: true);
        return await ReadBounded(gzip, MaxJsonBytes);
    }

    private static async Task<MediaFile?> ReadFile(HttpRequest http)
    {
        if (!http.HasFormContentType || (await http.ReadFormAsync()).Files["file"] is not { } file)
            return null;
        await using var content = file.OpenReadStream();
        return new MediaFile { Data = await ReadBounded(content, MaxBodyBytes), ContentType = file.ContentType };
    }

    private static async Task<byte[]> ReadBounded(Stream source, int most)
    {
        var content = new MemoryStream();
        var chunk = new byte[4096];
        while (await source.ReadAsync(chunk) is > 0 and var count)
        {
            if (content.Length + count > most)
                throw new BadHttpRequestException("The body is too large", StatusCodes.Status413PayloadTooLarge);
            content.Write(chunk, 0, count);
        }
        return content.ToArray();
    }
}

/// <summary>A body read into the type its route takes, or the failure that reading it met.</summary>
internal sealed record ReadBody(Type Type, object? Value, Exception? Failure);
