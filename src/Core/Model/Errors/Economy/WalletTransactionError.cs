/*
 * Lists the refusals for spending or buying items; members number from 0 in order, so inserting
 * one renumbers those after it.
 */
namespace Brivox.SharedModel;

/// <summary>Why items could not be spent or bought.</summary>
public sealed class WalletTransactionError : GatewayError<WalletTransactionError.ErrorCode>
{
    public enum ErrorCode
    {
        WalletUnavailable,
        InvalidTransaction,
        InvalidTransationResult,
        ConditionCheckFailed,
    }

    public WalletTransactionError() { }

    public WalletTransactionError(ErrorCode code) => Code = code;
}
