namespace Brivox.Trumvale;

/// <summary>The pictures of what a player takes into a game. Each fades in; an unknown item leaves its picture as it was.</summary>
public sealed record CosmeticPictures
{
    public required Image SpadesBreak { get; init; }
    public required Image DeckFront { get; init; }
    public required Image DeckFrame { get; init; }
    public required Image Shuffle { get; init; }
    public required Image Booster { get; init; }

    private const float FadeSeconds = 0.5f;

    private static readonly string[] Rarities = ["legendary", "epic", "rare"];

    public static CosmeticPictures Build(float size) =>
        new()
        {
            SpadesBreak = Kit.Icon(null, size),
            DeckFront = Kit.Icon(null, size * 0.9f),
            DeckFrame = Kit.Icon(null, size * 0.9f),
            Shuffle = Kit.Icon(null, size),
            Booster = Kit.Icon(null, size),
        };

    /// <summary>The deck, with the card that tells its rarity fanned out behind it.</summary>
    public Node BuildDeck(float size) =>
        Kit.Area(size, size, DeckFrame.At(-size * 0.12f, 0).Rotated(10), DeckFront.At(size * 0.08f, 0).Rotated(-4));

    public void ShowSpadesBreak(string id) => SpadesBreak.FadeInSprite(Sprite.Find($"breaks/{id}"), FadeSeconds);

    public void ShowShuffle(string id) => Shuffle.FadeInSprite(Sprite.Find($"shuffles/{id}"), FadeSeconds);

    public void ShowBooster(string spriteName)
    {
        Booster.Sprite = null;
        Booster.FadeInSprite(Sprite.Find($"items/{spriteName}"), 0.2f);
    }

    /// <summary>A deck that is newer than the app has its picture at an address in the app configuration.</summary>
    public async Task ShowDeck(string id)
    {
        var front = Sprite.Find($"deck_covers/{id}");
        if (front is null && SettingsManager.AppConfig?.NewDecksConfig?.GetValueOrDefault(id) is { } newDeck)
            front = await ImageManager.Required.GetExternalImage(newDeck.DeckFront);
        if (!DeckFront.IsAlive)
            return;

        var rarity = Rarities.FirstOrDefault(id.Contains) ?? "common";
        DeckFront.FadeInSprite(front, FadeSeconds);
        DeckFrame.FadeInSprite(Sprite.Find($"deck_covers/deck_{rarity}"), FadeSeconds);
    }
}
