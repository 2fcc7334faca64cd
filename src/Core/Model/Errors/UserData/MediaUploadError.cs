namespace Brivox.SharedModel;

/// <summary>Why a file could not be uploaded.</summary>
public sealed class MediaUploadError : GatewayError<MediaUploadError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidFile,
        InvalidMimeType,
    }

    public MediaUploadError() { }

    public MediaUploadError(ErrorCode code) => Code = code;
}
