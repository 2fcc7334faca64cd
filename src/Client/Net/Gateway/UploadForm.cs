/*
 * Wraps one file's bytes in a multipart form and holds the timeout for uploads.
 */
using System.Net.Http.Headers;

namespace Brivox.Managers;

/// <summary>The one-file form in which the gateway takes uploads.</summary>
internal static class UploadForm
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    public static MultipartFormDataContent Create(byte[] file, string contentType)
    {
        var part = new ByteArrayContent(file) { Headers = { ContentType = new MediaTypeHeaderValue(contentType) } };
        // The field is named "file", and a fresh GUID stands as its file name.
        return new MultipartFormDataContent { { part, "file", Guid.NewGuid().ToString() } };
    }
}
