namespace Brivox.Trumvale;

/// <summary>How the reward popups tell chests from other prizes, and which pictures they show for each.</summary>
internal static class RewardItems
{
    /// <summary>The sprite of a chest of the game configuration, or empty for anything else.</summary>
    public static string ChestSprite(string itemId) =>
        ContextManager.DocumentsOrNull?.GameConfig?.Items?.GetById<Chest>(itemId).GetChestSpriteASName() ?? "";

    public static bool IsChest(string itemId) => ChestSprite(itemId) != "";

    /// <summary>A chest's own picture, else the item's small one.</summary>
    public static string IconName(string itemId) =>
        ChestSprite(itemId) is { Length: > 0 } chest ? chest : ItemExtensions.GetItemSpriteASName(itemId);

    public static Sprite? Icon(string name) => Sprite.Find($"items/{name}") ?? Sprite.Find($"items/{name}_small");
}
