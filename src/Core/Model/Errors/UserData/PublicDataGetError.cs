namespace Brivox.SharedModel;

/// <summary>Why public data could not be read.</summary>
public sealed class PublicDataGetError : GatewayError<PublicDataGetError.ErrorCode>
{
    public enum ErrorCode
    {
        NotFound,
        InvalidKey,
    }

    public PublicDataGetError() { }

    public PublicDataGetError(ErrorCode code) => Code = code;
}
