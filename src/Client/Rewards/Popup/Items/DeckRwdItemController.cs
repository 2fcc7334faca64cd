/*
 * Supplies the shared reveal with a deck's pictures: the back of its rarity, its own front, and
 * the small cover that remains after collecting.
 */
namespace Brivox.Trumvale;

/// <summary>Reveals a card deck before the back of its rarity.</summary>
public sealed class DeckRwdItemController(RevealView view) : RevealItemController(view, "decks")
{
    private static readonly SpriteAtlas Covers = new("deck_covers");

    protected override Sprite? SmallPicture => Covers.GetSprite($"{BackgroundName}_small");

    /// <summary>"deck_common" for "deck_common_default".</summary>
    private string BackgroundName => string.Join('_', Prize.Key.Split('_').Take(2));

    protected override async Task ShowPictures(string itemId)
    {
        ShowOrHide(View.Back, Covers.GetSprite(BackgroundName));
        var front = Covers.GetSprite(itemId);
        // A front missing from the atlas is downloaded if the app config lists the deck; otherwise
        // it stays null.
        if (front is null && SettingsManager.AppConfig?.NewDecksConfig?.GetValueOrDefault(itemId) is { } download)
            front = await ImageManager.Required.GetExternalImage(download.DeckFront);
        // The download may end after cancellation, and its picture must then not be applied.
        if (!CancellationToken.IsCancellationRequested)
            ShowOrHide(View.Front, front);
    }
}
