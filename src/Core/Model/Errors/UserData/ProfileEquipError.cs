/*
 * Lists the refusals for equipping an item, telling one that cannot be equipped from one the
 * player does not own; bare codes convert implicitly.
 */
namespace Brivox.SharedModel;

/// <summary>Why an item could not be equipped.</summary>
public sealed class ProfileEquipError : GatewayError<ProfileEquipError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidItem,
        ItemNotEquipable,
        ItemNotOwned,
    }

    public ProfileEquipError() { }

    public ProfileEquipError(ErrorCode code) => Code = code;

    public static implicit operator ProfileEquipError(ErrorCode code) => new(code);
}
