namespace Brivox.SharedModel;

/// <summary>Why a referrer could not be named.</summary>
public sealed class ReferrerSetError : GatewayError<ReferrerSetError.ErrorCode>
{
    public enum ErrorCode
    {
        MaxReferrerCountReached,
        InvalidReferrerUser,
    }

    public ReferrerSetError() { }

    public ReferrerSetError(ErrorCode code) => Code = code;
}
