/*
 * LoadData takes both pictures from the atlas at once. If the atlas lacks the front and the app's
 * config has an address for it, Download fetches the cover and sets it later.
 */
namespace Brivox.Trumvale;

/// <summary>A deck's cover in front of the card back of its rarity.</summary>
public sealed class DeckSlot(Image front, Image back) : AsyncBehaviour
{
    private static readonly SpriteAtlas Covers = new("deck_covers");

    /// <summary>
    /// Epic is tested before rare, and a name with neither counts as common.
    /// </summary>
    public static string GetDeckName(string value) =>
        value.Contains("epic") ? "deck_epic"
        : value.Contains("rare") ? "deck_rare"
        : "deck_common";

    public void LoadData(string name, float scale)
    {
        front.Sprite = Covers.GetSprite(name);
        back.Sprite = Covers.GetSprite(GetDeckName(name));
        Node.LocalScale = new(scale);
        var url = SettingsManager.AppConfig?.NewDecksConfig?.GetValueOrDefault(name)?.DeckFront;
        if (front.Sprite is null && !string.IsNullOrEmpty(url))
            Download(url).Forget();
    }

    private async Task Download(string url)
    {
        var cover = await ImageManager.Required.GetExternalImage(url);
        // The slot may be gone by the time the picture arrives, so the front is left alone once
        // the token is cancelled.
        if (!CancellationToken.IsCancellationRequested)
            front.Sprite = cover;
    }
}
