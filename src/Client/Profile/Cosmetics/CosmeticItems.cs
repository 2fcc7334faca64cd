namespace Brivox.Trumvale;

/// <summary>The items of a group of the game configuration, with the player's balance of each.</summary>
public static class CosmeticItems
{
    public static Dictionary<Item, long> Group(string group) =>
        ContextManager.DocumentsOrNull?.WalletHelper.GetAllGroupItemsBalances(group) ?? [];
}
