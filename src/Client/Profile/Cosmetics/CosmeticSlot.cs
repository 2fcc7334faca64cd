namespace Brivox.Trumvale;

/// <summary>Fills an empty equip slot, so that the player never goes to the table without a deck or a spades break.</summary>
public static class CosmeticSlot
{
    public static string? Equipped(CosmeticKind kind) =>
        ContextManager.DocumentsOrNull?.OwnProfile?.Equip?.GetOrDefault(kind.Slot) is { Length: > 0 } id ? id : null;

    /// <summary>The equipped item; an empty slot first gets the best item owned, or the default when that has no uses.</summary>
    public static async Task<string?> EnsureEquipped<T>(CosmeticKind kind, IReadOnlyDictionary<string, T>? group)
        where T : Item
    {
        if (Equipped(kind) is { } equipped)
            return equipped;
        try
        {
            var key = CosmeticRules.Choose(
                CosmeticRules.Keys(group),
                CosmeticRules.Owned,
                CosmeticRules.Balance,
                kind.Prefix
            );
            var id = kind.Prefix + key;
            await NetworkManager.Api.Profile.Equip(kind.Slot, id);
            if (kind.LastEquippedKey is { } entry)
                await NetworkManager.Api.KeyValueStore.Set(entry, id);
            return id;
        }
        catch (Exception exception)
        {
            var tag = kind == CosmeticKind.Deck ? "[ProfilePopup]" : "[ProfilePopupSpdsBrk]";
            ContextManager.Main.LogErr(tag + " Error on Auto Equip Default Deck. Message: {0} ", exception.Message);
            return Equipped(kind);
        }
    }
}
