/*
 * Gathers the constants in which decks, spades breaks and shuffles differ, so that CosmeticRules
 * and CosmeticArt can take a kind as a parameter. Prefix, Ticket and IsDefault derive ids and
 * tests from them.
 */
namespace Brivox.Trumvale;

/// <summary>What the decks, spades breaks and shuffles of the personalise tab each call their own.</summary>
public sealed record CosmeticKind(
    string Slot,
    string DefaultId,
    string Section,
    string ArtFolder,
    int FirstTicketSprite,
    string LogTag,
    string? RewardName,
    string? LastEquippedKey
)
{
    public static readonly CosmeticKind Deck = new(
        "deck",
        "deck_common_default",
        "decks",
        "deck_covers",
        8,
        "[ProfilePopupDecks]",
        "DeckUnlock",
        "lastDeckEqquipped"
    );

    public static readonly CosmeticKind SpadesBreak = new(
        "brkspades",
        "brkspades_common_default",
        "spades_break",
        "breaks",
        15,
        "[ProfilePopupSpdsBrk]",
        "SpadesBreakUnlock",
        "lastBrkSpadesEqquipped"
    );

    public static readonly CosmeticKind Shuffle = new(
        "shuffle",
        "shuffle_common_item_default",
        "shuffle",
        "shuffles",
        15,
        "[ProfilePopupShuffle]",
        null,
        null
    );

    /// <summary>
    /// The order carries meaning, as the index is the rarity: Ticket(1) of Deck gives
    /// ticket_deck_rare, and an index past 2 throws. CosmeticRules.LabelRarity returns the same
    /// index.
    /// </summary>
    public static readonly string[] Rarities = ["common", "rare", "epic"];

    public string Prefix => Slot + "_";

    /// <summary>The tickets that buy items of this kind, from common to epic.</summary>
    public string Ticket(int rarity) => $"ticket_{Slot}_{Rarities[rarity]}";

    /// <summary>
    /// For decks any id with the word default in it counts, such as deck_rare_default; the other
    /// kinds need their full DefaultId within the id.
    /// </summary>
    public bool IsDefault(string itemId) =>
        itemId.Contains(this == Deck ? "default" : DefaultId, StringComparison.Ordinal);
}
