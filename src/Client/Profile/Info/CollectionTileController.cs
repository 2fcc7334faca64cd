/*
 * Shows one collectable on a profile card. The owner makes the tile, calls one of the show methods
 * to set its id, texts and pictures, and sets the card's opacity to tell owned items from missing
 * ones. Break and achievement pictures are looked up directly, whereas a deck's front is awaited
 * and fades in later.
 */
namespace Brivox.Trumvale;

/// <summary>A small tile of a collection on a profile: a deck, a spades break or an achievement, dimmed until it is had.</summary>
public sealed class CollectionTileController(
    Box background,
    Image picture,
    Image frame,
    Label name,
    Label level,
    AlphaGroup card
) : AsyncBehaviour
{
    public const float Had = 1;
    public const float NotHad = 0.3f;

    public string Id { get; private set; } = "";

    /// <summary>
    /// Dims the whole card, separately from the background's own alpha, which the show methods set.
    /// </summary>
    public float CardAlpha
    {
        get => card.Alpha;
        set => card.Alpha = value;
    }

    public void ShowDeck(string deckId)
    {
        Id = deckId;
        // Restores full opacity, since an achievement that was not found leaves the background at
        // 0.4.
        background.Alpha = 1;
        name.Text = ProfileTexts.DeckName(deckId);
        level.Node.SetActive(false);
        frame.Sprite = CosmeticArt.Frame(CosmeticKind.Deck, deckId);
        Fill(deckId).Forget();
    }

    public void ShowSpadesBreak(string key)
    {
        Id = "brkspades_" + key;
        background.Alpha = 1;
        name.Text = ProfileTexts.SpadesBreakName(Id);
        level.Node.SetActive(false);
        picture.FadeInSprite(CosmeticArt.Picture(CosmeticKind.SpadesBreak, Id), 0.2f);
    }

    /// <summary>An achievement from the main set, by its item id; the badge shows its tier.</summary>
    public void ShowAchievement(string achievementId, bool isOtherPlayer, long tier, bool enableLevel)
    {
        Id = achievementId;
        background.Alpha = 1;
        level.Node.SetActive(enableLevel);
        var key = AchievementKey(achievementId);
        // An achievement missing from the main set leaves a faint, blank tile: picture and level
        // are transparent and the name is empty.
        if (
            ContextManager.DocumentsOrNull?.Achievements?.Main?.Achievements.GetValueOrDefault(key)
            is not { } achievement
        )
        {
            (picture.Alpha, level.Alpha, name.Text, background.Alpha) = (0, 0, "", 0.4f);
            return;
        }
        var shownTier = isOtherPlayer ? tier : AchievementRows.DisplayTier(achievement.Status);
        // Badge pictures run from tier 1 to 5, so tier 0 uses picture 1 and tier 7 uses picture 5.
        // The level text below is not clamped.
        picture.Sprite = Sprite.Find($"achievements/{key}_{Math.Clamp(shownTier, 1, 5)}");
        level.Text =
            ProfileTexts.Caption("fullscreen_profile_popup.achievement_level", "LEVEL ")
            + (isOtherPlayer ? tier : achievement.Status.Tier);
        name.Text = ProfileTexts.Caption($"fullscreen_profile_popup.achievement_{key}_name", key);
        (picture.Alpha, level.Alpha, name.Alpha) = (1, 1, 1);
    }

    /// <summary>"achievement_main_count_win" is kept under "count_win" in its set.</summary>
    public static string AchievementKey(string achievementId)
    {
        // Fewer than three parts means there is no set prefix to strip, so "count_win" comes back
        // unchanged.
        var parts = achievementId.Split('_');
        return parts.Length < 3 ? achievementId : achievementId.Replace($"{parts[0]}_{parts[1]}_", "");
    }

    protected override void OnEnable()
    {
        card.Node.LocalScale = new(0, 0, 1);
        card.Node.TweenScale(1, 0.3f).SetEase(Ease.Linear);
    }

    private async Task Fill(string deckId)
    {
        // The tile can be destroyed by a rebuild during this wait, hence the check before its
        // images are touched. Without a front, neither image is faded.
        var front = await CosmeticArt.DeckFront(deckId);
        if (CancellationToken.IsCancellationRequested || front is null)
            return;
        picture.FadeInSprite(front, 0.2f);
        frame.Alpha = 0;
        _ = frame.TweenFade(1, 0.2f);
    }
}
