/*
 * Fills the three collections of the viewed player's profile with tiles from InfoTabLayout.
 * BuildCollections runs one handler per collection, and each empties its container before adding
 * tiles, so a rebuild leaves no duplicates. Items not had are listed too, but with a different
 * card alpha.
 */
namespace Brivox.Trumvale;

// The viewed player's decks, achievements and spades breaks.
public sealed partial class OthersProfilePopupController
{
    private void BuildCollections()
    {
        HandleDeckCollection();
        HandleAchievementsCollection();
        if (SpadesFlagsSupport.ClientProfileBrkSpadesEnabled)
            HandleSpdsBreakCollection();
    }

    /// <summary>The player's tier of an achievement: their own document's, or what another's public wallet says.</summary>
    private long TierOf(Achievement achievement) =>
        IsOwn
            ? achievement.Status.Tier
            : userWallet.GetValueOrDefault($"achievement_{achievement.Set}_{achievement.Key}");

    private void HandleDeckCollection()
    {
        view.DecksContent.DestroyChildren();
        var items = ContextManager.Documents.GameConfig!.Items!.Deck!.Items;
        // Expects the full id with its "deck_" prefix, while the listed keys lack it. The default
        // deck counts as had even if the player's items do not include it.
        bool Had(string deckId) => ItemOwned(deckId) || deckId == CosmeticKind.Deck.DefaultId;
        var listed = CosmeticRules.DeckCollection(CosmeticRules.Keys(items), Had, CosmeticRules.Catalogs);
        var owned = CosmeticRules.OwnedDecks(items.Keys, ItemOwned, CosmeticRules.Catalogs);
        view.DecksCount.Text = $"{owned}/{listed.Count}";
        foreach (var key in listed)
        {
            var tile = InfoTabLayout.CollectionTile();
            view.DecksContent.Add(tile.Node);
            tile.ShowDeck("deck_" + key);
            tile.CardAlpha = Had("deck_" + key) ? CollectionTileController.Had : CollectionTileController.NotHad;
        }
    }

    private void HandleSpdsBreakCollection()
    {
        view.SpadesBreaksContent.DestroyChildren();
        var items = CosmeticRules.Keys(ContextManager.Documents.GameConfig!.Items!.BreakingSpades!.Items);
        bool Had(string itemId) => ItemOwned(itemId) || itemId.Contains("default", StringComparison.Ordinal);
        var listed = CosmeticRules.BreakCollection(items, Had);
        // Default breaks count as had here: of five listed, the default and one owned break give
        // "2/5".
        view.SpadesBreaksCount.Text = $"{listed.Count(key => Had("brkspades_" + key))}/{listed.Count}";
        foreach (var key in listed)
        {
            var tile = InfoTabLayout.CollectionTile();
            view.SpadesBreaksContent.Add(tile.Node);
            tile.ShowSpadesBreak(key);
            tile.CardAlpha = Had("brkspades_" + key) ? CollectionTileController.Had : CollectionTileController.NotHad;
        }
    }

    /// <summary>The signed-in player's set is the list of achievements that exist; another player's tiers order it again.</summary>
    private void HandleAchievementsCollection()
    {
        view.AchievementsContent.DestroyChildren();
        var ordered = AchievementRows.Ordered(ContextManager.Documents.Achievements);
        // The sort is stable, so achievements of equal tier keep the order that AchievementRows
        // gave them.
        if (!IsOwn)
            ordered = [.. ordered.OrderByDescending(TierOf)];
        foreach (var achievement in ordered)
        {
            // For another player an achievement missing from the wallet gives tier 0. It is then
            // shown as tier 1 with its level off and the card as not had, while tier 3 is passed
            // on as 3. The signed-in player's own tiles are given 1 whatever the tier.
            var tier = TierOf(achievement);
            var tile = InfoTabLayout.CollectionTile();
            view.AchievementsContent.Add(tile.Node);
            tile.ShowAchievement(
                $"achievement_{achievement.Set}_{achievement.Key}",
                isOtherPlayer: !IsOwn,
                tier: tier < 1 || IsOwn ? 1 : tier,
                enableLevel: tier >= 1
            );
            tile.CardAlpha = tier < 1 ? CollectionTileController.NotHad : CollectionTileController.Had;
        }
    }
}
