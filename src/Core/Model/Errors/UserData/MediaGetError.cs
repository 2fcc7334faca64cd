namespace Brivox.SharedModel;

/// <summary>Why a picture could not be downloaded.</summary>
public sealed class MediaGetError : GatewayError<MediaGetError.ErrorCode>
{
    public enum ErrorCode
    {
        NotFound,
        Error,
    }

    public MediaGetError() { }

    public MediaGetError(ErrorCode code) => Code = code;
}
