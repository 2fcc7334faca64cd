namespace Brivox.SharedModel;

/// <summary>Why a whole document could not be fetched.</summary>
public sealed class SyncedStoreFullDocumentError : GatewayError<SyncedStoreFullDocumentError.ErrorCode>
{
    public enum ErrorCode
    {
        DocumentNotFound,
    }

    public SyncedStoreFullDocumentError() { }

    public SyncedStoreFullDocumentError(ErrorCode code) => Code = code;
}
