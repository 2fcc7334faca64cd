namespace Brivox.Trumvale;

/// <summary>A kind of cosmetic that players take into a game. Its name is its profile slot and the start of its item ids.</summary>
public sealed record Cosmetic(string Kind, string DefaultId)
{
    public static readonly Cosmetic Deck = new("deck", "deck_common_default");
    public static readonly Cosmetic SpadesBreak = new("brkspades", "brkspades_common_default");
    public static readonly Cosmetic Shuffle = new("shuffle", "shuffle_common_item_default");

    /// <summary>What the player's profile holds in this slot; null when it is empty.</summary>
    public string? Equipped =>
        ContextManager.DocumentsOrNull?.OwnProfile?.Equip?.GetValueOrDefault(Kind) is { Length: > 0 } id ? id : null;

    public string EquippedOrDefault => Equipped ?? DefaultId;

    /// <summary>The item of this kind among those that a seat has brought to the game.</summary>
    public string Among(IEnumerable<string> itemIds) =>
        itemIds.FirstOrDefault(id => id.Contains($"{Kind}_")) ?? DefaultId;
}
