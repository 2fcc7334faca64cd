namespace Brivox.SharedModel;

/// <summary>How the items of a group are held.</summary>
public enum ItemType
{
    Currency,
    Collectible,
    Consumable,
    Redeemable,
}
