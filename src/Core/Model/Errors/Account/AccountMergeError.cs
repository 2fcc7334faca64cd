/*
 * Pairs a failure code with an optional user id, and tells which side failed: the user, the other
 * user or the other user's token.
 */
namespace Brivox.SharedModel;

/// <summary>Why two accounts could not be merged.</summary>
public sealed class AccountMergeError : GatewayError<AccountMergeError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        OtherUserNotFound,
        InvalidOtherUserToken,
    }

    public AccountMergeError() { }

    public AccountMergeError(ErrorCode code) => Code = code;

    public string? UserId { get; set; }
}
