namespace Brivox.SharedModel;

/// <summary>Why a ranking could not be read.</summary>
public sealed class RankingError : GatewayError<RankingError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidParameters,
        BucketNotFound,
    }

    public RankingError() { }

    public RankingError(ErrorCode code) => Code = code;
}
