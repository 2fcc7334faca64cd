/*
 * Sends diagnostics along two separate ways. Upload and FillXP go through the gateway by
 * AreaClient.Send, without retries. SendStringToUrl goes past the gateway with a plain HTTP
 * client: it starts PostToWebhook and returns at once, so its caller learns nothing of the
 * outcome.
 */
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Net.Mime;

namespace Brivox.Managers;

/// <summary>Diagnostics: log uploads, a test shortcut and lines to a chat webhook.</summary>
public sealed class DebugClient(GatewayApiClient client) : AreaClient(client)
{
    private static readonly TimeSpan WebhookTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Stores a file and answers with its link. It needs no sign-in and cannot be cancelled.</summary>
    public async Task<ServiceResponse<string, MediaUploadError>?> Upload(
        byte[] buffer,
        UploadMediaType mediaType,
        CancellationToken cancellationToken = default
    )
    {
        const string gzipFile = "application/x-gzip";
        // An unknown type throws before anything is packed or sent; as the method is async, the
        // exception arrives with the task.
        var mimeType = mediaType switch
        {
            UploadMediaType.ImageJpeg => MediaTypeNames.Image.Jpeg,
            UploadMediaType.ImagePng => MediaTypeNames.Image.Png,
            UploadMediaType.TextPlain => MediaTypeNames.Text.Plain,
            UploadMediaType.GzipFile => gzipFile,
            _ => throw new ArgumentException("Invalid media type", nameof(mediaType)),
        };
        // Text is packed on a worker thread, so that a long log doesn't hold up the caller. Its
        // form is then marked as gzip, while the query still names text/plain. The other types go
        // as they are.
        using var form =
            mediaType == UploadMediaType.TextPlain
                ? UploadForm.Create(await Task.Run(() => Gzip(buffer)), gzipFile)
                : UploadForm.Create(buffer, mimeType);

        // Awaited here because the form is disposed when the method ends, which must not happen
        // before the upload is over.
        return await Send<ServiceResponse<string, MediaUploadError>>(
            HttpPost($"{App}/debug/upload")
                .WithQuery("contentType", mimeType)
                .WithBody(form)
                .Within(UploadForm.Timeout)
                .WithoutRetry()
                .Anonymous(),
            CancellationToken.None
        );
    }

    public Task<ServiceResponse?> FillXP(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(HttpPost($"{App}/debug/fill-xp").WithoutRetry(), CancellationToken.None);

    /// <summary>Posts a line to a webhook outside the gateway. The outcome is only logged.</summary>
    public void SendStringToUrl(
        string str,
        string toUrl,
        string? userId,
        CancellationToken cancellationToken = default
    ) => PostToWebhook($"{userId} {str}", toUrl).Forget();

    private static async Task PostToWebhook(string text, string url)
    {
        // Nobody awaits this task, so each failure has to be logged here. The address is parsed
        // inside the try for that reason: a malformed one is logged too.
        try
        {
            var address = new Uri(url);
            using var http = PlainHttp.CreateClient(address, WebhookTimeout);
            using var body = new StringContent(
                JsonSerializer.Shared.Serialize(new { text }),
                new MediaTypeHeaderValue(MediaTypeNames.Application.Json)
            );
            using var response = await http.PostAsync(address, body).ConfigureAwait(false);
            // An error status doesn't throw by itself; this turns it into a logged failure.
            response.EnsureSuccessStatusCode();
            ContextManager.Network.LogInfo("Chat notification sent");
        }
        catch (Exception error)
        {
            ContextManager.Network.LogErr("Sending the chat notification failed: {0}", error.Message);
        }
    }

    private static byte[] Gzip(byte[] data)
    {
        var compressed = new MemoryStream();
        // The stream writes the end of its data when disposed, so it must be closed before the
        // bytes are taken. ToArray still works on the memory stream that is closed with it.
        using (var gzip = new GZipStream(compressed, new ZLibCompressionOptions { CompressionLevel = 6 }))
            gzip.Write(data);
        return compressed.ToArray();
    }
}
