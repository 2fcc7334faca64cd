using System.Net.Mime;

namespace Brivox.Managers;

/// <summary>Uploads photos and downloads pictures from outside addresses.</summary>
public sealed class MediaClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>Stores a JPEG and answers with the temporary file's name. It cannot be cancelled.</summary>
    public async Task<ServiceResponse<string, MediaUploadError>?> Upload(
        byte[] buffer,
        UploadMediaType mediaType,
        CancellationToken cancellationToken = default
    )
    {
        if (mediaType != UploadMediaType.ImageJpeg)
            throw new ArgumentException("Invalid media type", nameof(mediaType));

        using var form = UploadForm.Create(buffer, MediaTypeNames.Image.Jpeg);
        return await Send<ServiceResponse<string, MediaUploadError>>(
            HttpPost($"{App}/media/upload").WithBody(form).Within(UploadForm.Timeout).WithoutRetry(),
            CancellationToken.None
        );
    }

    public Task<byte[]?> GetExternalImage(string path, CancellationToken cancellationToken = default) =>
        Client.DownloadContent(path, TimeSpan.FromSeconds(10), cancellationToken);
}
