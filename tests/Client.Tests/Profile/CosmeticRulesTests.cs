/*
 * Checks the rules that decide what a player can do with a cosmetic, in which order collections
 * list them, and which deck fills an empty slot. The rules read the client's documents, so each
 * test first signs in and receives the wallet, catalogs or game config that its case needs. In the
 * wallet, a "counter_max_" entry tells that an item was ever owned, while the plain entry counts
 * the uses left. Collections and choices take the ownership test as an argument, which lets the
 * last test swap it for the popup's own.
 */
namespace Brivox.Trumvale;

public sealed class CosmeticRulesTests
{
    /// <summary>
    /// Two decks exist only to be left out of a collection: epic_retired and common_unsold are in
    /// no catalog.
    /// </summary>
    private const string Decks = """
        {"items":{"deck":{"items":{
            "common_default":{"rarity":0},"common_meadow":{"rarity":0},"rare_frost":{"rarity":1},
            "epic_royal":{"rarity":2},"epic_retired":{"rarity":2},"rare_video":{"rarity":1},"common_unsold":{"rarity":0}}}}}
        """;

    /// <summary>
    /// Where a deck stands decides how it can be had: those under "deck_unlock" can be unlocked,
    /// and rare_video is found only under "deck_rv", which makes it the one won by video.
    /// </summary>
    private const string Catalogs = """
        {"deck":{"deck_common_meadow":{"items":{"deck_common_meadow":10},"price":{"ticket_deck_common":5}},
                 "deck_rare_frost":{"items":{"deck_rare_frost":10},"price":{"ticket_deck_rare":5}},
                 "deck_epic_royal":{"items":{"deck_epic_royal":10},"price":{"ticket_deck_epic":5}}},
         "deck_unlock":{"deck_common_meadow":{},"deck_rare_frost":{},"deck_epic_royal":{}},
         "deck_rv":{"deck_rare_video":{"items":{"deck_rare_video":1},"price":{"ticket_deck_rv":3}}}}
        """;

    /// <summary>
    /// An equipped deck offers Refill even with 4 uses left, and the same deck unequipped offers
    /// Use. One never owned offers Unlock or Video, and the default deck offers nothing, equipped
    /// or not, even at 0 uses.
    /// </summary>
    [Theory]
    [InlineData("deck_rare_frost", 3, 0, "deck_rare_frost", CosmeticAction.Refill)]
    [InlineData("deck_rare_frost", 3, 4, "deck_rare_frost", CosmeticAction.Refill)]
    [InlineData("deck_rare_frost", 3, 4, null, CosmeticAction.Use)]
    [InlineData("deck_rare_frost", 0, 0, null, CosmeticAction.Unlock)]
    [InlineData("deck_rare_video", 0, 0, null, CosmeticAction.Video)]
    [InlineData("deck_common_default", 1, 1, "deck_common_default", CosmeticAction.None)]
    [InlineData("deck_common_default", 1, 0, null, CosmeticAction.None)]
    public void The_action_button_follows_ownership_uses_and_the_equipped_item(
        string deck,
        long everOwned,
        long usesLeft,
        string? equipped,
        CosmeticAction expected
    )
    {
        using var app = new StoreClient().SignIn();
        // Three dollar signs make triple braces the mark of an inserted value, so the braces of
        // the JSON itself stay as they are.
        app.Receive(
            ("wallet", $$$"""{"items":{"counter_max_{{{deck}}}":{{{everOwned}}},"{{{deck}}}":{{{usesLeft}}}}}""")
        );

        var action = CosmeticRules.ActionFor(CosmeticKind.Deck, deck, equipped, deck.Contains("video"));

        Assert.Equal(expected, action);
    }

    [Fact]
    public void A_collection_lists_owned_decks_first_and_only_those_that_can_be_had()
    {
        using var app = new StoreClient().SignIn();
        app.Receive(
            ("gameconfig", Decks),
            ("catalogs", Catalogs),
            ("wallet", """{"items":{"counter_max_deck_rare_frost":1,"counter_max_deck_epic_retired":1}}""")
        );
        var decks = CosmeticRules.Keys(app.Documents.GameConfig!.Items!.Deck!.Items);

        // The owned rare_frost comes first, then rare_video as the deck won by video, then the
        // rest by falling rarity. common_default is listed although no catalog sells it.
        var listed = CosmeticRules.DeckCollection(decks, CosmeticRules.Owned, app.Documents.Catalogs!);

        // The retired deck is owned but no longer sold, and the unsold one cannot be had at all.
        Assert.Equal(["rare_frost", "rare_video", "epic_royal", "common_default", "common_meadow"], listed);
    }

    [Fact]
    public void A_collection_lists_owned_spades_breaks_first_then_those_whose_deck_is_won_by_video_then_the_rarest()
    {
        using var app = new StoreClient().SignIn();
        app.Receive(("catalogs", Catalogs), ("wallet", """{"items":{"counter_max_brkspades_common_meadow":1}}"""));
        // The breaks carry no video mark of their own: rare_video moves ahead of the rarer
        // epic_royal because the deck of the same name stands under "deck_rv". Without the
        // catalogs document that step could not be decided.
        KeyValuePair<string, int?>[] breaks =
        [
            new("rare_frost", 1),
            new("epic_royal", 2),
            new("rare_video", 1),
            new("common_meadow", 0),
        ];

        var listed = CosmeticRules.BreakCollection(breaks, CosmeticRules.Owned);

        Assert.Equal(["common_meadow", "rare_video", "epic_royal", "rare_frost"], listed);
    }

    /// <summary>
    /// Only the rarest owned deck is considered. In the second case epic_royal has 0 uses left, and
    /// the choice falls to common_default, not to rare_frost with its 5 uses.
    /// </summary>
    [Theory]
    [InlineData("""{"counter_max_deck_rare_frost":1,"deck_rare_frost":2}""", "rare_frost")]
    [InlineData(
        """{"counter_max_deck_epic_royal":1,"deck_epic_royal":0,"counter_max_deck_rare_frost":1,"deck_rare_frost":5}""",
        "common_default"
    )]
    [InlineData("{}", "common_default")]
    public void An_empty_slot_gets_the_rarest_owned_deck_unless_it_is_used_up(string wallet, string chosen)
    {
        using var app = new StoreClient().SignIn();
        app.Receive(("gameconfig", Decks), ("wallet", $$$"""{"items":{{{wallet}}}}"""));
        var decks = CosmeticRules.Keys(app.Documents.GameConfig!.Items!.Deck!.Items);

        Assert.Equal(chosen, CosmeticRules.Choose(decks, CosmeticRules.Owned, CosmeticRules.Balance, "deck_"));
    }

    [Fact]
    public void The_out_of_decks_choice_prefers_uses_left_over_rarity()
    {
        using var app = new StoreClient().SignIn();
        app.Receive(
            ("gameconfig", Decks),
            ("wallet", """{"items":{"counter_max_deck_epic_royal":1,"deck_epic_royal":0,"deck_rare_frost":2}}""")
        );
        var decks = CosmeticRules.Keys(app.Documents.GameConfig!.Items!.Deck!.Items);

        // The wallet has no "counter_max_" entry for rare_frost, only 2 uses, while epic_royal was
        // owned but has none left. ItemOwned must pass over epic_royal, since a used-up rarest
        // deck would make Choose return common_default.
        Assert.Equal(
            "rare_frost",
            CosmeticRules.Choose(decks, OutOfCosmeticPopupController.ItemOwned, CosmeticRules.Balance, "deck_")
        );
    }
}
