/*
 * Lists the refusals for changing the profile picture, with separate codes for its size, temporary
 * file and type; codes are wrapped through the constructor.
 */
namespace Brivox.SharedModel;

/// <summary>Why the profile picture could not be changed.</summary>
public sealed class ProfileImageSetError : GatewayError<ProfileImageSetError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidPictureSize,
        InvalidTempFile,
        InvalidFileType,
        InsufficientBalance,
        UnexpectedError,
    }

    public ProfileImageSetError() { }

    public ProfileImageSetError(ErrorCode code) => Code = code;
}
