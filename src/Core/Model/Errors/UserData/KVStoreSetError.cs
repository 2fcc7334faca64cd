namespace Brivox.SharedModel;

/// <summary>Why a stored value could not be written.</summary>
public sealed class KVStoreSetError : GatewayError<KVStoreSetError.ErrorCode>
{
    public enum ErrorCode
    {
        UnexpectedError,
    }

    public KVStoreSetError() { }

    public KVStoreSetError(ErrorCode code) => Code = code;
}
