namespace Brivox.Trumvale;

/// <summary>The pictures of cosmetic items, found by their ids.</summary>
public static class CosmeticArt
{
    public static Sprite? Picture(CosmeticKind kind, string itemId) => Sprite.Find($"{kind.ArtFolder}/{itemId}");

    /// <summary>Decks sit on a card of their rarity; breaks on a tile of theirs.</summary>
    public static Sprite? Frame(CosmeticKind kind, string itemId)
    {
        if (kind == CosmeticKind.Deck)
            return Sprite.Find($"deck_covers/deck_{CosmeticRules.ArtRarity(itemId)}");
        if (kind != CosmeticKind.SpadesBreak)
            return null;
        var rarity = ContextManager.DocumentsOrNull?.GameConfig?.Items?.GetById(itemId)?.Rarity;
        return Sprite.Find($"breaks/brkspades_bg_tile_{rarity switch { 2 => "purple", 1 => "green", _ => "grey" }}");
    }

    /// <summary>A deck that is newer than the app has its picture at an address in the app configuration.</summary>
    public static async Task<Sprite?> DeckFront(string deckId) =>
        Sprite.Find($"deck_covers/{deckId}")
        ?? (
            SettingsManager.AppConfig?.NewDecksConfig?.GetValueOrDefault(deckId)?.DeckFront is { Length: > 0 } url
                ? await ImageManager.Required.GetExternalImage(url)
                : null
        );
}
