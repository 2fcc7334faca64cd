namespace Brivox.Trumvale;

/// <summary>What an item id says about a prize: its kind, picture and name.</summary>
public static class PrizeItems
{
    private static readonly string[] Rarities = ["legendary", "epic", "rare"];
    private static readonly string[] CosmeticTokens = ["ticket_deck", "ticket_brkspades", "ticket_shuffle"];

    /// <summary>The item groups that have an atlas of their own.</summary>
    private static readonly Dictionary<string, string> Atlases = new()
    {
        ["brkspades"] = "breaks",
        ["avatar"] = "avatars",
        ["shuffle"] = "shuffles",
        ["taunt"] = "taunts",
    };

    public static bool IsDeck(string itemId) => itemId.Contains("deck") && !itemId.Contains("ticket_deck");

    public static bool IsSpadesBreak(string itemId) =>
        itemId.Contains("brkspades") && !itemId.Contains("ticket_brkspades");

    /// <summary>A token for a deck, a spades break or a shuffle.</summary>
    public static bool IsCosmeticToken(string itemId) => CosmeticTokens.Any(itemId.StartsWith);

    /// <summary>The sprite name of a configured chest; null for any other item.</summary>
    public static string? ChestSpriteName(string itemId) =>
        ContextManager.Documents.GameConfig?.Items?.GetById<Chest>(itemId)?.GetChestSpriteASName();

    public static Sprite? PictureOf(string itemId)
    {
        var name = ChestSpriteName(itemId) ?? itemId;
        // The emoji atlas is keyed by what players type, without the group.
        if (name.StartsWith("emoji_"))
            return Sprite.Find($"emoji/{name["emoji_".Length..]}");
        return Sprite.Find(
            IsDeck(name)
                ? $"deck_covers/deck_{Array.Find(Rarities, name.Contains) ?? "common"}_small"
                : $"{Atlases.GetValueOrDefault(name.Split('_')[0], "items")}/{(name == "ticket_spin" ? $"{name}_large" : name)}"
        );
    }

    /// <summary>A chest without a name of its own goes by the name of the one it looks like.</summary>
    public static string NameOf(string itemId)
    {
        var chest = ChestSpriteName(itemId);
        return Describe(itemId, chest is null ? $"Item {itemId} desc" : Describe(chest, $"Item {chest} desc"));

        static string Describe(string key, string fallback) =>
            StringsHelper.s(StringsHelper.Package.Items, $"{key}.desc", fallback);
    }
}
